using System.Numerics;
using Raylib_cs;

namespace Glimmora.Desktop.Rendering;

/// <summary>
/// Draws one throwaway frame in the hidden window with the drawing states the renderer uses: an
/// unblended full-screen copy, premultiplied blending of bilinear sprites, turned quads and
/// scissored masks, on the surface frames are drawn on (and the copy into the window when they
/// are drawn into a render target first). A software
/// renderer builds its pixel code for each such state the first time it meets it (about a tenth of
/// a second in all); done here it overlaps the painting of the art instead of delaying the first frame.
/// </summary>
internal static class GpuWarmUp
{
    /// <summary>The groups of drawing states, each warmed by one <see cref="DrawStateGroup"/>.</summary>
    public const int StateGroups = 4;

    /// <summary>
    /// Warms the states frames will use. Frames drawn straight <paramref name="intoWindow"/> need
    /// only the window's: the states of drawing into textures (the still layer) come later, a group
    /// per frame with time to spare (<see cref="TextureStateWarmUp"/>), and the default texture is
    /// returned. Otherwise frames are drawn into a render target first, so the states are warmed
    /// there and in the target's copy into the window, and the screen-sized texture drawn into is
    /// returned: the renderer's still layer takes it instead of making one more (making one costs
    /// a software renderer several milliseconds).
    /// </summary>
    public static RenderTexture2D Run(int width, int height, bool intoWindow)
    {
        var texture = WhiteTexture();
        try
        {
            if (intoWindow)
            {
                Raylib.BeginDrawing();
                DrawStates(texture, width, height);
                Raylib.EndDrawing();
                return default;
            }

            // Pictures drawn into textures (the renderer's still layer, a kept picture) use these states too.
            using var target = new RenderTarget(width, height);
            target.Begin();
            DrawStates(texture, width, height);
            target.End();

            // Shown the way frames are: a copy at one to one when the window fits, else a scaled copy.
            Raylib.BeginDrawing();
            target.Present(Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), width, height));
            Raylib.EndDrawing();
            return target.TakeTexture();
        }
        finally
        {
            Raylib.UnloadTexture(texture);
        }
    }

    /// <summary>A small white texture sampled as the sheet is (bilinear, clamped).</summary>
    public static Texture2D WhiteTexture()
    {
        var white = Raylib.GenImageColor(8, 8, Color.White);
        var texture = Raylib.LoadTextureFromImage(white);
        Raylib.UnloadImage(white);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>
    /// One group of states on the current surface: 0 an unblended full-surface copy, 1 a blended
    /// tinted sprite, 2 a blended turned sprite, 3 a blended scissored shape.
    /// </summary>
    public static void DrawStateGroup(int group, Texture2D texture, int width, int height)
    {
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        Rlgl.DisableBackfaceCulling();
        if (group == 0)
        {
            Rlgl.DisableColorBlend();
            Raylib.DrawTexturePro(texture, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        else
        {
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            switch (group)
            {
                case 1:
                    Raylib.DrawTexturePro(texture, source, new Rectangle(10, 10, 64, 64), Vector2.Zero, 0f, new Color(128, 128, 128, 128));
                    break;
                case 2:
                    Raylib.DrawTexturePro(texture, source, new Rectangle(10, 10, 32, 32), new Vector2(16, 16), 30f, Color.White);
                    break;
                default:
                    Raylib.BeginScissorMode(0, 0, Math.Max(1, width / 2), Math.Max(1, height / 2));
                    Raylib.DrawRectangle(4, 4, 20, 20, new Color(255, 0, 0, 128));
                    Raylib.EndScissorMode();
                    break;
            }

            Raylib.EndBlendMode();
        }

        Rlgl.EnableBackfaceCulling();
    }

    private static void DrawStates(Texture2D texture, int width, int height)
    {
        Raylib.ClearBackground(Color.Blank);
        for (var group = 0; group < StateGroups; group++)
        {
            DrawStateGroup(group, texture, width, height);
        }
    }
}
