using System.Numerics;
using Glimmora.Engine.Audio;
using Glimmora.Engine.Core;
using Glimmora.Engine.Input;
using Glimmora.Engine.Logging;
using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.Hosting;

/// <summary>
/// A host without a window: frames of a fixed length, pointer and key input injected at screen or
/// world points, runs bounded by frame counts, log lines captured, and the last draw list kept.
/// Component errors fail the step that raised them unless <see cref="ThrowOnComponentError"/> is off.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    private readonly List<Exception> errors = [];

    public HeadlessHost(float frameDelta = 1f / 60f, int screenWidth = 720, int screenHeight = 1280, Runtime? runtime = null)
        : base(runtime)
    {
        FrameDelta = frameDelta;
        Runtime.Screen.Width = screenWidth;
        Runtime.Screen.Height = screenHeight;
        Runtime.Log.AddSink(LogLines);
        Runtime.Audio.Device = AudioDevice;
        Runtime.ComponentError += (exception, _) => errors.Add(exception);
    }

    public float FrameDelta { get; set; }

    public MemoryLogSink LogLines { get; } = new();

    public RecordingAudioDevice AudioDevice { get; } = new();

    public bool ThrowOnComponentError { get; set; } = true;

    public IReadOnlyList<Exception> Errors => errors;

    public DrawList DrawList => Runtime.DrawList;

    public override void Step(float realDelta)
    {
        var before = errors.Count;
        base.Step(realDelta);
        if (ThrowOnComponentError && errors.Count > before)
        {
            throw new InvalidOperationException($"A component failed during frame {Runtime.Time.FrameCount}.", errors[before]);
        }
    }

    public void Frame() => Step(FrameDelta);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    /// <summary>Steps frames until the condition holds; false if it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 60 * 60)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Frame();
        }

        return condition();
    }

    /// <summary>Steps frames for this many seconds of game time at the fixed delta.</summary>
    public void RunFor(float seconds) => Frames((int)MathF.Ceiling(seconds / FrameDelta));

    public void Press(Vector2 screen)
    {
        Runtime.Input.PointerDown(screen);
        Frame();
    }

    /// <summary>Moves the held pointer to a point over a few frames, as a hand would.</summary>
    public void DragTo(Vector2 screen, int frames = 3)
    {
        var from = Runtime.Input.PointerPosition;
        for (var i = 1; i <= frames; i++)
        {
            Runtime.Input.MovePointer(Vector2.Lerp(from, screen, i / (float)frames));
            Frame();
        }
    }

    public void Release()
    {
        Runtime.Input.PointerUp(Runtime.Input.PointerPosition);
        Frame();
    }

    public void Tap(Vector2 screen)
    {
        Press(screen);
        Release();
    }

    /// <summary>Press at one point, drag to another, release: a player's swipe.</summary>
    public void Swipe(Vector2 fromScreen, Vector2 toScreen, int dragFrames = 3)
    {
        Press(fromScreen);
        DragTo(toScreen, dragFrames);
        Release();
    }

    public Vector2 WorldToScreen(Vector3 world) =>
        Runtime.MainCamera?.WorldToScreenPoint(world) ?? throw new InvalidOperationException("No camera to map world points.");

    public void PressWorld(Vector3 world) => Press(WorldToScreen(world));

    public void DragToWorld(Vector3 world, int frames = 3) => DragTo(WorldToScreen(world), frames);

    public void SwipeWorld(Vector3 from, Vector3 to, int dragFrames = 3) => Swipe(WorldToScreen(from), WorldToScreen(to), dragFrames);

    public void TapKey(Key key)
    {
        Runtime.Input.TapKey(key);
        Frame();
    }

    public void SetFocus(bool focused)
    {
        Runtime.Application.SetFocus(focused);
        Frame();
    }
}
