using System.Runtime.InteropServices;

namespace Glimmora.Desktop.Hosting;

/// <summary>
/// Loads the system's OpenGL libraries on a worker while the rest of the start-up runs, so that
/// opening the window finds them loaded and linked. With Mesa that includes its driver and the
/// LLVM it compiles pixel code with, a good part of the window's opening time. Anything missing is
/// simply left to the window to load (or to fail on) as before; nothing loaded is ever unloaded.
/// </summary>
internal static class GlDriverPreload
{
    // Mesa's drivers are one library under many names; the software one is there on every Mesa install.
    private static readonly string[] MesaDriverFolders =
    [
        "/usr/lib/x86_64-linux-gnu/dri", "/usr/lib/aarch64-linux-gnu/dri", "/usr/lib64/dri", "/usr/lib/dri",
    ];

    public static Task Start() => OperatingSystem.IsLinux() ? Task.Run(Load) : Task.CompletedTask;

    private static void Load()
    {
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
