/*
 * Builds the popup's object tree in code and returns the NotenoughManager that runs it. The visual
 * parts come first, then the buttons, and the manager last, because it takes references to all of
 * them. The buttons reach the manager through a captured local that is filled in at the end. The
 * tree is handed back inactive, and the manager's ShowPopUP methods bring it up.
 */
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using Glimmora.Scenes;
using static Glimmora.Scenes.UiParts;

namespace Glimmora.Economy;

/// <summary>The not-enough-coins popup as a hidden layer over a 720 × 1280 canvas: the player, free coins, the ad ladder and a close button.</summary>
public static class NotenoughManagerPopup
{
    public const string FreeCoinsCaption = "Free coins";

    public static NotenoughManager Build(Runtime runtime, SceneObject parent)
    {
        var sprites = runtime.Sprites;
        var root = Fill(runtime, "NotEnoughPopup", parent);
        HudButtons.Dim(root, 0.55f);
        // The group sits on the root, so the manager's fade and its SetActive calls act on the
        // whole popup, not only on the panel.
        var group = root.AddComponent<AlphaGroup>();

        var panel = Place(runtime, "Panel", root, Centre, new Vector2(0f, 0f), new Vector2(620f, 620f));
        Picture(panel, sprites.Find("panel"), sliced: true, catchesPointer: true);
        var header = Place(runtime, "Header", panel, Top, new Vector2(0f, 40f), new Vector2(460f, 96f));
        Picture(header, sprites.Find("panel_header"), sliced: true);
        Text(Fill(runtime, "Title", header, 8f), "Not enough coins", 38f, LightText);

        var player = Place(runtime, "Player", panel, Top, new Vector2(0f, -92f), new Vector2(520f, 120f));
        player.AddComponent<Image>(i =>
        {
            i.Color = new Color(1f, 1f, 1f, 0.7f);
            i.CornerRadius = 24f;
        });
        var avatarBox = Place(runtime, "Avatar", player, new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(96f, 96f), new Vector2(0f, 0.5f));
        Picture(avatarBox, sprites.Find("avatar_default"));
        var picture = Place(runtime, "Picture", avatarBox, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(96f, 96f), new Vector2(0f, 0.5f));
        // Zero alpha lets the default avatar beneath show through until ShowAvatar has a texture
        // and turns the colour white.
        var raw = picture.AddComponent<RawImage>(r => r.Color = new Color(1f, 1f, 1f, 0f));
        var name = Text(Place(runtime, "Name", player, new Vector2(0f, 0.5f), new Vector2(130f, 0f), new Vector2(370f, 60f), new Vector2(0f, 0.5f)), string.Empty, 34f, DarkText, TextAlignment.MiddleLeft);

        var message = Text(Place(runtime, "Message", panel, Top, new Vector2(0f, -230f), new Vector2(540f, 100f)), "Watch a video for coins, or unlock this item with videos.", 28f, DarkText, bold: false);
        message.Wrap = true;

        // Declared before the buttons so that their handlers can capture the variable; they read
        // it when pressed, by which time it holds the component added below.
        NotenoughManager? manager = null;
        var coins = HudButtons.Captioned(runtime, "FreeCoinsButton", panel, Top, new Vector2(0f, -350f), new Vector2(480f, 100f), "button_green", FreeCoinsCaption, () => manager?.ShowAds());
        Picture(Place(runtime, "Video", coins.SceneObject, new Vector2(0f, 0.5f), new Vector2(24f, 2f), new Vector2(52f, 52f)), sprites.Find("icon_video"));
        Picture(Place(runtime, "Coin", coins.SceneObject, new Vector2(1f, 0.5f), new Vector2(-22f, 2f), new Vector2(56f, 56f)), sprites.Find("coin"));
        // The caption is left empty because RefreshLadderText writes it at each opening, with
        // progress such as "1/3" or the coins-only message.
        var ladder = HudButtons.Captioned(runtime, "LadderButton", panel, Top, new Vector2(0f, -470f), new Vector2(480f, 100f), "button_orange", string.Empty, () => manager?.WatchAdForLadder());
        // Relies on the captioned button having a Label among its children; the same label is
        // passed to the manager as the ladder text.
        var ladderText = ladder.GetComponentInChildren<Label>()!;
        ladderText.FontSize = 28f;
        HudButtons.Round(runtime, "ClosePopupButton", panel, TopRight, new Vector2(26f, 56f), new Vector2(96f, 96f), "icon_close", () => manager?.closePopUp());

        // shopManager is not set here. Grant unlocks nothing while it is null, so the caller has
        // to assign it before a ladder can pay out.
        manager = root.AddComponent<NotenoughManager>(m =>
        {
            m.canvasgroup = group;
            m.popuppanel = panel.Transform;
            m.rawImage = raw;
            m.playernmame = name;
            m.watchAdLadderButton = ladder;
            m.watchAdLadderText = ladderText;
        });
        // An inactive root makes IsOpen false; Open activates it again through the group's
        // SceneObject.
        root.SetActive(false);
        return manager;
    }
}
