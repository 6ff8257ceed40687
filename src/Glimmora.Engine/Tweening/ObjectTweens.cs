/*
 * Builds tweens for scene objects by handing the runtime's TweenManager a getter, a setter, an end
 * value and a duration, then setting an ease and a target. Movement, scale and rotation tweens
 * target the transform, colour and alpha tweens the renderer, and KillTweens has to look under
 * both. Current values are reached through the getters, while PunchScale alone reads the scale at
 * the moment of the call.
 */
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.World;

namespace Glimmora.Engine.Tweening;

/// <summary>
/// Tweens that read like sentences at the call site: <c>piece.Transform.MoveTo(cell, 0.18f)</c>.
/// Each targets its transform or renderer, so killing the target's tweens (or destroying it) stops them.
/// </summary>
public static class ObjectTweens
{
    public static Tweener<Vector3> MoveTo(this Transform transform, Vector3 end, float duration, Ease ease = Ease.OutQuad) =>
        Manager(transform).To(() => transform.Position, v => transform.Position = v, end, duration).SetEase(ease).SetTarget(transform);

    public static Tweener<Vector3> LocalMoveTo(this Transform transform, Vector3 end, float duration, Ease ease = Ease.OutQuad) =>
        Manager(transform).To(() => transform.LocalPosition, v => transform.LocalPosition = v, end, duration).SetEase(ease).SetTarget(transform);

    public static Tweener<Vector3> ScaleTo(this Transform transform, Vector3 end, float duration, Ease ease = Ease.OutQuad) =>
        Manager(transform).To(() => transform.LocalScale, v => transform.LocalScale = v, end, duration).SetEase(ease).SetTarget(transform);

    public static Tweener<Vector3> ScaleTo(this Transform transform, float end, float duration, Ease ease = Ease.OutQuad) =>
        transform.ScaleTo(new Vector3(end, end, end), duration, ease);

    /// <summary>
    /// The angle is tweened as a plain float and nothing here wraps it, so the end value is passed
    /// on exactly as given.
    /// </summary>
    public static Tweener<float> RotateTo(this Transform transform, float degrees, float duration, Ease ease = Ease.OutQuad) =>
        Manager(transform).To(() => transform.LocalRotation, v => transform.LocalRotation = v, degrees, duration).SetEase(ease).SetTarget(transform);

    /// <summary>A quick scale pulse that settles back on the current scale.</summary>
    public static Sequence PunchScale(this Transform transform, float amount, float duration)
    {
        // Captured now, not when the sequence starts: a punch begun in the middle of another
        // settles on the scale it found then.
        var baseScale = transform.LocalScale;
        var sequence = Manager(transform).Sequence().SetTarget(transform);
        // With amount 0.2 and duration 0.5 the scale grows to 1.2 times the base in 0.2 s, then
        // returns in 0.3 s, where OutBack dips slightly below the base before settling.
        sequence.Append(transform.ScaleTo(baseScale * (1f + amount), duration * 0.4f, Ease.OutQuad));
        sequence.Append(transform.ScaleTo(baseScale, duration * 0.6f, Ease.OutBack));
        return sequence;
    }

    public static Tweener<Color> ColorTo(this SpriteRenderer renderer, Color end, float duration, Ease ease = Ease.Linear) =>
        Manager(renderer.Transform).To(() => renderer.Color, v => renderer.Color = v, end, duration).SetEase(ease).SetTarget(renderer);

    /// <summary>
    /// The setter takes the renderer's colour afresh on each write and replaces only its alpha, so
    /// colour changes made meanwhile are kept.
    /// </summary>
    public static Tweener<float> FadeTo(this SpriteRenderer renderer, float alpha, float duration, Ease ease = Ease.Linear) =>
        Manager(renderer.Transform).To(() => renderer.Color.A, v => renderer.Color = renderer.Color.WithAlpha(v), alpha, duration).SetEase(ease).SetTarget(renderer);

    /// <summary>Kills every tween on this transform (and, when asked, on its renderers), optionally completing them.</summary>
    public static int KillTweens(this Transform transform, bool complete = false)
    {
        var manager = Manager(transform);
        var killed = manager.KillTarget(transform, complete);
        // Colour and fade tweens target the renderer, so killing by transform alone would miss
        // them; sprite renderers are covered whatever the value of complete.
        foreach (var renderer in transform.SceneObject.Components)
        {
            if (renderer is SpriteRenderer)
            {
                killed += manager.KillTarget(renderer, complete);
            }
        }

        return killed;
    }

    private static TweenManager Manager(Transform transform) => transform.SceneObject.Runtime.Tweens;
}
