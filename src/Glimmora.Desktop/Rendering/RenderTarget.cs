using System.Numerics;
using Raylib_cs;

namespace Glimmora.Desktop.Rendering;

/// <summary>
/// The picture the game draws into, the size the engine sees as its screen. It is shown
/// letterboxed in the window and saved for screenshots, so neither depends on the window's scaling.
/// Render textures are stored bottom-up: they are drawn and read flipped.
/// </summary>
internal sealed class RenderTarget : IDisposable
{
    private RenderTexture2D texture;

    public RenderTarget(int width, int height)
    {
        Resize(width, height);
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Sets the size; the texture is made when something is first drawn into it (a window drawn into directly never needs one).</summary>
    public void Resize(int width, int height)
    {
        Release();
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    public void Begin()
    {
        if (texture.Id == 0)
        {
            texture = Raylib.LoadRenderTexture(Width, Height);
            Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
        }

        Raylib.BeginTextureMode(texture);
    }

    public void End() => Raylib.EndTextureMode();

    /// <summary>Hands its texture (if made) to a new owner, filtered as a fresh render texture is; the target makes another when next drawn into.</summary>
    public RenderTexture2D TakeTexture()
    {
        var taken = texture;
        texture = default;
        if (taken.Id != 0)
        {
            Raylib.SetTextureFilter(taken.Texture, TextureFilter.Point);
        }

        return taken;
    }

    /// <summary>
    /// Copies the picture into the window (between BeginDrawing and EndDrawing), unblended: its
    /// premultiplied colour is what it shows over black anyway, and a blended copy costs a
    /// software renderer a whole extra read of the window. At one to one it is a framebuffer
    /// blit, cheaper still than a textured quad.
    /// </summary>
    public void Present(Letterbox box)
    {
        Rlgl.DrawRenderBatchActive();
        if (box.Scale == 1f && box.X == MathF.Floor(box.X) && box.Y == MathF.Floor(box.Y))
        {
            // Both framebuffers count rows from the bottom, so the copy needs no flip.
            var x = (int)box.X;
            var y = Raylib.GetRenderHeight() - (int)box.Y - Height;
            Rlgl.BindFramebuffer(NativeRlgl.ReadFramebuffer, texture.Id);
            Rlgl.BindFramebuffer(NativeRlgl.DrawFramebuffer, 0);
            NativeRlgl.BlitFramebuffer(0, 0, Width, Height, x, y, x + Width, y + Height, NativeRlgl.ColorBufferBit);
            Rlgl.BindFramebuffer(NativeRlgl.Framebuffer, 0);
            return;
        }

        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(
            texture.Texture,
            new Rectangle(0, 0, Width, -Height),
            new Rectangle(box.X, box.Y, box.Width, box.Height),
            Vector2.Zero,
            0f,
            Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Saves the picture as a PNG, opaque as the window shows it; null on success, else the reason.</summary>
    public unsafe string? SavePng(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return exception.Message;
        }

        if (texture.Id == 0)
        {
            return "nothing has been drawn into the picture";
        }

        var image = Raylib.LoadImageFromTexture(texture.Texture);
        if (image.Data is null)
        {
            return "the picture could not be read back from the GPU";
        }

        try
        {
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);

            // The window shows premultiplied colour over black: that is the picture, fully opaque.
            var pixels = new Span<byte>(image.Data, image.Width * image.Height * 4);
            for (var i = 3; i < pixels.Length; i += 4)
            {
                pixels[i] = 255;
            }

            return Raylib.ExportImage(image, path) ? null : "raylib could not write the file";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (texture.Id != 0)
        {
            Raylib.UnloadRenderTexture(texture);
            texture = default;
        }
    }
}
