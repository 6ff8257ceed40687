using System.Runtime.InteropServices;
using Glimmora.Desktop.Input;
using SkiaSharp;

namespace Glimmora.Desktop.Hosting;

/// <summary>
/// Loads the big native libraries on a worker as the very first thing, while the options are read
/// and the window opens: the art painter's (its first use costs a tenth of a second) and the system's
/// X11 and OpenGL libraries, with Mesa its driver and the LLVM it compiles pixel code with, a good
/// part of the window's opening time. Anything missing is left to its first real use to load, or to fail on,
/// as before; nothing loaded is ever unloaded. The click queue's look into raylib's file starts here too.
/// </summary>
internal static class NativePreload
{
    // Mesa's drivers are one library under many names; the software one is there on every Mesa install.
    private static readonly string[] MesaDriverFolders =
    [
        "/usr/lib/x86_64-linux-gnu/dri", "/usr/lib/aarch64-linux-gnu/dri", "/usr/lib64/dri", "/usr/lib/dri",
    ];

    public static void Start()
    {
        MouseButtonHook.Prepare();
        _ = Task.Run(LoadPainter);
        if (OperatingSystem.IsLinux())
        {
            _ = Task.Run(LoadOpenGl);
        }
    }

    private static void LoadPainter()
    {
        try
        {
            using var pixel = new SKBitmap(1, 1);
        }
        catch (Exception exception) when (exception is DllNotFoundException or TypeInitializationException or EntryPointNotFoundException)
        {
            // The painting itself reports it.
        }
    }

    // What the window's toolkit loads for X11 before it asks for OpenGL, by the names it asks for.
    private static readonly string[] X11Libraries =
    [
        "libX11.so.6", "libX11-xcb.so.1", "libXext.so.6", "libXrender.so.1", "libXcursor.so.1",
        "libXrandr.so.2", "libXinerama.so.1", "libXi.so.6", "libXxf86vm.so.1",
    ];

    private static void LoadOpenGl()
    {
        foreach (var library in X11Libraries)
        {
            NativeLibrary.TryLoad(library, out _);
        }

        NativeLibrary.TryLoad("libGL.so.1", out _);
        if (!NativeLibrary.TryLoad("libGLX_mesa.so.0", out _))
        {
            return;
        }

        foreach (var folder in MesaDriverFolders)
        {
            var driver = Path.Combine(folder, "swrast_dri.so");
            if (File.Exists(driver) && NativeLibrary.TryLoad(driver, out _))
            {
                return;
            }
        }
    }
}
