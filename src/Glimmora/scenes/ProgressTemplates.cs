/*
 * Builds the UI trees behind the progression's templates, leaving the texts and pictures that
 * depend on a mission, trophy or reward to be filled in afterwards. Register hands each key and
 * its build method to the runtime's template registry, and a builder runs when the registry calls
 * it with a runtime and an optional parent. The builders share nothing but constants, so one call
 * leaves nothing behind for the next. Creation order matters twice: it fixes the child indices and
 * it puts later siblings over earlier ones, so adding, removing or moving a child means checking
 * whatever reads that template by index.
 */
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using Glimmora.Progression;
using static Glimmora.Scenes.UiParts;

namespace Glimmora.Scenes;

/// <summary>
/// The progression's card templates: the mission card that drops in after a match, the mission
/// list's row, the trophy room's cell and details, the trophy pop-up, the chest's reward card and
/// the meter's preview icon. Children sit at the positions the components read them by.
/// </summary>
public static class ProgressTemplates
{
    public const string MissionCard = "Progress/MissionCard";

    public const string MissionListCard = "Progress/MissionListCard";

    public const string TrophyCell = "Progress/TrophyCell";

    public const string TrophyDetails = "Progress/TrophyDetails";

    public const string TrophyPopup = "Progress/TrophyPopup";

    public const string RewardCard = "Progress/RewardCard";

    public const string ChestIcon = "Progress/ChestIcon";

    /// <summary>
    /// Sets only the card's own rectangle. The children use fixed offsets, so a narrower card would
    /// not move them: the title runs from 170 to 170 + 420 = 590 and needs most of the 620.
    /// </summary>
    public static readonly Vector2 MissionCardSize = new(620f, 170f);

    public static readonly Vector2 ListCardSize = new(640f, 104f);

    /// <summary>
    /// The cell's height is used up exactly: the picture ends at 14 + 150 = 164 from the top, and
    /// the title starts at 230 - 10 - 56 = 164. Enlarging either one makes them overlap unless this
    /// grows too.
    /// </summary>
    public static readonly Vector2 CellSize = new(200f, 230f);

    private static readonly Color Gold = Color.FromHex("#FFD34A");

    /// <summary>
    /// Must run before any of these keys is loaded, because the registry knows a template only
    /// through the pairing made here. A new template needs both a key above and a line here.
    /// </summary>
    public static void Register(Runtime runtime)
    {
        var templates = runtime.Templates;
        templates.Register(MissionCard, BuildMissionCard);
        templates.Register(MissionListCard, BuildListCard);
        templates.Register(TrophyCell, BuildTrophyCell);
        templates.Register(TrophyDetails, BuildTrophyDetails);
        templates.Register(TrophyPopup, BuildTrophyPopup);
        templates.Register(RewardCard, BuildRewardCard);
        // Small enough to be built in place: a 64 by 64 object whose picture has no sprite until
        // one is assigned.
        templates.Register(ChestIcon, (r, parent) =>
        {
            var icon = r.CreateUiObject("ChestIcon", parent);
            icon.RectTransform.SizeDelta = new Vector2(64f, 64f);
            Picture(icon, null);
            return icon;
        });
    }

    /// <summary>1 title, 2 subtitle, 3 icon, 4 progress bar, 5 progress text, 6 badge (check and caption); a glow that breathes on top.</summary>
    private static SceneObject BuildMissionCard(Runtime runtime, SceneObject? parent)
    {
        var sprites = runtime.Sprites;
        var card = runtime.CreateUiObject("MissionCard", parent);
        card.RectTransform.SizeDelta = MissionCardSize;
        // One alpha for the whole card, so it can be faded together with its children instead of
        // graphic by graphic.
        card.AddComponent<AlphaGroup>();
        // The background is a child of its own and takes index 0, which is why the title is child
        // 1 here, while the mission list's row starts its content at 0.
        Picture(Fill(runtime, "Back", card), sprites.Find("panel"), sliced: true);
        Text(Place(runtime, "Title", card, TopLeft, new Vector2(170f, -22f), new Vector2(420f, 46f)), string.Empty, 36f, DarkText, TextAlignment.MiddleLeft);
        Text(Place(runtime, "Subtitle", card, TopLeft, new Vector2(170f, -66f), new Vector2(420f, 36f)), string.Empty, 26f, Color.FromHex("#8A3A6A"), TextAlignment.MiddleLeft, bold: false);
        // Anchored to the left middle with a centred pivot, so the 120-wide icon spans 28 to 148
        // and leaves 22 before the texts at 170.
        var icon = Place(runtime, "Icon", card, new Vector2(0f, 0.5f), new Vector2(88f, 0f), new Vector2(120f, 120f), Centre);
        Picture(icon, null);

        var bar = Place(runtime, "Progress", card, TopLeft, new Vector2(170f, -112f), new Vector2(300f, 34f));
        Picture(bar, sprites.Find("progress_bar_back"), sliced: true);
        // Inset by 3 so that the bar's back stays visible as a rim around the fill.
        var fill = Fill(runtime, "Fill", bar, 3f);
        Picture(fill, sprites.Find("progress_bar_fill"), sliced: true);
        // The slider serves as a display: its value drives the fill's rectangle, and Interactable
        // is off so that the player cannot drag the progress.
        bar.AddComponent<Slider>(s =>
        {
            s.FillRect = fill.RectTransform;
            s.Interactable = false;
        });
        Text(Place(runtime, "ProgressText", card, TopLeft, new Vector2(484f, -108f), new Vector2(120f, 42f)), string.Empty, 28f, DarkText, TextAlignment.MiddleLeft);

        // Takes the same left edge and width as the progress bar and overlaps it in height (104 to
        // 160 against 112 to 146), so the two are meant to be shown in turn, not together.
        var badge = Place(runtime, "Badge", card, TopLeft, new Vector2(170f, -104f), new Vector2(300f, 56f));
        var check = Place(runtime, "Check", badge, new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(56f, 56f), Centre);
        Picture(check, sprites.Find("mission_done"));
        var done = Text(Place(runtime, "Done", badge, new Vector2(0f, 0.5f), new Vector2(66f, 0f), new Vector2(230f, 50f), new Vector2(0f, 0.5f)), "Completed!", 32f, Color.FromHex("#1E9A3C"), TextAlignment.MiddleLeft);
        // The caption, the check and the badge are switched off separately. Activating the badge
        // alone therefore shows nothing: its check and caption must each be switched on as well,
        // which lets them appear one after the other.
        done.SceneObject.SetActive(false);
        check.SetActive(false);
        badge.SetActive(false);

        // Created last so that it draws over the card's content. It starts at zero alpha and
        // ignores the pointer, so it is invisible and blocks nothing until its colour is changed.
        var glow = Fill(runtime, "Glow", card, 6f);
        var shine = glow.AddComponent<Image>(i =>
        {
            i.Color = Gold.WithAlpha(0f);
            i.CornerRadius = 40f;
            i.RaycastTarget = false;
        });
        // The shine component sits on the card but works on the glow's image, so it has to be
        // added after that image exists.
        card.AddComponent<CardShine>(c => c.glow = shine);
        return card;
    }

    /// <summary>0 icon, 1 title, 2 subtitle, 3 completed mark, 4 current marker, 5 locked marker.</summary>
    private static SceneObject BuildListCard(Runtime runtime, SceneObject? parent)
    {
        var sprites = runtime.Sprites;
        var card = runtime.CreateUiObject("MissionRow", parent);
        card.RectTransform.SizeDelta = ListCardSize;
        card.AddComponent<AlphaGroup>();
        // The row's face is an image on the row itself, not a child, which keeps the icon at index
        // 0.
        card.AddComponent<Image>(i =>
        {
            i.Color = Color.FromHex("#FFF4FA");
            i.CornerRadius = 26f;
            i.RaycastTarget = false;
        });
        Picture(Place(runtime, "Icon", card, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(80f, 80f), Centre), null);
        Text(Place(runtime, "Title", card, TopLeft, new Vector2(116f, -14f), new Vector2(400f, 42f)), string.Empty, 32f, DarkText, TextAlignment.MiddleLeft);
        Text(Place(runtime, "Subtitle", card, TopLeft, new Vector2(116f, -56f), new Vector2(400f, 34f)), string.Empty, 24f, Color.FromHex("#8A3A6A"), TextAlignment.MiddleLeft, bold: false);
        // The completed, current and locked marks share the row's right end and all leave here
        // active; the template does not choose between them, so that is left to the code that
        // fills the row.
        Picture(Place(runtime, "Completed", card, new Vector2(1f, 0.5f), new Vector2(-60f, 0f), new Vector2(72f, 72f), Centre), sprites.Find("mission_done"));
        var current = Place(runtime, "Current", card, new Vector2(1f, 0.5f), new Vector2(-70f, 0f), new Vector2(110f, 44f), Centre);
        current.AddComponent<Image>(i =>
        {
            i.Color = Color.FromHex("#FF8A1E");
            i.CornerRadius = 22f;
            i.RaycastTarget = false;
        });
        Text(Fill(runtime, "Caption", current), "NOW", 26f, LightText);
        Picture(Place(runtime, "Locked", card, new Vector2(1f, 0.5f), new Vector2(-60f, 0f), new Vector2(56f, 56f), Centre), sprites.Find("icon_lock"));
        return card;
    }

    /// <summary>A trophy cell: its picture, its title and the button that zooms it.</summary>
    private static SceneObject BuildTrophyCell(Runtime runtime, SceneObject? parent)
    {
        var cell = runtime.CreateUiObject("TrophyCell", parent);
        cell.RectTransform.SizeDelta = CellSize;
        // Kept in a variable because the button below uses it as its target graphic. Unlike the
        // other card faces here, it does not switch RaycastTarget off, since the cell has to be
        // pressed.
        var back = cell.AddComponent<Image>(i =>
        {
            i.Color = Color.FromHex("#FFFFFF").WithAlpha(0.16f);
            i.CornerRadius = 28f;
        });
        Picture(Place(runtime, "Icon", cell, Top, new Vector2(0f, -14f), new Vector2(150f, 150f)), null);
        var title = Text(Place(runtime, "Title", cell, Bottom, new Vector2(0f, 10f), new Vector2(190f, 56f)), string.Empty, 24f, LightText);
        // Wrapping lets a long title use the 56 units of height instead of running past the 190 of
        // width.
        title.Wrap = true;
        cell.AddComponent<Button>(b =>
        {
            b.TargetGraphic = back;
            b.PressedScale = 0.95f;
        });
        return cell;
    }

    /// <summary>The zoomed trophy's details under it: a panel with the subtitle and one line per condition.</summary>
    private static SceneObject BuildTrophyDetails(Runtime runtime, SceneObject? parent)
    {
        var panel = runtime.CreateUiObject("TrophyDetails", parent);
        // Anchored to the parent's bottom middle with the pivot at its own top middle, so the
        // panel hangs below the parent: with the offset of -8 and a height of 110 it covers 8 to
        // 118 units under the parent's lower edge.
        var rect = panel.RectTransform;
        rect.AnchorMin = new Vector2(0.5f, 0f);
        rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -8f);
        rect.SizeDelta = new Vector2(210f, 110f);
        panel.AddComponent<AlphaGroup>();
        panel.AddComponent<Image>(i =>
        {
            i.Color = Color.FromHex("#3B1F4E").WithAlpha(0.92f);
            i.CornerRadius = 18f;
            i.RaycastTarget = false;
        });
        var text = Text(Fill(runtime, "Text", panel, 8f), string.Empty, 15f, LightText);
        // Needed because one label holds the subtitle and the condition lines within a panel 210
        // wide, less 8 on each side.
        text.Wrap = true;
        return panel;
    }

    /// <summary>The pop-up of a trophy earned after a match: its picture over its title.</summary>
    private static SceneObject BuildTrophyPopup(Runtime runtime, SceneObject? parent)
    {
        var card = runtime.CreateUiObject("TrophyPopup", parent);
        card.RectTransform.SizeDelta = new Vector2(150f, 170f);
        // The face ignores the pointer, so a pop-up shown over other controls does not take their
        // presses through this image.
        card.AddComponent<Image>(i =>
        {
            i.Color = Color.FromHex("#FFFFFF").WithAlpha(0.9f);
            i.CornerRadius = 24f;
            i.RaycastTarget = false;
        });
        Picture(Place(runtime, "Icon", card, Top, new Vector2(0f, -8f), new Vector2(110f, 110f)), null);
        var title = Text(Place(runtime, "Title", card, Bottom, new Vector2(0f, 6f), new Vector2(144f, 48f)), string.Empty, 20f, DarkText);
        title.Wrap = true;
        return card;
    }

    /// <summary>0 title, 1 icon, 2 amount (its first child a sparkle), 3 a flash; all over a card face.</summary>
    private static SceneObject BuildRewardCard(Runtime runtime, SceneObject? parent)
    {
        var sprites = runtime.Sprites;
        var card = runtime.CreateUiObject("RewardCard", parent);
        card.RectTransform.SizeDelta = new Vector2(190f, 230f);
        card.AddComponent<Image>(i =>
        {
            i.Color = Color.FromHex("#FFF6E0");
            i.CornerRadius = 30f;
            i.RaycastTarget = false;
        });
        Text(Place(runtime, "Title", card, Top, new Vector2(0f, -14f), new Vector2(180f, 40f)), string.Empty, 26f, DarkText);
        Picture(Place(runtime, "Icon", card, Centre, new Vector2(0f, 6f), new Vector2(100f, 100f)), null);
        var amount = Text(Place(runtime, "Amount", card, Bottom, new Vector2(0f, 18f), new Vector2(180f, 50f)), "0", 40f, Color.FromHex("#E0561A"));
        // Parented to the amount's label, not to the card, so it moves with the number and does
        // not shift the card's own child indices. The anchor is the label's top right corner.
        var sparkle = Place(runtime, "Sparkle", amount.SceneObject, new Vector2(1f, 1f), new Vector2(-30f, -6f), new Vector2(70f, 70f), Centre);
        Picture(sparkle, sprites.Find("sparkle"));
        sparkle.AddComponent<EffectPulse>(p =>
        {
            p.spin = 90f;
            p.fade = 1.5f;
        });
        // Hidden at first, like the flash below; whoever plays the reward switches it on.
        sparkle.SetActive(false);
        // A negative inset grows the rectangle: 30 beyond each side turns the 190 by 230 card into
        // 250 by 290, so the rays stick out around it. Being the last child, it also draws over
        // the card's content.
        var flash = Fill(runtime, "Flash", card, -30f);
        Picture(flash, sprites.Find("chest_rays"));
        flash.AddComponent<EffectPulse>(p =>
        {
            p.fade = 2f;
            p.spin = 40f;
        });
        flash.SetActive(false);

        return card;
    }
}
