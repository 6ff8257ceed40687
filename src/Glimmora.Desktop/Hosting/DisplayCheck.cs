namespace Glimmora.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened at all. Opening one without a display crashes inside the
/// windowing library, so the host asks first and explains instead.
/// </summary>
public static class DisplayCheck
{
    public const string Message =
        "Glimmora needs a display to open its window: set DISPLAY (X11) or WAYLAND_DISPLAY, " +
        "or run it under a virtual screen, e.g. xvfb-run -a -s \"-screen 0 1280x1400x24\" dotnet Glimmora.Desktop.dll";

    /// <summary>Null when a display is named, else the message to show.</summary>
    public static string? MissingDisplay(Func<string, string?> environment) =>
        string.IsNullOrWhiteSpace(environment("DISPLAY")) && string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY")) ? Message : null;
}
