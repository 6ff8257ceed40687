/*
 * Builds the more-games screen and connects it to a MoreGames component. Build first makes the
 * backdrop, three tiles and the strip of slides, then creates the component with references to
 * them, and only then adds the click listeners, because these call the component's methods. Tile
 * and Slide each make one pressable item and return its Button without a listener. Names, pictures
 * and tints come from Games, addresses from ExternalPages, and the two are paired by index.
 */
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.UI;
using Glimmora.Engine.World;
using Glimmora.Platform;
using Glimmora.Shell;
using static Glimmora.Scenes.UiParts;

namespace Glimmora.Scenes;

/// <summary>
/// The more-games panel on a canvas of its own above the menu: three tiles drawn from the pool,
/// and a strip of slides, one per game of the pool, with its arrows. The pool's addresses are
/// settings; its pictures and names are this scene's, in the same order.
/// </summary>
public static class MoreGamesPanelBuilder
{
    /// <summary>
    /// Lower than the onboarding canvas, whose order is 30, so the first-launch welcome covers this
    /// panel.
    /// </summary>
    public const int CanvasOrder = 6;

    /// <summary>
    /// The width of the viewport and also the distance between slides, so exactly one slide shows
    /// at a time.
    /// </summary>
    private const float SlideWidth = 540f;
    private const float SlideHeight = 250f;

    /// <summary>The maker's other games, in the order of the default addresses: picture, name, line, tint.</summary>
    public static IReadOnlyList<(string Picture, string Name, string Line, string Tint)> Games { get; } =
    [
        ("more_game_1", "Bubble Harbour", "Pop bubbles by the sea", "#2F8FD8"),
        ("more_game_2", "Star Orchard", "Grow and pick star fruit", "#3FA34D"),
        ("more_game_3", "Tile Tumble", "Stack, slide and clear", "#E0762B"),
        ("more_game_4", "Comet Kart", "Race across the night sky", "#6B3FC8"),
        ("more_game_5", "Word Meadow", "Find words in the grass", "#D6427C"),
    ];

    /// <summary>
    /// The menu group and the caster may be null; both are passed on to the MoreGames component as
    /// they are.
    /// </summary>
    public static MoreGames Build(Runtime runtime, AlphaGroup? mainMenu, Component? caster)
    {
        var canvas = runtime.CreateCanvas("MoreGamesCanvas", sortingOrder: CanvasOrder);
        canvas.SceneObject.AddComponent<CanvasFit>();
        var addresses = ExternalPages.Current.MoreGames;
        // Sprites that are not found come back as null and OfType drops them, so the list holds
        // real pictures only and can be shorter than Games.
        var pictures = Games.Select(g => runtime.Sprites.Find(g.Picture)).OfType<Sprite>().ToList();

        var screen = Fill(runtime, "MoreGamesScreen", canvas.SceneObject);
        var backdrop = Picture(Fill(runtime, "Backdrop", screen), runtime.Sprites.Find("background_3"));
        backdrop.PreserveAspect = false;
        // White leaves the picture's own colours unchanged; without a picture the same Image
        // becomes a plain purple area.
        backdrop.Color = backdrop.Sprite is null ? Color.FromHex("#5B2A86") : Color.White;
        // The backdrop fills the screen and catches the pointer, so a press between the controls
        // does not reach the menu below.
        backdrop.RaycastTarget = true;
        var group = screen.AddComponent<AlphaGroup>();
        var header = Place(runtime, "Header", screen, Top, new Vector2(0f, -70f), new Vector2(460f, 110f));
        ShellUi.Art(runtime, header, "panel_header", sliced: true);
        Text(Fill(runtime, "Title", header, 8f), "More games", 48f, LightText);
        var note = Text(Place(runtime, "Note", screen, Top, new Vector2(0f, -200f), new Vector2(620f, 50f)), "More sweet games from our team", 28f, LightText);
        note.Wrap = true;
        // The wiring below reads indexes 0 to 2 of both arrays, so MoreGames.Tiles must be at
        // least 3.
        var tiles = new Image[MoreGames.Tiles];
        var tileButtons = new Button[MoreGames.Tiles];
        for (var i = 0; i < MoreGames.Tiles; i++)
        {
            (tiles[i], tileButtons[i]) = Tile(runtime, screen, i);
        }

        // The 680 width leaves 70 on either side of the 540 wide viewport for the arrows, and the
        // extra 110 of height makes room for the hint.
        var slideshow = Place(runtime, "Slideshow", screen, Centre, new Vector2(0f, -190f), new Vector2(680f, SlideHeight + 110f));
        var viewport = Place(runtime, "Viewport", slideshow, Top, Vector2.Zero, new Vector2(SlideWidth, SlideHeight));
        viewport.AddComponent<RectMask>();
        // Anchor and pivot are both at the left middle, so at x 0 the first slide fills the
        // viewport and at x -540 the second does. The mask on the viewport hides the rest.
        var strip = Place(runtime, "Strip", viewport, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(SlideWidth * Games.Count, SlideHeight), new Vector2(0f, 0.5f));
        var slides = new List<(Button Button, string Address)>();
        // The shorter list decides: five games with three addresses give three slides, and an
        // address beyond the last game gets none. This keeps both indexes in range.
        for (var i = 0; i < Math.Min(Games.Count, addresses.Count); i++)
        {
            slides.Add((Slide(runtime, strip, i, Games[i]), addresses[i]));
        }

        var prev = ShellUi.IconButton(runtime, "PrevButton", slideshow, new Vector2(0f, 0.5f), new Vector2(0f, 50f), 84f, "icon_back", () => { });
        // With the pivot on its left edge the button sits flush with the slideshow's left side;
        // the next button mirrors this on the right.
        prev.SceneObject.RectTransform.Pivot = new Vector2(0f, 0.5f);
        var next = ShellUi.IconButton(runtime, "NextButton", slideshow, new Vector2(1f, 0.5f), new Vector2(0f, 50f), 84f, "icon_back", () => { });
        next.SceneObject.RectTransform.Pivot = new Vector2(1f, 0.5f);
        // Both arrows use the same back picture. Mirroring only the child named "Icon" turns the
        // arrow round without flipping the button itself, and relies on IconButton giving the
        // child that name.
        next.SceneObject.FindChild("Icon")!.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        Text(Place(runtime, "Hint", slideshow, Bottom, new Vector2(0f, 10f), new Vector2(500f, 40f)), "Tap a game to see it in the store", 24f, LightText, bold: false);
        var close = ShellUi.IconButton(runtime, "CloseButton", screen, TopRight, new Vector2(-20f, -20f), 96f, "icon_close", () => { });

        // The component lives on an object beside the screen, not on it, so it stays active when
        // the screen is switched off below.
        var panel = runtime.CreateObject("MoreGames", canvas.SceneObject).AddComponent<MoreGames>(m =>
        {
            m.Screen = group;
            m.MainmenuCanvas = mainMenu;
            m.ContainerTransfort = slideshow.Transform;
            m.container = strip.RectTransform;
            m.nextButton = next;
            m.prevButton = prev;
            m.more1 = tiles[0];
            m.more2 = tiles[1];
            m.more3 = tiles[2];
            // The spread copies the addresses into a new collection, so the panel does not share
            // the settings' list.
            m.moregamesids = [.. addresses];
            m.moreimages = pictures;
            m.raycatt = caster;
            m.closebutton = close;
        });
        tileButtons[0].OnClick.AddListener(panel.OpenMore1);
        tileButtons[1].OnClick.AddListener(panel.OpenMore2);
        tileButtons[2].OnClick.AddListener(panel.OpenMore3);
        foreach (var (button, address) in slides)
        {
            // Each pass of the loop has its own address variable, so every slide opens its own
            // game and not the last one.
            button.OnClick.AddListener(() => panel.OpenAppStore(address));
        }

        close.OnClick.AddListener(panel.HideInfo);
        screen.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Returns the picture as well as the button, because the panel keeps the three pictures as
    /// more1 to more3.
    /// </summary>
    private static (Image Picture, Button Button) Tile(Runtime runtime, SceneObject screen, int index)
    {
        // Indexes 0, 1 and 2 give x -225, 0 and 225; at 210 wide, the tiles stand 15 apart.
        var tile = Place(runtime, "Tile" + (index + 1), screen, Centre, new Vector2((index - 1) * 225f, 190f), new Vector2(210f, 250f));
        var frame = ShellUi.Art(runtime, tile, "panel", sliced: true, catchesPointer: true);
        var picture = ShellUi.Art(runtime, Place(runtime, "Picture", tile, Top, new Vector2(0f, -18f), new Vector2(168f, 168f)), "more_game_1");
        var play = Place(runtime, "Play", tile, Bottom, new Vector2(0f, 10f), new Vector2(150f, 52f));
        ShellUi.Art(runtime, play, "button_green", sliced: true);
        Text(Fill(runtime, "Caption", play, 4f), "Play", 28f, LightText);
        // The button is on the tile and not on the green "Play" plate, so the whole frame, which
        // catches the pointer, can be pressed.
        var button = tile.AddComponent<Button>(b =>
        {
            b.TargetGraphic = frame;
            b.PressedScale = 0.94f;
        });
        return (picture, button);
    }

    /// <summary>
    /// Makes one slide at its fixed place in the strip; the listener is added in Build, once the
    /// panel exists.
    /// </summary>
    private static Button Slide(Runtime runtime, SceneObject strip, int index, (string Picture, string Name, string Line, string Tint) game)
    {
        // Slides are placed by their left edge, so index 2 starts at 1080, and moving the strip by
        // whole slide widths lines one up with the viewport.
        var slide = Place(runtime, "Slide" + (index + 1), strip, new Vector2(0f, 0.5f), new Vector2(index * SlideWidth, 0f), new Vector2(SlideWidth, SlideHeight), new Vector2(0f, 0.5f));
        var card = Fill(runtime, "Card", slide, 10f);
        var frame = ShellUi.Art(runtime, card, "panel", sliced: true, catchesPointer: true);
        frame.Color = Color.FromHex(game.Tint);
        Picture(Place(runtime, "Picture", card, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(180f, 180f), new Vector2(0f, 0.5f)), runtime.Sprites.Find(game.Picture));
        // The picture covers 20 to 200 from the card's left, so the text column starts at 222 and,
        // 290 wide, ends at 512, within the slide's 540.
        Text(Place(runtime, "Name", card, new Vector2(0f, 0.5f), new Vector2(222f, 52f), new Vector2(290f, 56f), new Vector2(0f, 0.5f)), game.Name, 31f, LightText, Engine.Rendering.TextAlignment.MiddleLeft);
        var line = Text(Place(runtime, "Line", card, new Vector2(0f, 0.5f), new Vector2(222f, 0f), new Vector2(290f, 50f), new Vector2(0f, 0.5f)), game.Line, 24f, LightText, Engine.Rendering.TextAlignment.MiddleLeft, bold: false);
        line.Wrap = true;
        var get = Place(runtime, "Get", card, new Vector2(0f, 0.5f), new Vector2(222f, -62f), new Vector2(170f, 60f), new Vector2(0f, 0.5f));
        ShellUi.Art(runtime, get, "button_green", sliced: true);
        Text(Fill(runtime, "Caption", get, 4f), "Get it", 28f, LightText);
        return slide.AddComponent<Button>(b =>
        {
            b.TargetGraphic = frame;
            b.PressedScale = 0.97f;
        });
    }
}
