/*
 * Builds a fixed picture of a match from plain renderers and interface elements, with no game
 * logic behind it. Create hands the engine a definition that carries Build, and Build fills the
 * world first and the canvas last. World pieces go through Piece, while BuildInterface nests its
 * elements with Panel, Icon and Text. Everything is looked up by sprite name in the runtime's
 * registry, so registration has to come first. Positions, colours and counts come from constants
 * and loop indices, never from chance or saved state, which keeps one run's work equal to the
 * next.
 */
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.Scenes;
using Glimmora.Engine.UI;
using Glimmora.Engine.World;
using Glimmora.Scenes;

namespace Glimmora.Desktop.Hosting;

/// <summary>
/// A stand-in for the game screen with the same make-up: a background, a full 7 × 9 board of tiles
/// and candies with a few overlays, and a game-screen interface (top bar, score, moves, goals,
/// progress bar, stars, boosters with counts). The frame benchmark draws it whatever state the
/// real game screen is in, so its figures compare from build to build.
/// </summary>
public static class BenchScene
{
    public const string Name = "BenchBoard";

    public const int BuildIndex = 902;

    private const int Columns = 7;
    private const int Rows = 9;
    private const float PiecePixelsPerUnit = 90f;

    /// <summary>
    /// Build is passed as a delegate and not called here, so creating the definition touches no
    /// runtime.
    /// </summary>
    public static SceneDefinition Create() => new(Name, BuildIndex, Build);

    private static void Build(SceneBuildContext context)
    {
        var runtime = context.Runtime;
        GameSprites.Register(runtime.Sprites);
        context.CreateObject("Camera").AddComponent<Camera>(c => c.OrthographicSize = 10f);
        var background = context.CreateObject("Background");
        background.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = runtime.Sprites.Get("background_2");
            // A 9:16 view of 20 units' height is 11.25 wide; the factor 1.2 widens that to 13.5,
            // leaving a margin at the sides.
            r.Size = new Vector2(20f * 9f / 16f * 1.2f, 20f);
            r.SortingOrder = -10;
        });

        // About 1.42 units, the same quotient Piece uses for its size, so neighbours meet without
        // gap or overlap. Change both together.
        var cell = 128f / PiecePixelsPerUnit;
        var colors = GameSprites.ColorNames;
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                // Subtracting half the index range centres the grid: columns 0 to 6 become -3 to 3
                // cells, rows 0 to 8 become -4 to 4. The whole board is then shifted by -0.6 on y.
                var position = new Vector3((column - ((Columns - 1) / 2f)) * cell, ((row - ((Rows - 1) / 2f)) * cell) - 0.6f, 0f);
                Piece(context, (row + column) % 2 == 0 ? "tile_light" : "tile_dark", position, 0);
                // The modulo 11 test picks seven scattered cells for striped candies, such as row
                // 0 column 0 and row 1 column 2. Both colour indices run from 0 to 5, so
                // ColorNames must hold at least six names.
                var candy = (row * 5 + column * 3) % 11 == 0 ? $"candy_{colors[(row + column) % 6]}_striped_h" : $"candy_{colors[((row * 7) + (column * 3)) % 6]}";
                Piece(context, candy, position, 1);
                // Rows 0 and 1 at columns 0, 3 and 6 give six overlays, drawn above the candy by
                // order 2.
                if (row < 2 && column % 3 == 0)
                {
                    Piece(context, "overlay_ice", position, 2);
                }
            }
        }

        BuildInterface(runtime);
    }

    private static void Piece(SceneBuildContext context, string sprite, Vector3 position, int order)
    {
        var source = context.Runtime.Sprites.Get(sprite);
        var piece = context.CreateObject(sprite);
        piece.Transform.Position = position;
        piece.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = source;
            // Each piece is forced to one square cell, whatever the sprite's own dimensions.
            r.Size = new Vector2(128f / PiecePixelsPerUnit);
            r.SortingOrder = order;
        });
    }

    private static void BuildInterface(Runtime runtime)
    {
        var canvas = runtime.CreateCanvas("Interface");
        var root = canvas.SceneObject;
        var top = Panel(runtime, root, "panel_header", new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(700, 170));
        Text(runtime, top, "Level 7", new Vector2(0, 52), 30, Color.White);
        Text(runtime, top, "Score", new Vector2(-240, 18), 24, new Color(1f, 0.9f, 0.6f));
        Text(runtime, top, "1 234 560", new Vector2(-240, -18), 34, Color.White);
        Text(runtime, top, "Moves", new Vector2(240, 18), 24, new Color(1f, 0.9f, 0.6f));
        Text(runtime, top, "23", new Vector2(240, -20), 40, Color.White);
        for (var i = 0; i < 3; i++)
        {
            // Goals sit at x -70, 0 and 70, with the counts 12, 8 and 4 beneath them.
            var goal = new Vector2(-70 + (i * 70), -10);
            Icon(runtime, top, $"candy_{GameSprites.ColorNames[i]}", goal, 56);
            Text(runtime, top, $"{12 - (i * 4)}", goal + new Vector2(20, -32), 22, Color.White);
        }

        var bar = Panel(runtime, root, "progress_bar_back", new Vector2(0.5f, 1f), new Vector2(0, -200), new Vector2(520, 44));
        var fill = runtime.CreateUiObject("Fill", bar);
        // Anchors spanning the parent with a zero size delta make the fill exactly as large as the
        // bar, even if the bar is resized.
        fill.RectTransform.AnchorMin = Vector2.Zero;
        fill.RectTransform.AnchorMax = Vector2.One;
        fill.RectTransform.SizeDelta = Vector2.Zero;
        fill.AddComponent<Image>(image =>
        {
            image.Sprite = runtime.Sprites.Get("progress_bar_fill");
            image.Type = ImageType.Filled;
            image.FillMethod = FillMethod.Horizontal;
            image.FillAmount = 0.62f;
        });
        for (var i = 0; i < 3; i++)
        {
            Icon(runtime, bar, i < 2 ? "star_full" : "star_empty", new Vector2(-130 + (i * 130), 0), 48);
        }

        var pause = Panel(runtime, root, "button_round", new Vector2(1f, 1f), new Vector2(-60, -250), new Vector2(84, 90));
        Icon(runtime, pause, "icon_pause", Vector2.Zero, 44);

        var boosters = Panel(runtime, root, "panel", new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(640, 150));
        string[] names = ["booster_lollipop", "booster_bomb", "booster_switch", "booster_color_bomb"];
        for (var i = 0; i < names.Length; i++)
        {
            // Four slots 150 apart, from -225 to 225, are centred on the panel; another name would
            // need a new starting offset.
            var at = new Vector2(-225 + (i * 150), 0);
            Icon(runtime, boosters, names[i], at, 96);
            Icon(runtime, boosters, "badge_circle", at + new Vector2(38, -38), 40);
            Text(runtime, boosters, $"{i + 1}", at + new Vector2(38, -38), 22, Color.White);
        }

        Text(runtime, root, "Match 3 candies of a colour — the more, the better!", new Vector2(0, 190), 22, new Color(1, 1, 1, 0.85f), new Vector2(0.5f, 0f));
    }

    private static SceneObject Panel(Runtime runtime, SceneObject parent, string sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var panel = runtime.CreateUiObject(sprite, parent);
        var rect = panel.RectTransform;
        rect.AnchorMin = anchor;
        // Equal minimum and maximum anchors pin the panel to one point of its parent, so SizeDelta
        // is its actual size.
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        panel.AddComponent<Image>(image =>
        {
            image.Sprite = runtime.Sprites.Get(sprite);
            // Reads the sprite assigned just above, so the order matters. Art with any non-zero
            // border is nine-sliced to keep its edges unstretched; the rest is drawn simply.
            image.Type = image.Sprite.Border == Vector4.Zero ? ImageType.Simple : ImageType.Sliced;
        });
        return panel;
    }

    private static void Icon(Runtime runtime, SceneObject parent, string sprite, Vector2 position, float size)
    {
        var icon = runtime.CreateUiObject(sprite, parent);
        icon.RectTransform.AnchoredPosition = position;
        icon.RectTransform.SizeDelta = new Vector2(size);
        icon.AddComponent<Image>(image =>
        {
            image.Sprite = runtime.Sprites.Get(sprite);
            // The box is square, so art of another shape is fitted inside it instead of being
            // stretched.
            image.PreserveAspect = true;
        });
    }

    /// <summary>
    /// Without an anchor the label hangs from its parent's centre; only the hint line passes one,
    /// for the bottom edge. The box is always 600 wide and 1.4 times the font size tall, so size 30
    /// gives 42, and the text is centred within it.
    /// </summary>
    private static void Text(Runtime runtime, SceneObject parent, string text, Vector2 position, float size, Color color, Vector2? anchor = null)
    {
        var label = runtime.CreateUiObject("Text", parent);
        label.RectTransform.AnchorMin = anchor ?? new Vector2(0.5f, 0.5f);
        label.RectTransform.AnchorMax = anchor ?? new Vector2(0.5f, 0.5f);
        label.RectTransform.AnchoredPosition = position;
        label.RectTransform.SizeDelta = new Vector2(600, size * 1.4f);
        label.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Color = color;
            l.Alignment = TextAlignment.MiddleCenter;
        });
    }
}
