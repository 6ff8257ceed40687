namespace Glimmora.Engine.Tweening;

/// <summary>A tween that only takes time: the body of a delayed call.</summary>
internal sealed class IntervalTween : Tween
{
    internal IntervalTween(TweenManager manager, float duration)
        : base(manager)
    {
        LoopDuration = TweenManager.Seconds(duration);
    }

    private protected override void Begin()
    {
    }

    private protected override void Render(int loop, double loopTime, bool silent)
    {
    }

    private protected override void RenderBeforeStart()
    {
    }
}
