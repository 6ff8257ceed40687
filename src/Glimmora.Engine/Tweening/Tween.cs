using System.Runtime.CompilerServices;

namespace Glimmora.Engine.Tweening;

/// <summary>
/// A timed animation, driven by its <see cref="TweenManager"/> or by the <see cref="Sequence"/> holding it.
/// Lifecycle: created playing → waits out its delay → starts (start values are read now, OnStart) →
/// plays its loops (OnUpdate on every advance, OnStepComplete after each loop) → completes
/// (OnComplete) → is killed (OnKill), unless auto-kill is off. A kill skips whatever is left.
/// Time is kept in double precision as seconds since the tween began, delay included, so
/// end values, loop boundaries and callbacks land exactly however large the deltas are.
/// </summary>
public abstract partial class Tween
{
    private double position;
    private int completedLoops;
    private int generation;
    private bool started;
    private bool complete;
    private bool killed;
    private bool playing = true;

    private protected Tween(TweenManager manager)
    {
        Manager = manager;
        Ease = manager.DefaultEase;
    }

    public object? Id { get; internal set; }

    /// <summary>What the tween animates: used to kill by target and for the liveness check.</summary>
    public object? Target { get; internal set; }

    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 loops without end.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary>True when the tween runs on real time, ignoring the time scale.</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>When false a completed tween stays alive, so it can be restarted.</summary>
    public bool AutoKill { get; internal set; } = true;

    public bool IsActive => !killed;

    public bool IsPlaying => !killed && playing && !complete;

    public bool IsComplete => complete;

    public int CompletedLoops => completedLoops;

    internal TweenManager Manager { get; }

    internal Sequence? Parent { get; set; }

    internal Ease Ease { get; set; }

    internal float EaseParameter { get; set; } = float.NaN;

    internal float EasePeriod { get; set; } = float.NaN;

    internal Func<float, float>? CustomEase { get; set; }

    internal Action? OnStartAction { get; set; }

    internal Action? OnUpdateAction { get; set; }

    internal Action? OnStepCompleteAction { get; set; }

    internal Action? OnCompleteAction { get; set; }

    internal Action? OnKillAction { get; set; }

    /// <summary>Runs at the end of every loop, before OnStepComplete (a delayed call's body).</summary>
    internal Action? StepAction { get; set; }

    internal bool HasStarted => started;

    /// <summary>Bumped by every kill, restart and complete, so a pass that a callback interrupted stops.</summary>
    private protected int Generation => generation;

    /// <summary>Length of one loop in seconds.</summary>
    internal double LoopDuration { get; set; }

    /// <summary>Delay plus every loop; infinity for endless loops.</summary>
    internal double Span => LastLoop == int.MaxValue ? double.PositiveInfinity : BoundaryAt(LastLoop);

    // An endless tween of no length would spin forever within one advance: it plays once.
    private int LastLoop
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Loops < 0 ? (LoopDuration > 0 ? int.MaxValue : 1) : Math.Max(1, Loops);
    }

    /// <summary>Path-dependent tweens (sequences) replay from the start to jump back across loops.</summary>
    private protected virtual bool IsPathDependent => false;

    public float Duration(bool includeLoops = true) =>
        !includeLoops ? (float)LoopDuration
        : LastLoop == int.MaxValue ? float.PositiveInfinity
        : (float)(LoopDuration * LastLoop);

    /// <summary>Seconds played, delay excluded; with <paramref name="includeLoops"/> false, within the current loop.</summary>
    public float Elapsed(bool includeLoops = true)
    {
        var played = Math.Max(0, position - Delay);
        if (includeLoops)
        {
            return (float)Math.Min(played, Span - Delay);
        }

        return complete ? (float)LoopDuration : (float)Math.Clamp(position - BoundaryAt(completedLoops), 0, LoopDuration);
    }

    public float ElapsedPercentage(bool includeLoops = true)
    {
        var total = Duration(includeLoops);
        var elapsed = Elapsed(includeLoops);
        if (float.IsPositiveInfinity(total))
        {
            total = Duration(false);
            elapsed = Elapsed(false);
        }

        return total > 0f ? elapsed / total : complete ? 1f : 0f;
    }

    public void Pause()
    {
        playing = false;
    }

    public void Play()
    {
        playing = !killed;
    }

    /// <summary>Rewinds to the beginning (delay included) and plays; start values read earlier are kept.</summary>
    public void Restart()
    {
        if (killed)
        {
            return;
        }

        generation++;
        playing = true;
        try
        {
            Rewind();
        }
        catch (Exception error)
        {
            Fault(error);
        }
    }

    /// <summary>Jumps to the end, firing what lies on the way and OnComplete. An endless tween ends its current loop.</summary>
    public void Complete()
    {
        if (killed || complete)
        {
            return;
        }

        generation++;
        if (Loops < 0)
        {
            Loops = completedLoops + 1;
        }

        try
        {
            GoTo(Span, silent: false);
        }
        catch (Exception error)
        {
            Fault(error);
        }
    }

    /// <summary>Stops the tween for good (completing it first when asked) and fires OnKill.</summary>
    public void Kill(bool complete = false)
    {
        if (killed)
        {
            return;
        }

        if (complete)
        {
            Complete();
        }

        KillCore(withCallbacks: true);
    }

    internal void KillCore(bool withCallbacks)
    {
        if (killed)
        {
            return;
        }

        killed = true;
        playing = false;
        generation++;
        Killed(withCallbacks);
        if (withCallbacks && OnKillAction is { } onKill)
        {
            try
            {
                onKill();
            }
            catch (Exception error)
            {
                Manager.ReportError(error);
            }
        }
    }

    /// <summary>A callback or setter threw: report it and drop this tween alone.</summary>
    internal void Fault(Exception error)
    {
        Manager.ReportError(error);
        KillCore(withCallbacks: false);
    }
}
