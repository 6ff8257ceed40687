using System.Diagnostics;
using System.Globalization;
using Glimmora.Desktop.Audio;
using Glimmora.Desktop.Input;
using Glimmora.Desktop.Rendering;
using Glimmora.Engine.Core;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Rendering;
using Raylib_cs;

namespace Glimmora.Desktop.Hosting;

/// <summary>
/// The window's host: each frame reads the mouse, keys and focus, runs the engine's frame, feeds
/// the sound card, draws the draw list into the render target and shows that letterboxed. The
/// engine's screen is the target's size, which follows the window's.
/// </summary>
internal sealed class DesktopHost : GameHost, IDisposable
{
    // Frames the window must keep one size before the art is painted again for it.
    private const int SettleFrames = 30;

    // Half a frame at 60 per second: what a frame may have taken and still upload a background.
    private const double SpareBelowMs = 8.3;

    private readonly DesktopInput input = new();
    private readonly DrawList nothing = new();
    private readonly DesktopArt art;
    private readonly RaylibAudioDevice? audio;
    private readonly TextureStateWarmUp? textureStates;
    private int framesAtThisSize;
    private int framesShown;

    /// <param name="warmedLayer">A screen-sized render texture from the start-up's warm-up, for the renderer's still layer.</param>
    public DesktopHost(Runtime runtime, DesktopArt art, RaylibAudioDevice? audio, RenderTexture2D warmedLayer = default)
        : base(runtime)
    {
        this.art = art;
        this.audio = audio;
        var (width, height) = WindowSizing.Target(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Target = new RenderTarget(width, height);
        if (warmedLayer.Id != 0)
        {
            art.Renderer.Reserve(width, height, warmedLayer);
        }
        else
        {
            // The start warmed only the window's states: the rest, and the still layer, come in frames with time to spare.
            textureStates = new TextureStateWarmUp();
            art.Renderer.LayerHeld = true;
        }

        SetScreen();
        InstallMainThreadContext();
        input.Open(runtime.Log);
    }

    public RenderTarget Target { get; }

    /// <summary>While set, the mouse, keys and focus are not read: a script feeds the engine's input instead.</summary>
    public bool Scripted { get; set; }

    /// <summary>
    /// Whether frames are watched at their pace (the default). A screenshot run is not: it does the
    /// work that waits for a frame with time to spare on every frame, so it goes the same way on a busy machine.
    /// </summary>
    public bool Paced { get; init; } = true;

    /// <summary>
    /// Whether every frame is drawn into <see cref="Target"/>, so it can be saved (a screenshot or
    /// match-frame run). Otherwise a frame the window shows at one to one is drawn straight into
    /// the window: the copy costs a software renderer most of a millisecond a frame, and its first
    /// use a twentieth of a second.
    /// </summary>
    public bool KeepsPicture { get; init; }

    /// <summary>Whether this frame draws straight into the window (see <see cref="KeepsPicture"/>).</summary>
    public bool DrawsIntoWindow => !KeepsPicture && ShowsAtOneToOne(Target.Width, Target.Height);

    /// <summary>Start-up steps so far: the first frame shown completes them and logs them.</summary>
    public StartupTrace? Startup { get; init; }

    /// <summary>Milliseconds of the last frame's phases: input and update, drawing, showing it.</summary>
    public (double Update, double Draw, double Present) LastPhases { get; private set; }

    public Letterbox Box => Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Target.Width, Target.Height);

    /// <summary>One whole frame: input, the engine's frame of <paramref name="delta"/> seconds, sound, drawing.</summary>
    public void Frame(float delta)
    {
        if (Raylib.IsWindowResized())
        {
            var (width, height) = WindowSizing.Target(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (width != Target.Width || height != Target.Height)
            {
                Target.Resize(width, height);
                SetScreen();
                framesAtThisSize = 0;
            }
        }

        if (++framesAtThisSize == SettleFrames && art.WantsRepaint(Target.Height))
        {
            art.Repaint(Target.Height);
            art.Renderer.Reserve(Target.Width, Target.Height);
        }

        var start = Stopwatch.GetTimestamp();
        var box = Box;
        if (!Scripted)
        {
            input.Poll(Runtime, box);
        }

        Step(delta);
        audio?.Update();
        var updated = Stopwatch.GetTimestamp();

        art.Renderer.Prepare(Runtime.DrawList, Target.Width, Target.Height);
        long drawn;
        if (DrawsIntoWindow)
        {
            Raylib.BeginDrawing();
            art.Renderer.Draw(Runtime.DrawList, Target.Width, Target.Height);
            drawn = Stopwatch.GetTimestamp();
        }
        else
        {
            Target.Begin();
            art.Renderer.Draw(Runtime.DrawList, Target.Width, Target.Height);
            Target.End();
            drawn = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            if (box.X > 0.5f || box.Y > 0.5f)
            {
                // Bars only show while the target catches up with a resize.
                Raylib.ClearBackground(Color.Black);
            }

            Target.Present(box);
        }

        // A frame with time to spare does one piece of work ahead (a few ms): a background the next
        // scenes may show, else a group of the texture-drawing states, else the still layer's
        // texture; before the swap, where a paced frame waits out the rest of its time.
        if (framesShown++ > 0 && (!Paced || Stopwatch.GetElapsedTime(start).TotalMilliseconds < SpareBelowMs) && !art.UploadAhead())
        {
            WarmTexturesAhead();
        }

        Raylib.EndDrawing();
        var shown = Stopwatch.GetTimestamp();
        art.ReportKept();
        LastPhases = (Stopwatch.GetElapsedTime(start, updated).TotalMilliseconds, Stopwatch.GetElapsedTime(updated, drawn).TotalMilliseconds, Stopwatch.GetElapsedTime(drawn, shown).TotalMilliseconds);
        if (Startup is { FirstFrame: null } startup)
        {
            startup.MarkFirstFrame();
            Runtime.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Start-up: {startup.Describe()}; that frame's update {LastPhases.Update:0.0}, draw {LastPhases.Draw:0.0} and present {LastPhases.Present:0.0} ms."));
        }
    }

    /// <summary>
    /// A frame with nothing in it, through the same drawing and presenting: the baseline the
    /// benchmark compares with. The engine does not step, so the game stands still meanwhile.
    /// </summary>
    public void EmptyFrame()
    {
        var start = Stopwatch.GetTimestamp();
        long drawn;
        if (DrawsIntoWindow)
        {
            Raylib.BeginDrawing();
            art.Renderer.Draw(nothing, Target.Width, Target.Height);
            drawn = Stopwatch.GetTimestamp();
        }
        else
        {
            Target.Begin();
            art.Renderer.Draw(nothing, Target.Width, Target.Height);
            Target.End();
            drawn = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Target.Present(Box);
        }

        Raylib.EndDrawing();
        LastPhases = (0, Stopwatch.GetElapsedTime(start, drawn).TotalMilliseconds, Stopwatch.GetElapsedTime(drawn).TotalMilliseconds);
    }

    public void Dispose()
    {
        textureStates?.Dispose();
        Target.Dispose();
    }

    private void WarmTexturesAhead()
    {
        if (textureStates is { Done: false } warming)
        {
            warming.Step();
        }
        else if (art.Renderer.LayerHeld)
        {
            art.Renderer.Reserve(Target.Width, Target.Height);
            art.Renderer.LayerHeld = false;
            Runtime.Log.Info("The still layer is ready: the states of drawing into textures were warmed after the start.");
        }
    }

    /// <summary>Whether the window's drawing surface is exactly a picture of this size.</summary>
    public static bool ShowsAtOneToOne(int width, int height) =>
        Raylib.GetRenderWidth() == width && Raylib.GetRenderHeight() == height
        && Raylib.GetScreenWidth() == width && Raylib.GetScreenHeight() == height;

    private void SetScreen()
    {
        Runtime.Screen.Width = Target.Width;
        Runtime.Screen.Height = Target.Height;
    }
}
