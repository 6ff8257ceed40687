/*
 * Builds a dimmed full-screen panel with a card on it, and adds the ReviveScript that answers the
 * card's two buttons and holds the score screen passed in.
 */
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.UI;
using Glimmora.Match;
using static Glimmora.Scenes.UiParts;

namespace Glimmora.Scenes;

/// <summary>The daily level's revive offer: a heart, what the revive gives, and the ad and decline buttons.</summary>
public static class RevivePanelBuilder
{
    public const string ReviveCaption = "Watch ad";

    public const string DeclineCaption = "No thanks";

    public static ReviveScript Build(Runtime runtime, SceneObject root, ScoreScreen scoreScreen)
    {
        var sprites = runtime.Sprites;

        // Left switched on: the offer's own creation switches it off, and registers it with the ad layer.
        var panel = Fill(runtime, "RevivePanel", root);
        // Darkens the game behind the offer; the alpha group added next covers the panel and its
        // card together, so the offer fades as one.
        HudButtons.Dim(panel, 0.7f);
        var group = panel.AddComponent<AlphaGroup>();
        var picture = Place(runtime, "Picture", panel, Centre, new Vector2(0f, 40f), new Vector2(580f, 620f));
        // The card catches the pointer itself, so a press beside its buttons stops at the card.
        Picture(picture, sprites.Get("panel"), sliced: true, catchesPointer: true);
        var header = Place(runtime, "Header", picture, Top, new Vector2(0f, 44f), new Vector2(440f, 100f));
        Picture(header, sprites.Get("panel_header"), sliced: true);
        Text(Fill(runtime, "Title", header, 10f), "Keep playing?", 42f, LightText);
        Picture(Place(runtime, "Heart", picture, Top, new Vector2(0f, -78f), new Vector2(160f, 160f)), sprites.Get("revive_heart"));
        var message = Text(Place(runtime, "Message", picture, Centre, new Vector2(0f, 14f), new Vector2(500f, 90f)), "Watch a short video to play on where you stopped.", 32f, DarkText);
        message.Wrap = true;

        // The buttons are built before the script exists, so their actions capture this variable,
        // not its value. It is assigned below, and the null check makes a press before that do
        // nothing. Assigning the script to a different variable would leave both buttons dead.
        ReviveScript? revive = null;
        var watch = HudButtons.Captioned(runtime, "ReviveButton", picture, Bottom, new Vector2(0f, 150f), new Vector2(360f, 100f), "button_green", ReviveCaption, () => revive?.OnReviveClicked());
        Picture(Place(runtime, "AdIcon", watch.SceneObject, new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(54f, 54f), Centre), sprites.Get("icon_video"));
        HudButtons.Captioned(runtime, "DeclineButton", picture, Bottom, new Vector2(0f, 40f), new Vector2(300f, 88f), "button_red", DeclineCaption, () => revive?.OnDeclineClicked());

        revive = panel.AddComponent<ReviveScript>(r =>
        {
            r.canvasgroup = group;
            // Only the card's transform is given, which lets the script animate the card apart
            // from the dim.
            r.reviveimage = picture.Transform;
            r.Scorescren = scoreScreen;
        });
        return revive;
    }
}
