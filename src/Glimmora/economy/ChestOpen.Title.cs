/*
 * Carries an opening from OnEnable to the point where the first tap is accepted. PopTitle lays out
 * the letters and queues their pops, its completion calls ShowChest, and that leads to ChestShown,
 * directly or after the chest has grown. Only ChestShown sets canDetectTap, so each path must
 * reach it or the screen would ignore taps. It relies on Prepare or ResetScreen having left the
 * chest at scale 0 and the instructions below the screen.
 */
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;

namespace Glimmora.Economy;

/// <summary>
/// The start of an opening: the title pops letter by letter (each visible character its own
/// label over the title's place), then the chest appears over its glow and idles, and the
/// instructions rise into place.
/// </summary>
public sealed partial class ChestOpen
{
    public const float TitlePeakScale = 1.5f;

    private const float ChestGrowTime = 0.5f;
    private const float GlowFadeTime = 0.5f;
    private const float InstructionsMoveTime = 0.5f;
    private const float InstructionsFadeTime = 1f;

    private readonly List<SceneObject> letters = [];

    /// <summary>The title's letters as last laid out, one per visible character.</summary>
    public IReadOnlyList<SceneObject> Letters => letters;

    private void PopTitle()
    {
        var group = Runtime.Tweens.Sequence().SetTarget(this);
        if (title is { } label)
        {
            LayOutLetters(label);
            // Counts visible characters only, while position counts them all. In "A B", B is at
            // position 2 but is letters[1].
            var index = 0;
            for (var position = 0; position < label.Text.Length; position++)
            {
                if (char.IsWhiteSpace(label.Text[position]))
                {
                    continue;
                }

                var letter = letters[index++].Transform;
                // Spaces count towards the delay but do not animate.
                var start = position * delayBetweenCharacters;
                // With the default timings, the character at position 3 starts at 0.3 s, peaks at
                // 0.55 s and settles at 0.8 s, so neighbouring pops overlap.
                group.Insert(start, letter.ScaleTo(TitlePeakScale, popupDuration, Ease.OutBack));
                group.Insert(start + popupDuration, letter.ScaleTo(1f, popupDuration, Ease.OutBack));
            }
        }

        group.OnComplete(ShowChest);
    }

    /// <summary>One label per visible character, each at its place in the line and at scale 0; the title's own text is hidden.</summary>
    private void LayOutLetters(Label label)
    {
        // Letters from the previous opening remain until here; without this they would pile up
        // under the title.
        foreach (var old in letters)
        {
            Runtime.Destroy(old);
        }

        letters.Clear();
        // Disables only the label component, since the letters are children of its object and must
        // stay visible.
        label.Enabled = false;
        var text = label.Text;
        var measurer = Runtime.UI.TextMeasurer;
        var size = label.FontSize;
        var width = measurer.MeasureWidth(text, size, label.Bold);
        var rect = label.RectTransform.Rect;
        // Centres the line in the title's rectangle: with X = -100, width 200 and a text width of
        // 80, left is -40. A first letter 20 wide is then centred at -30.
        var left = rect.X + ((rect.Width - width) / 2f);
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsWhiteSpace(text[i]))
            {
                continue;
            }

            // Measures the whole prefix, spaces included, so skipped spaces still leave their gap.
            var before = measurer.MeasureWidth(text.AsSpan(0, i), size, label.Bold);
            var own = measurer.MeasureWidth(text.AsSpan(i, 1), size, label.Bold);
            var letter = Runtime.CreateUiObject("Letter", label.SceneObject);
            var letterRect = letter.RectTransform;
            letterRect.AnchorMin = new Vector2(0.5f, 0.5f);
            letterRect.AnchorMax = new Vector2(0.5f, 0.5f);
            letterRect.SizeDelta = new Vector2(own * 1.2f, rect.Height);
            letterRect.AnchoredPosition = new Vector2(left + before + (own / 2f) - rect.Center.X, 0f);
            letterRect.LocalScale = Vector3.Zero;
            letter.AddComponent<Label>(l =>
            {
                l.Text = text[i].ToString();
                l.FontSize = size;
                l.Bold = label.Bold;
                l.Color = label.Color;
                l.Alignment = Engine.Rendering.TextAlignment.MiddleCenter;
            });
            letters.Add(letter);
        }
    }

    private void ShowChest()
    {
        Play(ChestAppear);
        if (particlesbelow is { } below)
        {
            // Set to transparent before activation so the glow fades in from nothing.
            below.Alpha = 0f;
            below.SceneObject.SetActive(true);
            below.FadeTo(1f, GlowFadeTime);
        }

        if (chestimage is not { } chest)
        {
            ChestShown();
            return;
        }

        chest.ScaleTo(1f, ChestGrowTime, Ease.OutBack).OnComplete(ChestShown);
    }

    private void ChestShown()
    {
        particlesabove?.SetActive(true);
        PlayClip(idleAnimationName, loop: true);
        if (instructionsText is not { } instructions)
        {
            canDetectTap = true;
            return;
        }

        // Only Y comes from the saved position; X and Z stay as they are.
        var target = instructions.Transform.LocalPosition with { Y = instructionsOriginalPosition.Y };
        instructions.FadeTo(1f, InstructionsFadeTime);
        // Taps open when the 0.5 s move ends, while the 1 s fade is still running.
        instructions.Transform.LocalMoveTo(target, InstructionsMoveTime, Ease.OutBack).OnComplete(() => canDetectTap = true);
    }
}
