using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Glimmora.Desktop.Input;

/// <summary>
/// Queues every press and release of the left mouse button as the window system reports it.
/// raylib keeps only the button's state as of the end of a frame, so a click that goes down and
/// up between two frames (a touchpad tap, a quick click) never shows there. Its windowing library
/// (built into libraylib.so, not exported) calls back for each button change; the hook puts its
/// own callback in front of raylib's, found through the library's symbol table, and passes every
/// change on. Where that cannot be done the game reads the button's state once a frame, as before.
/// </summary>
internal static unsafe partial class MouseButtonHook
{
    private const string SetCallback = "glfwSetMouseButtonCallback";
    private const string Anchor = "InitWindow";
    private const int LeftButton = 0;
    private const int Release = 0;

    private static readonly List<ButtonEvent> Queue = [];
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> next;
    private static bool installed;

    private static Task<(nint Setter, string? Failure)>? found;

    /// <summary>Starts looking for the windowing library's callback setter (reading raylib's file takes a few milliseconds) once raylib is loaded.</summary>
    public static void Prepare() => found ??= Task.Run(Find);

    /// <summary>Null once the hook is in front of raylib's callback (window open, main thread), else why it could not be.</summary>
    public static string? Install()
    {
        if (installed)
        {
            return null;
        }

        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0)
        {
            return "no window is open";
        }

        Prepare();
        var (setter, failure) = found!.GetAwaiter().GetResult();
        if (failure is not null)
        {
            return failure;
        }

        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)setter;
        next = set(window, &OnButton);
        installed = true;
        return null;
    }

    private static (nint Setter, string? Failure) Find()
    {
        if (!OperatingSystem.IsLinux())
        {
            return (0, "only the Linux build of raylib is known");
        }

        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, Anchor, out var anchor))
        {
            return (0, "raylib's library cannot be found");
        }

        Info info;
        try
        {
            if (DlAddr(anchor, &info) == 0 || info.FileName == 0)
            {
                return (0, "raylib's library file cannot be found");
            }
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return (0, "the system's dynamic loader cannot be asked where raylib's library is");
        }

        var path = Marshal.PtrToStringUTF8(info.FileName) ?? string.Empty;
        var symbols = ElfSymbols.Find(path, [Anchor, SetCallback]);
        if (symbols is null || !symbols.TryGetValue(Anchor, out var anchorValue) || !symbols.TryGetValue(SetCallback, out var setValue))
        {
            return (0, "raylib's library has no symbol table to find its windowing library in");
        }

        // The exported function must sit where the symbol table says, or the file is not the one loaded.
        return (ulong)anchor - (ulong)info.Base != anchorValue
            ? (0, "raylib's library file does not match the one loaded")
            : ((nint)((ulong)info.Base + setValue), null);
    }

    /// <summary>The left button's presses and releases since the last call, oldest first; null while the hook is not installed.</summary>
    public static IReadOnlyList<ButtonEvent>? Take(List<ButtonEvent> into)
    {
        if (!installed)
        {
            return null;
        }

        into.Clear();
        into.AddRange(Queue);
        Queue.Clear();
        return into;
    }

    // Runs on the main thread inside raylib's event polling; it must never throw into native code.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        try
        {
            if (button == LeftButton)
            {
                Queue.Add(new ButtonEvent(action != Release, Raylib.GetMousePosition()));
            }
        }
        catch (Exception)
        {
            // A lost click is better than a crash inside the window system.
        }

        if (next != null)
        {
            next(window, button, action, mods);
        }
    }

    // glibc has it in libdl.so.2 (a stub for libc.so.6 since 2.34, the library itself before).
    [LibraryImport("libdl.so.2", EntryPoint = "dladdr")]
    private static partial int DlAddr(nint address, Info* info);

    [StructLayout(LayoutKind.Sequential)]
    private struct Info
    {
        public nint FileName;
        public nint Base;
        public nint SymbolName;
        public nint SymbolAddress;
    }
}
