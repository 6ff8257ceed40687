using Glimmora.Engine.Tweening;

namespace Glimmora.Engine.Core;

/// <summary>The tween step: every tween advances once per frame, after routines.</summary>
public sealed partial class Runtime
{
    private TweenManager? tweens;

    /// <summary>The tweens of this runtime; tweens of dead targets die with them.</summary>
    public TweenManager Tweens => tweens ??= new TweenManager
    {
        IsTargetAlive = IsTargetAlive,
        OnError = exception => ReportError(exception, null),
    };

    /// <summary>Calls <paramref name="action"/> after a delay; killable like any tween.</summary>
    public Tween DelayedCall(float delay, Action action, bool unscaledTime = false) => Tweens.DelayedCall(delay, action, unscaledTime);

    private void StepTweens() => Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
}
