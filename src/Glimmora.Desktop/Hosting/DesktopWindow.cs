using Glimmora.Desktop.Rendering;
using Raylib_cs;

namespace Glimmora.Desktop.Hosting;

/// <summary>Opens and closes the native window: resizable, titled, sized for the screen before it is shown.</summary>
internal static class DesktopWindow
{
    public const string Title = "Glimmora";

    /// <summary>
    /// Null when the window is open, else why it could not be. With <paramref name="keepsPicture"/>
    /// frames will be drawn into a picture of their own first (see <see cref="DesktopHost.KeepsPicture"/>).
    /// <paramref name="warmedLayer"/> is the screen-sized texture the start-up's drawing warm-up used, for the renderer to keep.
    /// </summary>
    public static string? Open(int? width, int? height, bool keepsPicture, out RenderTexture2D warmedLayer)
    {
        warmedLayer = default;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(WindowSizing.PreferredWidth, WindowSizing.PreferredHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            return "The window could not be opened (no usable display or OpenGL); see the messages above.";
        }

        // Escape belongs to the game (pause or back), not to raylib's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        var monitor = Raylib.GetCurrentMonitor();
        var screenWidth = Raylib.GetMonitorWidth(monitor);
        var screenHeight = Raylib.GetMonitorHeight(monitor);
        var (w, h) = WindowSizing.Initial(screenWidth, screenHeight, width, height);
        Raylib.SetWindowSize(w, h);
        if (screenWidth > 0 && screenHeight > 0)
        {
            Raylib.SetWindowPosition(Math.Max(0, (screenWidth - w) / 2), Math.Max(0, (screenHeight - h) / 2));
        }

        Raylib.SetWindowMinSize(120, 160);

        // While hidden: nobody sees the throwaway frame, and the art is still being painted meanwhile.
        var (targetWidth, targetHeight) = WindowSizing.Target(w, h);
        warmedLayer = GpuWarmUp.Run(targetWidth, targetHeight, intoWindow: !keepsPicture && DesktopHost.ShowsAtOneToOne(targetWidth, targetHeight));
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        return null;
    }

    public static void Close()
    {
        if (Raylib.IsWindowReady())
        {
            Raylib.CloseWindow();
        }
    }
}
