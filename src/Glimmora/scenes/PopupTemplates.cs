/*
 * Registers builders for the board's notices and score texts under resource paths, so each popup
 * is built only when its path is asked for. Register must run on a runtime before those paths are
 * used there. The two notices share Panel, which differs by popup type, closing time and text; the
 * four score texts share Score, which differs by colour and size. The class holds only constants
 * and fixed colours.
 */
using System.Numerics;
using Glimmora.Board;
using Glimmora.Engine.Animation;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;

namespace Glimmora.Scenes;

/// <summary>
/// The board's popups and score pop-ups, registered by resource path: the regeneration notice,
/// the award notice, and the "+points" texts shown over exploding pieces.
/// </summary>
public static class PopupTemplates
{
    /// <summary>
    /// The path is the key a score text is registered and requested under, so both sides should use
    /// these constants.
    /// </summary>
    public const string ScoreText = "Ui/ScoreTextUi";

    public const string ScoreTextIce = "Ui/ScoreTextIceUi";

    public const string ScoreTextMarshmallow = "Ui/ScoreTextMarsheUi";

    public const string ScoreTextCollectable = "Ui/ScoreTextCollectableUi";

    /// <summary>
    /// Passed to the regeneration notice as closeAfter; the award notice takes its time from
    /// GameBoard.
    /// </summary>
    public const float RegenLevelPopupTime = 3f;

    private const string AwardText = "Bonus candies!";

    private static readonly Color PanelColor = Color.FromHex("#3B1F4E").WithAlpha(0.95f);
    private static readonly Color TextColor = Color.FromHex("#FFF4FB");

    public static void Register(Runtime runtime)
    {
        var templates = runtime.Templates;
        // The extra callback gives the popup its label, so the text can change after the first
        // entry of Texts. The award notice passes none and keeps its fixed text.
        templates.Register(GameBoard.RegenLevelPopupPath, (r, parent) =>
            Panel<RegenLevelPopup>(r, parent, "RegenLevelPopup", RegenLevelPopupTime, RegenLevelPopup.Texts[0], (p, label) => p.label = label).Popup);
        templates.Register(GameBoard.SpecialCandiesAwardPopupPath, (r, parent) =>
            Panel<SelfClosingPopup>(r, parent, "SpecialCandiesAwardPopup", GameBoard.AwardPopupTime, AwardText).Popup);

        // Plain scores are smallest at 30, ice and marshmallow use 38, and collectables stand out
        // at 44.
        templates.Register(ScoreText, (r, parent) => Score(r, parent, "ScoreTextUi", Color.White, 30f));
        templates.Register(ScoreTextIce, (r, parent) => Score(r, parent, "ScoreTextIceUi", Color.FromHex("#BFEFFF"), 38f));
        templates.Register(ScoreTextMarshmallow, (r, parent) => Score(r, parent, "ScoreTextMarsheUi", Color.FromHex("#FFC2E0"), 38f));
        templates.Register(ScoreTextCollectable, (r, parent) => Score(r, parent, "ScoreTextCollectableUi", Color.FromHex("#FFE066"), 44f));
    }

    /// <summary>A rounded panel in the middle of the screen with one line of text; it pops in and fades out on "Close".</summary>
    private static (SceneObject Popup, Label Label) Panel<T>(Runtime runtime, SceneObject? parent, string name, float closeAfter, string text, Action<T, Label>? configure = null)
        where T : SelfClosingPopup, new()
    {
        var popup = runtime.CreateUiObject(name, parent);
        popup.RectTransform.SizeDelta = new Vector2(600f, 240f);
        var group = popup.AddComponent<AlphaGroup>();
        popup.AddComponent<Image>(i =>
        {
            i.Color = PanelColor;
            i.CornerRadius = 36f;
        });
        // The handler only plays the closing look and destroys nothing. Fade and shrink take 60
        // percent of the closing time, so a closing time of 0.5 would have them done at 0.3,
        // before the popup's time is up.
        popup.AddComponent<Animator>().On("Close", _ =>
        {
            group.FadeTo(0f, Popup.CloseAnimationTime * 0.6f);
            popup.Transform.ScaleTo(0.9f, Popup.CloseAnimationTime * 0.6f, Ease.InBack);
        });

        var textObject = runtime.CreateUiObject("Text", popup);
        textObject.RectTransform.Stretch();
        var label = textObject.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = 48f;
            l.Bold = true;
            l.Color = TextColor;
            l.Alignment = TextAlignment.MiddleCenter;
        });

        // Added after the label, because the configure callback needs it; closeAfter is set first,
        // so a callback could still override it.
        popup.AddComponent<T>(p =>
        {
            p.closeAfter = closeAfter;
            configure?.Invoke(p, label);
        });
        // The popup starts at 85 percent and grows to full size in 0.25 seconds; the OutBack ease
        // overshoots slightly before settling, which gives the pop.
        popup.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1f);
        popup.Transform.ScaleTo(1f, 0.25f, Ease.OutBack);
        return (popup, label);
    }

    /// <summary>
    /// Builds one score text with no panel behind it. The box is 160 by 56 for all four kinds, so a
    /// larger font has to fit the same space.
    /// </summary>
    private static SceneObject Score(Runtime runtime, SceneObject? parent, string name, Color color, float fontSize)
    {
        var popup = runtime.CreateUiObject(name, parent);
        popup.RectTransform.SizeDelta = new Vector2(160f, 56f);
        var label = popup.AddComponent<Label>(l =>
        {
            l.FontSize = fontSize;
            l.Bold = true;
            l.Color = color;
            l.Alignment = TextAlignment.MiddleCenter;
        });
        // No text is set here; the ScorePopup receives the label, through which the points can be
        // written.
        popup.AddComponent<ScorePopup>(p => p.label = label);
        return popup;
    }
}
