/*
 * Builds the contents of two kinds of menu panel inside panel objects the caller already owns.
 * Home lays out the title, its glow and the four buttons, and returns the parts that need
 * behaviour in a MenuHome. Placeholder fills a panel with one titled card and a note. Neither
 * keeps state, so calling one twice on the same panel adds a second set of objects.
 */
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.UI;
using Glimmora.Shell;
using static Glimmora.Scenes.UiParts;

namespace Glimmora.Scenes;

/// <summary>The menu's panels: home with the title and play, and the panels later features fill.</summary>
public static class MenuPanels
{
    /// <summary>
    /// The buttons are made with empty click callbacks, so a press does nothing until the receiver
    /// of the MenuHome adds listeners to them.
    /// </summary>
    public static MenuHome Home(Runtime runtime, SceneObject panel)
    {
        var title = Place(runtime, "Title", panel, Centre, new Vector2(0f, 300f), new Vector2(600f, 240f));
        var sparkle = Place(runtime, "Sparkle", title, Centre, Vector2.Zero, new Vector2(520f, 520f));
        ShellUi.Art(runtime, sparkle, "coin_glow", fallback: "#FFE07A").Color = new Engine.Mathematics.Color(1f, 1f, 1f, 0.55f);
        sparkle.AddComponent<RotationAnimation>(r => r.rotationSpeed = 20);
        // The glow starts switched off although its rotation is already set up; whoever holds the
        // returned Sparkle has to activate it.
        sparkle.SetActive(false);
        ShellUi.Art(runtime, title, "title_logo", fallback: "#E0208C");
        var logo = title.AddComponent<AlphaGroup>();
        var loop = title.AddComponent<TitleLoop>();
        Text(Place(runtime, "Tagline", panel, Centre, new Vector2(0f, 150f), new Vector2(600f, 50f)), "Sweet skill tournaments", 32f, LightText);

        var play = HudButtons.Captioned(runtime, "PlayGameButton", panel, Centre, new Vector2(0f, -40f), new Vector2(420f, 140f), "button_green", "Play", () => { });
        play.GetComponentInChildren<Label>()!.FontSize = 56f;
        play.SceneObject.AddComponent<HoverAnimation>(h => h.maxScale = 1.06f);
        var share = ShellUi.IconButton(runtime, "ShareButton", panel, Centre, new Vector2(-190f, -230f), 110f, "icon_share", () => { });
        var howTo = HudButtons.Captioned(runtime, "HowToPlayButton", panel, Centre, new Vector2(0f, -230f), new Vector2(230f, 96f), "button_blue", "How to play", () => { });
        howTo.GetComponentInChildren<Label>()!.FontSize = 28f;
        var info = ShellUi.IconButton(runtime, "InfoButton", panel, Centre, new Vector2(190f, -230f), 110f, "icon_info", () => { });
        return new MenuHome(logo, loop, sparkle, play, share, info, howTo);
    }

    /// <summary>A panel's title card with a line about what it will hold.</summary>
    public static SceneObject Placeholder(Runtime runtime, SceneObject panel, string title, string text)
    {
        // The title serves twice, as the card's heading and as the start of its object name:
        // "Shop" gives "ShopCard".
        var card = ShellUi.Card(runtime, title + "Card", panel, new Vector2(0f, 60f), new Vector2(600f, 520f), title);
        ShellUi.Note(runtime, "Text", card, Centre, new Vector2(0f, 60f), new Vector2(520f, 200f), text, 34f);
        return card;
    }
}
