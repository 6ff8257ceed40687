/*
 * Each extension starts a tween in the runtime its target belongs to, using a getter and setter
 * that read and write the target's own property. The object is also set as the tween's target, and
 * the tweener is returned so that a caller can configure it further. Fades and colour changes are
 * linear by default, while fills, moves and resizes use OutQuad.
 */
using System.Numerics;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Tweening;

namespace Glimmora.Engine.UI;

/// <summary>Interface tweens that read like sentences: <c>panel.FadeTo(1f, 0.3f)</c>, <c>bar.FillTo(0.5f, 0.4f)</c>.</summary>
public static class UiTweens
{
    public static Tweener<float> FadeTo(this AlphaGroup group, float alpha, float duration, Ease ease = Ease.Linear) =>
        group.Runtime.Tweens.To(() => group.Alpha, v => group.Alpha = v, alpha, duration).SetEase(ease).SetTarget(group);

    /// <summary>
    /// The setter rereads the current colour on every step and replaces only its alpha, so a tint
    /// set while the fade runs is kept. ColorTo writes all of the colour, alpha included, so the
    /// two overwrite each other's alpha on one graphic.
    /// </summary>
    public static Tweener<float> FadeTo(this Graphic graphic, float alpha, float duration, Ease ease = Ease.Linear) =>
        graphic.Runtime.Tweens.To(() => graphic.Color.A, v => graphic.Color = graphic.Color.WithAlpha(v), alpha, duration).SetEase(ease).SetTarget(graphic);

    public static Tweener<Color> ColorTo(this Graphic graphic, Color color, float duration, Ease ease = Ease.Linear) =>
        graphic.Runtime.Tweens.To(() => graphic.Color, v => graphic.Color = v, color, duration).SetEase(ease).SetTarget(graphic);

    public static Tweener<float> FillTo(this Image image, float amount, float duration, Ease ease = Ease.OutQuad) =>
        image.Runtime.Tweens.To(() => image.FillAmount, v => image.FillAmount = v, amount, duration).SetEase(ease).SetTarget(image);

    public static Tweener<Vector2> AnchoredMoveTo(this RectTransform rect, Vector2 position, float duration, Ease ease = Ease.OutQuad) =>
        rect.SceneObject.Runtime.Tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, position, duration).SetEase(ease).SetTarget(rect);

    public static Tweener<Vector2> SizeTo(this RectTransform rect, Vector2 size, float duration, Ease ease = Ease.OutQuad) =>
        rect.SceneObject.Runtime.Tweens.To(() => rect.SizeDelta, v => rect.SizeDelta = v, size, duration).SetEase(ease).SetTarget(rect);
}
