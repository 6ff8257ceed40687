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
    /// <summary>
    /// Warms the states frames will use, in a render target (a software renderer builds its pixel
    /// code per kind of surface too) and then in the window: drawn there again when frames go
    /// straight <paramref name="intoWindow"/>, else as the target's copy into it. Returns the
    /// screen-sized texture it drew into: the renderer's still layer takes it instead of making
    /// one more (making one costs a software renderer several milliseconds).
    /// </summary>
    public static RenderTexture2D Run(int width, int height, bool intoWindow)
    {
        var white = Raylib.GenImageColor(8, 8, Color.White);
        var texture = Raylib.LoadTextureFromImage(white);
        Raylib.UnloadImage(white);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        try
        {
            // Pictures drawn into textures (the renderer's still layer, a kept picture) use these states too.
            using var target = new RenderTarget(width, height);
            target.Begin();
            DrawStates(texture, width, height);
            target.End();

            Raylib.BeginDrawing();
            if (intoWindow)
            {
                DrawStates(texture, width, height);
            }
            else
            {
                // Shown the way frames are: a copy at one to one when the window fits, else a scaled copy.
                target.Present(Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), width, height));
            }

            Raylib.EndDrawing();
            return target.TakeTexture();
        }
        finally
        {
            Raylib.UnloadTexture(texture);
        }
    }

    private static void DrawStates(Texture2D texture, int width, int height)
    {
        var source = new Rectangle(0, 0, 8, 8);
        Raylib.ClearBackground(Color.Blank);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(texture, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(texture, source, new Rectangle(10, 10, 64, 64), Vector2.Zero, 0f, new Color(128, 128, 128, 128));
        Raylib.DrawTexturePro(texture, source, new Rectangle(100, 100, 64, 64), new Vector2(32, 32), 30f, Color.White);
        Raylib.BeginScissorMode(0, 0, width / 2, height / 2);
        Raylib.DrawRectangle(20, 20, 40, 40, new Color(255, 0, 0, 128));
        Raylib.EndScissorMode();
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }
}
