/*
 * Supplies the palette, the building blocks and the number formats of the platform's screens. Box,
 * Line and Button each place a scene object through UiParts and put components on it, so a screen
 * is laid out as a series of calls and keeps only the returned components it means to change.
 * Points, Tickets and Ordinal format under the invariant culture, so the text does not vary with
 * the computer's region. The class holds no changing state.
 */
using System.Globalization;
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using static Glimmora.Scenes.UiParts;

namespace Glimmora.Platform.Local.Screens;

/// <summary>
/// The platform's look, apart from the game's: night-blue panels with gold, on a 720 × 1280
/// column that the screens keep whole at any window shape.
/// </summary>
internal static class PlatformUi
{
    public static readonly Vector2 Column = new(720f, 1280f);

    public static readonly Color Backdrop = Color.FromHex("#140E33");
    public static readonly Color Card = Color.FromHex("#2A2064");
    public static readonly Color PlayerCard = Color.FromHex("#4A3599");
    public static readonly Color Badge = Color.FromHex("#1D1648");
    public static readonly Color Gold = Color.FromHex("#FFC94A");
    public static readonly Color Muted = Color.FromHex("#B8AEE6");
    public static readonly Color White = Color.White;
    public static readonly Color Verified = Color.FromHex("#7BE08D");
    public static readonly Color Refused = Color.FromHex("#FF7A7A");

    /// <summary>A rounded box of flat colour placed from the top of its parent.</summary>
    public static Image Box(Runtime runtime, string name, SceneObject parent, float top, Vector2 size, Color color, float radius = 24f, bool catchesPointer = false)
    {
        // The top argument counts downwards while the anchored Y counts upwards, hence the minus:
        // a top of 166 becomes a Y of -166.
        var target = Place(runtime, name, parent, Top, new Vector2(0f, -top), size);
        return target.AddComponent<Image>(image =>
        {
            image.Color = color;
            image.CornerRadius = radius;
            image.RaycastTarget = catchesPointer;
        });
    }

    /// <summary>A line of text in a rectangle anchored at a point of its parent.</summary>
    public static Label Line(Runtime runtime, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color, TextAlignment alignment = TextAlignment.MiddleCenter, bool bold = true) =>
        Text(Place(runtime, name, parent, anchor, position, size), "", fontSize, color, alignment, bold);

    /// <summary>A painted button with a caption that can change.</summary>
    public static (Button Button, Label Caption) Button(Runtime runtime, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, string sprite, string caption, Action onClick, float fontSize = 32f)
    {
        var target = Place(runtime, name, parent, anchor, position, size);
        var image = Picture(target, runtime.Sprites.Get(sprite), sliced: true, catchesPointer: true);
        var label = Text(Fill(runtime, "Caption", target, 6f), caption, fontSize, White);
        var button = target.AddComponent<Button>(b =>
        {
            b.TargetGraphic = image;
            b.PressedScale = 0.94f;
            b.OnClick.AddListener(onClick);
        });
        return (button, label);
    }

    /// <summary>
    /// Groups thousands and drops decimals: 12345 gives "12,345".
    /// </summary>
    public static string Points(long score) => score.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Only 1 takes the singular, so zero reads "0 tickets"; thousands are not grouped here.
    /// </summary>
    public static string Tickets(int count) => count == 1 ? "1 ticket" : count.ToString(CultureInfo.InvariantCulture) + " tickets";

    /// <summary>
    /// The last two digits are tested before the last one because 11, 12 and 13 break the rule: 112
    /// leaves 12 and gives "112th", while 22 falls through to its last digit and gives "22nd".
    /// </summary>
    public static string Ordinal(int place) => place.ToString(CultureInfo.InvariantCulture) + ((place % 100) is 11 or 12 or 13 ? "th" : (place % 10) switch
    {
        1 => "st",
        2 => "nd",
        3 => "rd",
        _ => "th",
    });
}
