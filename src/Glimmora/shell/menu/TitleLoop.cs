/*
 * Swings the element's scale to 1.04 and back without end, each leg half of period (0.6 s); the
 * component is the tween's id, so disabling it ends the loop.
 */
using Glimmora.Engine.Core;
using Glimmora.Engine.Tweening;

namespace Glimmora.Shell;

/// <summary>The title's gentle breathing while it is enabled.</summary>
public sealed class TitleLoop : Component
{
    public float scale = 1.04f;

    public float period = 1.2f;

    protected override void OnEnable() =>
        Transform.ScaleTo(scale, period / 2f, Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetId(this);

    protected override void OnDisable()
    {
        if (IsAlive)
        {
            Runtime.Tweens.Kill(this);
        }
    }
}
