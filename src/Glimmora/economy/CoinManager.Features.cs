/*
 * Shows an item popping up and flying to a button, without touching the coin balance. The public
 * methods choose template, sprite and target, then FlyIn creates the item and chains growth,
 * flight and Land through tween callbacks, about 1 s in all. Land plays the arrival effects and
 * destroys both the item and the effect left at its starting point.
 */
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Engine.World;

namespace Glimmora.Economy;

/// <summary>The feature fly-in: an unlocked feature or a won cosmetic pops up near the middle of the screen and flies to its menu button.</summary>
public sealed partial class CoinManager
{
    private const float FeatureGrowTime = 0.5f;
    private const float FeatureFlightTime = 0.5f;
    private const float TargetPulseScale = 1.1f;
    private const float TargetPulseTime = 0.1f;
    private const float ArrivalEffectLife = 0.5f;

    public void FeatureUnlock(Template item) => FlyIn(item, null, featuresbutton);

    public void NewSpinsUnlock(Template item) => FlyIn(item, null, SpinsButtons);

    public void CueFeatureUnlock(Sprite sprite) => FlyIn(CueFeature, sprite, featuresbutton);

    public void DecalFeatureUnlock(Sprite sprite) => FlyIn(DecalFeature, sprite, featuresbutton);

    /// <summary>
    /// A null template does nothing. A null sprite keeps the template's own picture, and a null
    /// target makes the item end where it popped up, with no burst or pulse.
    /// </summary>
    private void FlyIn(Template? template, Sprite? sprite, RectTransform? target)
    {
        if (template is null)
        {
            return;
        }

        var parent = canvas?.SceneObject;
        var middle = canvas is { } c ? c.ScreenToCanvasPoint(new Vector2(Runtime.Screen.Width / 2f, Runtime.Screen.Height / 2f)) : Vector2.Zero;
        var position = new Vector3(
            middle.X + Runtime.Random.Range(-FeaturemaxOffsetX, FeaturemaxOffsetX),
            middle.Y + Runtime.Random.Range(-FeaturemaxOffsetY, FeaturemaxOffsetY),
            0f);

        var item = Runtime.Instantiate(template, parent);
        item.Transform.Position = position;
        // Inactive children are searched too, because the item is activated only further down,
        // once its picture and zero scale are set.
        if (sprite is not null && item.GetComponentInChildren<Image>(includeInactive: true) is { } picture)
        {
            picture.Sprite = sprite;
        }

        SceneObject? effect = null;
        if (featureparticle is { } particle)
        {
            effect = Runtime.Instantiate(particle, parent);
            effect.Transform.Position = position;
        }

        Buzz(coinarrive);
        item.Transform.LocalScale = Vector3.Zero;
        item.SetActive(true);
        Play(popitemsoundsound);
        item.Transform.ScaleTo(1f, FeatureGrowTime, Ease.OutBack).OnComplete(() =>
        {
            Play(wooshitemsoundsound);
            // Read after the growth rather than at the start, so a button that moved meanwhile is
            // still met where it now is.
            var destination = target is { } t ? Middle(t) : position;
            item.Transform.MoveTo(destination, FeatureFlightTime, Ease.InBack).OnComplete(() => Land(item, effect, target));
        });
    }

    /// <summary>The middle of a rectangle, wherever its pivot is.</summary>
    private static Vector3 Middle(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // Corners 0 and 2 are diagonally opposite, so their average is the centre: (10, 20) and
        // (110, 60) give (60, 40).
        return (corners[0] + corners[2]) / 2f;
    }

    private void Land(SceneObject item, SceneObject? effect, RectTransform? target)
    {
        Play(popitemsoundsound);
        if (target is not null && featureparticle is { } particle)
        {
            // Parented to the target and removed after 0.5 s, separately from the first effect,
            // which is destroyed below.
            var burst = Runtime.Instantiate(particle, target.SceneObject);
            burst.Transform.Position = Middle(target);
            Runtime.Destroy(burst, ArrivalEffectLife);
        }

        Buzz(coinarrive);
        if (target is not null)
        {
            var pulse = Runtime.Tweens.Sequence().SetTarget(target);
            pulse.Append(target.ScaleTo(TargetPulseScale, TargetPulseTime, Ease.OutQuad));
            pulse.Append(target.ScaleTo(1f, TargetPulseTime, Ease.OutQuad));
        }

        Runtime.Destroy(item);
        Runtime.Destroy(effect);
    }
}
