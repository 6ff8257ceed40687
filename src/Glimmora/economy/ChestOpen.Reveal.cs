/*
 * Runs from the first tap to the moment a second tap is accepted. Cards are revealed by a chain of
 * callbacks: Reveal builds one card and its tween sequence, the sequence's completion calls
 * Arrived, and Arrived calls Reveal with the next index until rewards or slots run out, when
 * AllRevealed takes over. The flags canDetectTap and rewardsAnimated tell Update which tap comes
 * next, and instantiatedRewards keeps the cards for the closing step to shrink and destroy.
 */
using System.Globalization;
using System.Numerics;
using Glimmora.Engine.Animation;
using Glimmora.Engine.Audio;
using Glimmora.Engine.Core;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;

namespace Glimmora.Economy;

/// <summary>
/// The first tap and the reveal: each reward card grows out of the chest with a full turn, flies
/// to its slot, counts its amount up and flashes; then the chest keeps glowing open, the bonus
/// button grows in and the screen waits for the second tap.
/// </summary>
public sealed partial class ChestOpen
{
    public const string NewText = "New";

    public const float PitchStep = 0.2f;

    private const float FadeOutTime = 0.5f;
    private const float FirstCardPause = 0.5f;
    private const float CardGrowTime = 0.5f;
    private const float CardTurnTime = 1f;
    private const float CardFlightTime = 1f;
    private const float CountTime = 0.5f;
    private const float EffectLife = 2f;
    private const float ContinueFadeTime = 0.5f;
    private const float BonusGrowTime = 0.5f;

    /// <summary>
    /// Called by Update while canDetectTap is set and rewardsAnimated is not. Clearing canDetectTap
    /// here stops further presses from starting a second chain; AllRevealed sets it again.
    /// </summary>
    private void FirstTap()
    {
        Runtime.Log.Info(TappedLine);
        canDetectTap = false;
        titleGroup?.FadeTo(0f, FadeOutTime);
        instructionsText?.FadeTo(0f, FadeOutTime);
        particlesbelow?.SceneObject.SetActive(false);
        particlesabove?.SetActive(false);
        Reveal(0);
    }

    private void Reveal(int i)
    {
        // The smaller of the two counts limits the cards: with 5 rewards and 3 slots, cards 0 to 2
        // appear and i = 3 ends the chain, while HandOut still pays all 5. An empty reward list or
        // a missing template ends it at once.
        if (i >= currentRewards.Count || i >= targetRewards.Count || rewardTemplate is not { } template)
        {
            AllRevealed();
            return;
        }

        if (i == 0)
        {
            PlayClip(introAnimationName, loop: false);
        }
        else if (PlayClip(introAnimationName, loop: false) is { } entry)
        {
            // Later cards replay only the stretch from startTime to endTime. The entry is not
            // stored in trackEntry, so the looping in Update leaves it alone.
            entry.TrackTime = startTime;
            entry.TrackEnd = endTime;
            entry.Complete += _ => Runtime.Log.Info(AnimationCompletedLine);
        }

        var item = currentRewards[i];
        var card = Runtime.Instantiate(template, SceneObject);
        instantiatedRewards.Add(card);
        Buzz(showrewardhaptic);
        if (Part(card, 1)?.GetComponent<Image>() is { } icon)
        {
            icon.Sprite = item.icon;
        }

        SetLabel(Part(card, 0), item.title);
        var amount = Part(card, 2);
        // A counted amount starts at "0" because Arrived counts it up; an amount of 0 shows
        // NewText instead.
        SetLabel(amount, item.amount != 0 ? "0" : NewText);
        if (chestimage is { } chest)
        {
            card.Transform.Position = chest.Position;
        }

        card.Transform.LocalScale = Vector3.Zero;
        Play(itemappear);
        if (chestaudio is { } audio)
        {
            // Raised after the sound is requested, so card i asks for it at the base pitch plus
            // 0.2 × i: the third card at +0.4. OnEnable restores the base.
            audio.Pitch += PitchStep;
        }

        var spin = new CardSpin(card.Transform);
        var sequence = Runtime.Tweens.Sequence().SetTarget(card.Transform);
        if (i == 0)
        {
            sequence.AppendInterval(FirstCardPause);
        }

        // Growth, turn and flight start together, so the 1 s turn and flight set the length: 1.5 s
        // for the first card with its pause, 1 s for the others.
        sequence.Append(Runtime.Tweens.Float(0f, 1f, CardGrowTime, spin.SetSize).SetEase(Ease.OutBack));
        sequence.Join(Runtime.Tweens.Float(0f, 360f, CardTurnTime, spin.SetTurn).SetEase(Ease.OutBack));
        sequence.Join(card.Transform.MoveTo(targetRewards[i].Position, CardFlightTime, Ease.InOutQuad));
        sequence.OnComplete(() => Arrived(card, item, amount, i));
    }

    private void Arrived(SceneObject card, RewardItem item, SceneObject? amount, int i)
    {
        Buzz(rewardhaptic);
        // The count-up holds back only the amount's effect. Reveal(i + 1) below does not wait for
        // it, so the next card sets out while this one is still counting.
        if (item.amount > 0 && amount?.GetComponent<Label>() is { } label)
        {
            Runtime.Tweens.To(() => 0, v => label.Text = v.ToString(CultureInfo.InvariantCulture), item.amount, CountTime)
                .SetEase(Ease.InOutQuad)
                .SetTarget(label)
                .OnComplete(() => Sparkle(amount));
        }
        else
        {
            Sparkle(amount);
        }

        if (Part(card, 3) is { } flash)
        {
            flash.SetActive(true);
            Runtime.Destroy(flash, EffectLife);
        }

        Reveal(i + 1);
    }

    /// <summary>The amount's own effect: shown, felt, and gone 2 s later.</summary>
    private void Sparkle(SceneObject? amount)
    {
        if (amount is { Children.Count: > 0 } && amount.Children[0] is { } effect)
        {
            effect.SetActive(true);
            Buzz(showrewardhaptic);
            Runtime.Destroy(effect, EffectLife);
        }
    }

    /// <summary>
    /// Keeps this entry in trackEntry so that Update can send it back to startTime2 whenever it
    /// reaches endTime2. SecondTap and ResetScreen clear it to end that loop.
    /// </summary>
    private void AllRevealed()
    {
        trackEntry = PlayClip(introAnimationName, loop: false);
        if (trackEntry is { } entry)
        {
            entry.TrackTime = startTime2;
        }

        Runtime.Log.Info(AllRewardedLine);
        if (instructionsText is { } instructions)
        {
            instructions.Text = ContinueText;
            instructions.FadeTo(1f, ContinueFadeTime);
        }

        canDetectTap = true;
        // With both flags set, Update treats the next press as the second tap unless it lies on
        // the bonus button.
        rewardsAnimated = true;
        if (BonusButton is { } bonus)
        {
            bonus.Transform.LocalScale = Vector3.Zero;
            bonus.SetActive(true);
            bonus.Transform.ScaleTo(1f, BonusGrowTime, Ease.OutBack);
        }
    }

    /// <summary>Plays a clip of the chest on track 0; a missing chest or clip is a warning and no animation.</summary>
    private ClipTrackEntry? PlayClip(string name, bool loop)
    {
        if (chestSkeleton is not { } player || string.IsNullOrEmpty(name) || !player.HasClip(name))
        {
            Runtime.Log.Warning($"[ChestOpen] No chest animation '{name}'; skipped.");
            return null;
        }

        return player.SetAnimation(0, name, loop);
    }

    private void Play(AudioClip? clip)
    {
        if (chestaudio is { } audio && clip is not null)
        {
            audio.PlayOneShot(clip);
        }
    }

    private void Buzz(Engine.Haptics.HapticClip? clip)
    {
        if (clip is not null)
        {
            Runtime.Haptics.Play(clip);
        }
    }

    /// <summary>
    /// Children are found by position, so the card template's child order matters; an index past
    /// the end gives null, and callers skip that part.
    /// </summary>
    private static SceneObject? Part(SceneObject card, int index) => index < card.Children.Count ? card.Children[index] : null;

    private static void SetLabel(SceneObject? part, string text)
    {
        if (part?.GetComponent<Label>() is { } label)
        {
            label.Text = text;
        }
    }

    /// <summary>A card's growth and its turn about the vertical axis, seen face on as a narrowing width.</summary>
    private sealed class CardSpin(Transform card)
    {
        /// <summary>
        /// Two tweens drive one scale, so each stores its own value and Apply combines them;
        /// writing the scale directly would make them overwrite each other.
        /// </summary>
        private float size;
        private float turn;

        public void SetSize(float value)
        {
            size = value;
            Apply();
        }

        public void SetTurn(float degrees)
        {
            turn = degrees;
            Apply();
        }

        private void Apply()
        {
            if (card.SceneObject.IsAlive)
            {
                // At 60° the cosine is 0.5 and the card is half as wide as it is tall; at 90° it
                // has no width. The absolute value keeps the width from going negative, which
                // would mirror the card past 90°.
                card.LocalScale = new Vector3(size * MathF.Abs(MathF.Cos(turn * MathF.PI / 180f)), size, 1f);
            }
        }
    }
}
