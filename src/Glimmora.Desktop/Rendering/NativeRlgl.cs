using System.Runtime.InteropServices;

namespace Glimmora.Desktop.Rendering;

/// <summary>rlgl calls the Raylib-cs binding lacks or binds without their arguments.</summary>
internal static partial class NativeRlgl
{
    public const uint ReadFramebuffer = 0x8CA8;
    public const uint DrawFramebuffer = 0x8CA9;
    public const uint Framebuffer = 0x8D40;
    public const int ColorBufferBit = 0x4000;

    /// <summary>glBlitFramebuffer with nearest filtering; coordinates are corners (x0, y0, x1, y1), not sizes.</summary>
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);
}
