/*
 * Builds the tutorial's object tree once, hidden, and returns the TutorialManager that shows and
 * hides it. Build makes the canvas, a separate fading backdrop, the framed window with its pages,
 * the dots and the buttons, then hands the pieces to two components: TutorialScreen gets pages and
 * dots, TutorialManager gets the groups, that screen and the demonstration's candies and hand. The
 * close button is already wired to hide the tutorial, while the play button comes back without a
 * listener, so the caller must add one.
 */
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.UI;
using Glimmora.Shell;
using static Glimmora.Scenes.UiParts;

namespace Glimmora.Scenes;

/// <summary>
/// The tutorial overlay on a canvas of its own: three swipeable pages with dots, the hand
/// demonstration on the first, and the play and close buttons.
/// </summary>
public static class TutorialOverlayBuilder
{
    public const int CanvasOrder = 40;

    /// <summary>
    /// Side of one candy in the demonstration; the board's size and each candy's position are
    /// multiples of it.
    /// </summary>
    private const float CandySide = 110f;

    /// <summary>
    /// One page and one dot are made per entry, but the pictures go to pages 0, 1 and 2 by index
    /// and the dots are centred for exactly three. Reordering or resizing this list means changing
    /// those places too.
    /// </summary>
    private static readonly (string Title, string Text)[] Pages =
    [
        ("Swap to match", "Drag a candy onto its neighbour to make a line of three or more of one colour."),
        ("Make specials", "Four in a line make a striped candy, an L or a T a wrapped one, five a colour bomb. Swap two specials together for a combo!"),
        ("Beat the clock", "The clock starts with your first move. Every candy scores; time and moves left add a bonus. The best score of the match wins."),
    ];

    /// <summary>
    /// The two buttons are handed out so that the caller can add its own listeners;
    /// TutorialSceneDefinition uses both to return to the platform. The mainMenu group may be null
    /// when there is no menu behind the tutorial, as in that scene.
    /// </summary>
    public static TutorialManager Build(Runtime runtime, string name, bool inMainMenu, AlphaGroup? mainMenu, out Button playButton, out Button closeButton)
    {
        var canvas = runtime.CreateCanvas(name + "Canvas", sortingOrder: CanvasOrder);
        canvas.SceneObject.AddComponent<CanvasFit>();
        var root = canvas.SceneObject;
        var backdrop = Fill(runtime, "FakeBGtutorial", root);
        ShellUi.Art(runtime, backdrop, "background_1");
        backdrop.GetComponent<Image>()!.PreserveAspect = false;
        // This backdrop has its own alpha group and is a sibling of the overlay, so its fade and
        // active state are separate from the overlay's. It starts inactive.
        var backdropGroup = backdrop.AddComponent<AlphaGroup>();
        backdrop.SetActive(false);

        var (overlay, group) = ShellUi.Overlay(runtime, "Tutorial", root, 0.55f);
        // Its own backdrop, so the pages read the same over the menu (which fades away) and elsewhere.
        var scenery = ShellUi.Art(runtime, Fill(runtime, "Backdrop", overlay), "background_1");
        scenery.PreserveAspect = false;
        // Tints the picture darker and slightly purple so that the bright frame stands out.
        scenery.Color = new Color(0.45f, 0.4f, 0.6f);
        var frame = Place(runtime, "Frame", overlay, Centre, new Vector2(0f, 20f), new Vector2(620f, 960f));
        ShellUi.Art(runtime, frame, "panel", sliced: true, catchesPointer: true);
        var window = Place(runtime, "Window", frame, Centre, new Vector2(0f, 60f), new Vector2(560f, 700f));
        // Clips the pages to the 560 × 700 window, so parts of a page outside it are not drawn
        // over the frame or beyond.
        window.AddComponent<RectMask>();
        var strip = Fill(runtime, "Pages", window);
        var pages = new List<RectTransform>();
        for (var i = 0; i < Pages.Length; i++)
        {
            var page = Fill(runtime, "Page" + (i + 1), strip);
            // A fully transparent image that still takes the pointer, so a drag can begin on an
            // empty part of the page and not just on its visible children.
            page.AddComponent<Image>(im =>
            {
                im.Color = Color.Clear;
                im.RaycastTarget = true;
            });
            Text(Place(runtime, "Title", page, Top, new Vector2(0f, -20f), new Vector2(520f, 70f)), Pages[i].Title, 48f, DarkText);
            ShellUi.Note(runtime, "Text", page, Bottom, new Vector2(0f, 30f), new Vector2(500f, 200f), Pages[i].Text, 30f);
            pages.Add(page.RectTransform);
        }

        // Pictures are added after the loop because each page has a different one: the swap board,
        // the special candies, the clock.
        var demo = BuildDemonstration(runtime, pages[0].SceneObject);
        SpecialsRow(runtime, pages[1].SceneObject);
        Picture(Place(runtime, "Clock", pages[2].SceneObject, Centre, new Vector2(0f, 70f), new Vector2(220f, 220f)), runtime.Sprites.Find("icon_clock"));

        var dots = new List<Image>();
        var dotRow = Place(runtime, "Dots", frame, Bottom, new Vector2(0f, 152f), new Vector2(200f, 36f));
        for (var i = 0; i < Pages.Length; i++)
        {
            // Offsets from the row's centre are -50, 0 and 50 for the three dots, which keeps the
            // middle dot centred.
            dots.Add(ShellUi.Art(runtime, Place(runtime, "Dot" + (i + 1), dotRow, Centre, new Vector2((i - 1) * 50f, 0f), new Vector2(28f, 28f)), "page_dot", fallback: "#FFFFFF"));
        }

        // The screen sits on the strip that is the parent of all pages. Pages and dots are listed
        // in the same order, so entry i of one belongs to entry i of the other.
        var screen = strip.AddComponent<TutorialScreen>(t =>
        {
            t.images = pages;
            t.totalPages = pages.Count;
            t.paginationDots = dots;
            t.activeColor = Color.FromHex("#E0208C");
            t.inactiveColor = Color.FromHex("#C9B8E0");
            t.percentthreshold = 0.15f;
        });
        playButton = HudButtons.Captioned(runtime, "PlayButton", frame, Bottom, new Vector2(0f, 40f), new Vector2(300f, 100f), "button_green", "Play", () => { });
        // Leaves the button with no action at all, so its whole behaviour is what the caller adds
        // after Build returns.
        playButton.OnClick.RemoveAllListeners();
        // The manager lives on the canvas root, not on the overlay, so switching the overlay off
        // leaves the manager's own object active. It has to exist before the close button, which
        // takes its hidetuto as the action.
        var manager = root.AddComponent<TutorialManager>(m =>
        {
            m.Tutorialcanvas = group;
            m.FakeBGtutorial = backdropGroup;
            m.MainMenucanvas = mainMenu;
            m.isMainmenu = inMainMenu;
            m.tuto = screen;
            m.set1Candy1 = demo.Candy1;
            m.set1Candy2 = demo.Candy2;
            m.set1Hand = demo.Hand;
            m.set1MatchCandies = demo.Matches;
        });
        closeButton = ShellUi.IconButton(runtime, "CloseButton", frame, TopRight, new Vector2(24f, 24f), 92f, "icon_close", manager.hidetuto);
        // The tutorial stays hidden until the caller asks the returned manager to show it.
        overlay.SetActive(false);
        return manager;
    }

    /// <summary>Page one's little board: a swap of a red candy brings three reds into a row.</summary>
    private static (RectTransform Candy1, RectTransform Candy2, Image Hand, List<RectTransform?> Matches) BuildDemonstration(Runtime runtime, SceneObject page)
    {
        // Three columns by two rows, 330 × 220, with no gaps between the cells.
        var board = Place(runtime, "Board", page, Centre, new Vector2(0f, 60f), new Vector2(CandySide * 3f, CandySide * 2f));
        RectTransform Candy(string name, string color, int x, int y)
        {
            // Cells count from the top left and y grows downwards, hence the minus sign. The
            // centre pivot puts each candy in the middle of its cell: column 1, row 1 lands at
            // (165, -165).
            var candy = Place(runtime, name, board, TopLeft, new Vector2((x * CandySide) + (CandySide / 2f), -((y * CandySide) + (CandySide / 2f))), new Vector2(CandySide, CandySide), Centre);
            ShellUi.Art(runtime, candy, "candy_" + color, fallback: color == "red" ? "#EE2438" : "#1F8BF0");
            return candy.RectTransform;
        }

        // Top row: red, blue (swapped with the red below it), red; bottom row: green, red, yellow.
        var left = Candy("Red1", "red", 0, 0);
        // Blue and Red3 share column 1, one above the other, so exchanging them fills the top row
        // with reds.
        var blue = Candy("Blue", "blue", 1, 0);
        var right = Candy("Red2", "red", 2, 0);
        Candy("Green", "green", 0, 1);
        var below = Candy("Red3", "red", 1, 1);
        Candy("Yellow", "yellow", 2, 1);
        // The hand is a child of the page and is made after the board, so it is drawn above the
        // candies. Its pivot puts the point 36 from the left and 108 above the bottom of the
        // picture at the given position.
        var hand = Place(runtime, "Hand", page, Centre, new Vector2(120f, -60f), new Vector2(120f, 120f), new Vector2(0.3f, 0.9f));
        var handImage = ShellUi.Art(runtime, hand, "hand_pointer", fallback: "#FFFFFF");
        // Red3 is the first candy of the swap and blue the second. Red3 is also among the matches,
        // since it completes the row only once it has moved up.
        return (below, blue, handImage, [left, right, below]);
    }

    private static void SpecialsRow(Runtime runtime, SceneObject page)
    {
        // Sprite names, placed left to right at x -150, 0 and 150; at 130 wide they stand 20
        // apart.
        string[] specials = ["candy_orange_striped_h", "candy_purple_wrapped", "color_bomb"];
        for (var i = 0; i < specials.Length; i++)
        {
            ShellUi.Art(runtime, Place(runtime, "Special" + (i + 1), page, Centre, new Vector2((i - 1) * 150f, 70f), new Vector2(130f, 130f)), specials[i]);
        }
    }
}
