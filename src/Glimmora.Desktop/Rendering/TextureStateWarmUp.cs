using Raylib_cs;

namespace Glimmora.Desktop.Rendering;

/// <summary>
/// The drawing states of pictures drawn into textures (the renderer's still layer), warmed after
/// the start instead of before its first frame: a window drawn straight into needs none of them
/// for that frame. One group per <see cref="Step"/>, in a small target of its own (a software
/// renderer builds its pixel code per kind of surface, not per size), so each step costs a few
/// milliseconds of a frame with time to spare.
/// </summary>
internal sealed class TextureStateWarmUp : IDisposable
{
    private const int Size = 64;
    private RenderTexture2D target;
    private Texture2D white;
    private int next;

    public bool Done => next >= GpuWarmUp.StateGroups;

    /// <summary>Warms the next group (the first also makes the target); the last lets the target go.</summary>
    public void Step()
    {
        if (Done)
        {
            return;
        }

        if (target.Id == 0)
        {
            target = Raylib.LoadRenderTexture(Size, Size);
            white = GpuWarmUp.WhiteTexture();
        }

        Raylib.BeginTextureMode(target);
        if (next == 0)
        {
            Raylib.ClearBackground(Color.Blank);
        }

        GpuWarmUp.DrawStateGroup(next, white, Size, Size);
        Raylib.EndTextureMode();
        next++;
        if (Done)
        {
            Release();
        }
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
            Raylib.UnloadTexture(white);
            target = default;
            white = default;
        }
    }
}
