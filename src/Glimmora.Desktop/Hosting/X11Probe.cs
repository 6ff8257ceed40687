using System.Runtime.InteropServices;

namespace Glimmora.Desktop.Hosting;

/// <summary>
/// Opens and closes a connection to the X display the window would use. raylib carries on after
/// its windowing library fails to reach the display and crashes, so the host asks first; the
/// screen's size, read on the way, lets the art be painted for the window before it opens.
/// </summary>
internal static partial class X11Probe
{
    /// <summary>Null when the display in DISPLAY answers (with its default screen's size in pixels), else why it does not.</summary>
    public static string? Check(out (int Width, int Height) screen)
    {
        screen = (0, 0);
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0)
            {
                return $"The X display '{Environment.GetEnvironmentVariable("DISPLAY")}' cannot be opened: no X server answers there.";
            }

            var number = XDefaultScreen(display);
            screen = (XDisplayWidth(display, number), XDisplayHeight(display, number));
            _ = XCloseDisplay(display);
            return null;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return "The X11 client library (libX11.so.6) is missing, so no window can be opened.";
        }
    }

    // A null name means "the display in DISPLAY".
    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(nint display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(nint display, int screen);
}
