/*
 * Turns a frame's list of draw commands into textured quads and triangles, collected in one batch
 * that is flushed whenever the scissor or blend state changes. A frame goes through Prepare and
 * then Draw: Prepare may paint a settled run of leading commands into a texture, and Draw copies
 * that texture when it still matches, then draws the remaining commands live. Both paths end in
 * DrawRange, which sets up blending and clipping and hands each command to the method for its
 * kind. The mask stack carries open masks from the copied run into the live one, while the piece
 * and fan lists are scratch space refilled for each shape.
 */
using System.Numerics;
using Glimmora.Engine.Logging;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.World;
using Raylib_cs;
using EngineColor = Glimmora.Engine.Mathematics.Color;

namespace Glimmora.Desktop.Rendering;

/// <summary>
/// Draws the engine's draw list into the current target, in order: sprites (whole, nine-sliced or
/// filled, tinted, turned, flipped), rectangles, rounded panels, texts and masks. Colours are
/// premultiplied and blended that way, so translucent paint keeps the target's alpha right.
/// A sprite without art draws as a placeholder shape, with one warning per name.
/// </summary>
internal sealed class DrawListRenderer : IDisposable
{
    private static readonly EngineColor PlaceholderTint = new(0.95f, 0.35f, 0.75f);

    private readonly TextureSet textures;
    private readonly ComposedSheet sheet;
    private readonly Texture2D sheetTexture;
    private readonly PixelRect white;
    /// <summary>
    /// True when the sheet has a texture slot. Without it, rounded rectangles draw with square
    /// corners and texts are switched off, whatever glyphs exist.
    /// </summary>
    private readonly bool hasStamps;
    private readonly Log log;
    private readonly RuntimeTextureSource? runtimeTextures;
    private readonly QuadBatch batch = new();
    private readonly MaskStack masks = new();
    private readonly TextPainter text;
    /// <summary>
    /// Scratch list shared by sprites and rectangles: a drawing method clears and fills it, then
    /// Emit reads it at once, so nothing may draw another shape in between.
    /// </summary>
    private readonly List<QuadPiece> pieces = [];
    private readonly List<FanVertex> fan = [];
    /// <summary>
    /// Names already warned about. It lives as long as this renderer, so a renderer made by a
    /// repaint warns once more.
    /// </summary>
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);
    private readonly StaticLayer staticLayer = new();
    /// <summary>
    /// An Id of 0 means no texture is held. The width and height below are set together with it and
    /// describe it only while it exists.
    /// </summary>
    private RenderTexture2D layerTexture;
    private int layerWidth;
    private int layerHeight;
    private EngineColor clearColor;

    public DrawListRenderer(TextureSet textures, ComposedSheet sheet, int sheetSlot, FontMetrics metrics, bool hasGlyphs, Log log, RuntimeTextureSource? runtimeTextures)
    {
        this.textures = textures;
        this.sheet = sheet;
        this.log = log;
        this.runtimeTextures = runtimeTextures;
        hasStamps = sheetSlot >= 0;
        if (hasStamps)
        {
            sheetTexture = textures[sheetSlot];
            // Two pixels are trimmed from each side so that sampling stays off the block's edges:
            // a block 8 wide at X 100 becomes 4 wide at X 102.
            white = new PixelRect(sheet.White.X + 2, sheet.White.Y + 2, sheet.White.Width - 4, sheet.White.Height - 4);
        }
        else
        {
            // Without the sheet, shapes still draw from raylib's own 1 × 1 white texture.
            sheetTexture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            white = new PixelRect(0, 0, 1, 1);
        }

        text = new TextPainter(sheet, metrics, sheetTexture, hasGlyphs && hasStamps);
    }

    /// <summary>
    /// Makes the static layer's texture before a frame needs it: allocating a screen-sized target
    /// costs a software renderer several milliseconds, better spent during start-up. A render
    /// texture of that size made earlier (its contents do not matter: the layer is only painted
    /// over an opaque full-screen background) is taken instead; one of another size is let go.
    /// </summary>
    public void Reserve(int targetWidth, int targetHeight, RenderTexture2D made = default)
    {
        // An offered texture is taken over only when none is held yet and its size fits. Otherwise
        // it is unloaded here, so the caller must not use it after this call in either case.
        if (made.Id != 0 && (layerTexture.Id != 0 || made.Texture.Width != targetWidth || made.Texture.Height != targetHeight))
        {
            Raylib.UnloadRenderTexture(made);
            made = default;
        }

        // A layer that already exists stays, even at another size; Prepare replaces it when it
        // next has a run to paint.
        if (layerTexture.Id == 0)
        {
            layerTexture = made.Id != 0 ? made : Raylib.LoadRenderTexture(targetWidth, targetHeight);
            layerWidth = targetWidth;
            layerHeight = targetHeight;
        }
    }

    /// <summary>
    /// While set, the static layer is neither made nor painted and every frame draws live: the
    /// host holds it back until the states of drawing into textures are warmed, so its first
    /// painting does not land in one frame together with the renderer building that pixel code.
    /// </summary>
    public bool LayerHeld { get; set; }

    /// <summary>
    /// Looks at the frame before it is drawn and, when a still run at its start has settled,
    /// paints that run into the static layer. Call it outside any texture mode, for game frames only.
    /// </summary>
    public void Prepare(DrawList list, int targetWidth, int targetHeight)
    {
        clearColor = list.ClearColor;
        if (LayerHeld)
        {
            return;
        }

        // A run painted for another target size can't be reused. Only the record of it goes here;
        // the texture is replaced further down, once there is something to paint.
        if (layerWidth != targetWidth || layerHeight != targetHeight)
        {
            staticLayer.Forget();
        }

        var commands = list.Commands;
        var length = staticLayer.Observe(commands);
        // The first command must hide the whole target. Then neither the texture's old contents
        // nor the clear colour can show through, and the later unblended copy is right for every
        // pixel.
        if (length == 0 || !CoversOpaquely(commands[0], targetWidth, targetHeight))
        {
            return;
        }

        if (layerTexture.Id == 0 || layerWidth != targetWidth || layerHeight != targetHeight)
        {
            if (layerTexture.Id != 0)
            {
                Raylib.UnloadRenderTexture(layerTexture);
            }

            layerTexture = Raylib.LoadRenderTexture(targetWidth, targetHeight);
            layerWidth = targetWidth;
            layerHeight = targetHeight;
        }

        // raylib doesn't nest texture modes: ending this one returns to the window's framebuffer,
        // which is why an outer target must not be active here.
        Raylib.BeginTextureMode(layerTexture);
        DrawRange(commands, 0, length, targetWidth, targetHeight);
        Raylib.EndTextureMode();
        // Stored only after painting, so that a match in Draw refers to commands whose picture is
        // really in the texture.
        staticLayer.Store(commands, length);
    }

    public void Draw(DrawList list, int targetWidth, int targetHeight)
    {
        clearColor = list.ClearColor;
        var commands = list.Commands;
        if (layerTexture.Id != 0 && layerWidth == targetWidth && layerHeight == targetHeight && staticLayer.Matches(commands))
        {
            DrawFromStaticLayer(commands, targetWidth, targetHeight);
            return;
        }

        DrawRange(commands, 0, commands.Count, targetWidth, targetHeight);
    }

    /// <summary>The still run comes as one unblended copy; the masks it left open are opened again; the rest draws live.</summary>
    private void DrawFromStaticLayer(IReadOnlyList<DrawCommand> commands, int targetWidth, int targetHeight)
    {
        // raylib applies the blend state when its batch is submitted, not when a quad is queued.
        // Submitting before and after the copy keeps the unblended state to this one quad.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom row first, so the negative source height turns the
        // picture upright.
        Raylib.DrawTexturePro(
            layerTexture.Texture,
            new Rectangle(0, 0, targetWidth, -targetHeight),
            new Rectangle(0, 0, targetWidth, targetHeight),
            Vector2.Zero,
            0f,
            Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();

        // Only the stack is replayed; no scissor is set yet. If the run holds push A, push B, pop,
        // then A is left open and DrawRange starts clipped to it.
        masks.Clear();
        var cached = staticLayer.CachedLength;
        for (var i = 0; i < cached; i++)
        {
            if (commands[i].Kind == DrawKind.PushMask)
            {
                masks.Push(commands[i].Bounds, targetWidth, targetHeight);
            }
            else if (commands[i].Kind == DrawKind.PopMask)
            {
                masks.Pop();
            }
        }

        DrawRange(commands, cached, commands.Count, targetWidth, targetHeight);
    }

    /// <summary>
    /// Draws the commands from index from up to, but not including, to. Starting at 0 begins a
    /// fresh picture: masks are emptied and the target is cleared or covered. A later start
    /// continues over what the target holds and relies on the caller having rebuilt the mask stack.
    /// </summary>
    private void DrawRange(IReadOnlyList<DrawCommand> commands, int from, int to, int targetWidth, int targetHeight)
    {
        // With culling off, quads and fan triangles draw whichever way round their corners run.
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var first = from;
        if (from == 0)
        {
            masks.Clear();
            if (to > 0 && CoversOpaquely(commands[0], targetWidth, targetHeight))
            {
                // A full-screen opaque background replaces the clear and needs no blending:
                // on a software renderer that is two whole-screen passes fewer.
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableColorBlend();
                DrawSprite(commands[0]);
                // The sprite must leave both this batch and raylib's own before blending returns,
                // or it would be blended after all.
                batch.Flush();
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableColorBlend();
                first = 1;
            }
            else
            {
                Raylib.ClearBackground(Premultiplied.From(clearColor));
            }
        }
        else if (masks.Current is { } open)
        {
            Raylib.BeginScissorMode(open.X, open.Y, open.Width, open.Height);
        }

        for (var i = first; i < to; i++)
        {
            var command = commands[i];
            switch (command.Kind)
            {
                case DrawKind.Sprite:
                    DrawSprite(command);
                    break;
                case DrawKind.Rectangle:
                    // The zero makes a plain rectangle ignore any corner radius its command
                    // carries.
                    DrawRectangle(command, 0f);
                    break;
                case DrawKind.RoundedRectangle:
                    DrawRectangle(command, command.CornerRadius);
                    break;
                case DrawKind.Text:
                    text.Draw(batch, command);
                    break;
                case DrawKind.PushMask:
                    // Quads queued so far belong to the previous clip area, so they have to go out
                    // before the scissor changes; the same holds when a mask is popped.
                    batch.Flush();
                    var scissor = masks.Push(command.Bounds, targetWidth, targetHeight);
                    Raylib.BeginScissorMode(scissor.X, scissor.Y, scissor.Width, scissor.Height);
                    break;
                case DrawKind.PopMask:
                    batch.Flush();
                    masks.Pop();
                    // raylib keeps a single scissor rectangle rather than a stack, so closing an
                    // inner mask means setting the outer one again.
                    if (masks.Current is { } outer)
                    {
                        Raylib.BeginScissorMode(outer.X, outer.Y, outer.Width, outer.Height);
                    }
                    else
                    {
                        Raylib.EndScissorMode();
                    }

                    break;
            }
        }

        batch.Flush();
        // A range may end inside a mask, as a static run can. The scissor is lifted here so it
        // doesn't clip whatever is drawn next.
        if (masks.Depth > 0)
        {
            Raylib.EndScissorMode();
        }

        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Lets go of the static layer's texture.</summary>
    public void Dispose()
    {
        if (layerTexture.Id != 0)
        {
            Raylib.UnloadRenderTexture(layerTexture);
            // Resetting the handle keeps a second Dispose from unloading it twice. The sprite and
            // sheet textures belong to the texture set and are left alone.
            layerTexture = default;
        }

        staticLayer.Forget();
    }

    /// <summary>
    /// Tells whether a command alone fills the target with opaque pixels. Filled, sliced,
    /// translucent or turned sprites are refused, though whole turns such as 360 degrees pass. The
    /// sprite is looked up only among the textures already known, so asking neither loads a picture
    /// nor logs a warning.
    /// </summary>
    private bool CoversOpaquely(in DrawCommand command, int width, int height)
    {
        if (command.Kind != DrawKind.Sprite || command.Sprite is null || command.Fill != FillMethod.None || command.Sliced
            || command.Color.A < 1f || command.Rotation % 360f != 0f || !textures.TryGetSprite(command.Sprite.Name, out var source) || !source.Opaque)
        {
            return false;
        }

        // The pivot is a fraction of the size: a 1920 × 1080 sprite at (960, 540) with pivot (0.5,
        // 0.5) starts at (0, 0) and covers a target of that size. Moved to X 961 it would leave a
        // column bare and fail.
        var left = command.Position.X - (command.Pivot.X * command.Size.X);
        var top = command.Position.Y - (command.Pivot.Y * command.Size.Y);
        return left <= 0f && top <= 0f && left + command.Size.X >= width && top + command.Size.Y >= height;
    }

    private void DrawSprite(in DrawCommand command)
    {
        // Invisible sprites leave before the picture is looked up, so they cause no runtime load
        // and no missing-picture warning.
        if (command.Sprite is not { } sprite || command.Color.A <= 0f || (command.Fill != FillMethod.None && command.FillAmount <= 0f))
        {
            return;
        }

        if (!TryResolve(sprite, out var texture, out var source))
        {
            DrawPlaceholder(command);
            return;
        }

        var size = command.Size;
        pieces.Clear();
        switch (command.Fill)
        {
            case FillMethod.Horizontal:
                SpriteGeometry.Horizontal(size, command.FillAmount, command.FillOrigin, pieces);
                break;
            case FillMethod.Vertical:
                SpriteGeometry.Vertical(size, command.FillAmount, command.FillOrigin, pieces);
                break;
            case FillMethod.Radial360:
                DrawRadial(command, texture, source);
                // Returns early because a radial fill emits triangles instead of pieces and does
                // its own flipping.
                return;
            default:
                // Slicing counts only for unfilled sprites. A border scale of zero or less is read
                // as 1.
                if (command.Sliced)
                {
                    SpriteGeometry.Sliced(size, new Vector2(sprite.PixelWidth, sprite.PixelHeight), sprite.Border, command.BorderScale > 0f ? command.BorderScale : 1f, pieces);
                }
                else
                {
                    SpriteGeometry.Simple(size, pieces);
                }

                break;
        }

        SpriteGeometry.Flip(pieces, 0, command.FlipX, command.FlipY);
        Emit(command, texture, source, Premultiplied.From(command.Color));
    }

    private void DrawRadial(in DrawCommand command, Texture2D texture, PixelRect source)
    {
        fan.Clear();
        RadialFill.Build(command.Size, command.FillAmount, command.FillOrigin, command.FillClockwise, fan);
        if (fan.Count < 3)
        {
            return;
        }

        if (command.FlipX || command.FlipY)
        {
            for (var i = 0; i < fan.Count; i++)
            {
                var v = fan[i];
                // Only the image coordinates are mirrored, U 0.25 becoming 0.75, so the swept area
                // stays in place while the picture inside it flips.
                fan[i] = v with { U = command.FlipX ? 1 - v.U : v.U, V = command.FlipY ? 1 - v.V : v.V };
            }
        }

        var placement = new Placement(command.Position, command.Size, command.Pivot, command.Rotation);
        var color = Premultiplied.From(command.Color);
        batch.Use(texture);
        // Each triangle shares the first point: five points give (0, 1, 2), (0, 2, 3) and (0, 3,
        // 4).
        for (var i = 1; i < fan.Count - 1; i++)
        {
            batch.Triangle(placement, fan[0], fan[i], fan[i + 1], source, color);
        }
    }

    private void DrawRectangle(in DrawCommand command, float cornerRadius)
    {
        if (command.Color.A <= 0f || command.Size.X <= 0f || command.Size.Y <= 0f)
        {
            return;
        }

        pieces.Clear();
        // The radius is held to half the shorter side so that corners can't overlap: a 100 × 20
        // panel asking for 30 gets 10.
        var radius = MathF.Min(cornerRadius, MathF.Min(command.Size.X, command.Size.Y) / 2f);
        if (radius >= 0.5f && hasStamps)
        {
            var (stampRadius, stamp) = sheet.CornerFor(radius);
            var stampSize = new Vector2(stamp.Width, stamp.Height);
            // The border scale shrinks the stamp's corner to the wanted radius: 10 from a stamp of
            // radius 16 gives 0.625. If even the largest stamp is too small, the scale goes above
            // 1 and enlarges it.
            SpriteGeometry.Sliced(command.Size, stampSize, new Vector4(stampRadius), radius / stampRadius, pieces);
            Emit(command, sheetTexture, stamp, Premultiplied.From(command.Color));
            return;
        }

        SpriteGeometry.Simple(command.Size, pieces);
        Emit(command, sheetTexture, white, Premultiplied.From(command.Color));
    }

    private void DrawPlaceholder(in DrawCommand command)
    {
        // The copy keeps position, pivot and rotation, so the placeholder sits where the sprite
        // would. Its corners are a fifth of the shorter side, 8 for a 40 × 100 sprite.
        var placeholder = command with { Color = command.Color * PlaceholderTint, Kind = DrawKind.RoundedRectangle, CornerRadius = MathF.Min(command.Size.X, command.Size.Y) * 0.2f };
        DrawRectangle(placeholder, placeholder.CornerRadius);
    }

    private void Emit(in DrawCommand command, Texture2D texture, PixelRect source, Color color)
    {
        // One placement serves all pieces, so a sliced shape moves and turns about its pivot as a
        // whole.
        var placement = new Placement(command.Position, command.Size, command.Pivot, command.Rotation);
        batch.Use(texture);
        foreach (var piece in pieces)
        {
            batch.Quad(placement, piece, source, color);
        }
    }

    private bool TryResolve(Sprite sprite, out Texture2D texture, out PixelRect source)
    {
        // The runtime source is asked only when the texture set lacks the name. It is given that
        // set, and a picture from either route is reached through a slot in it. A name that fails
        // is tried again on its next draw.
        if (textures.TryGetSprite(sprite.Name, out var found) || (runtimeTextures?.TryLoad(sprite.Name, textures, out found) ?? false))
        {
            texture = textures[found.Texture];
            source = found.Rect;
            return true;
        }

        if (missing.Add(sprite.Name))
        {
            log.Warning($"No picture for sprite '{sprite.Name}'; drawing a placeholder.");
        }

        texture = default;
        source = default;
        return false;
    }
}
