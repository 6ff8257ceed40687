using System.Collections;
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.UI;

namespace Glimmora.Shell;

/// <summary>
/// Slides an element from <see cref="initialPos"/> to <see cref="finalPos"/> every time it is
/// enabled, each frame a share of the way that is left, so it slows as it arrives.
/// </summary>
public sealed class PositionLerpAnimation : Component
{
    /// <summary>Closer than this (in canvas units) the element is placed on the end, which a share of the way alone never reaches exactly.</summary>
    public const float Arrived = 0.01f;

    public Vector2 initialPos;

    public Vector2 finalPos;

    public float animationSpeed = 5f;

    /// <summary>Always start above the end: the vertical start is taken as its absolute value.</summary>
    public bool topbottomAnim;

    public IEnumerator PositionAnimation()
    {
        var rect = SceneObject.RectTransform;
        while (rect.AnchoredPosition != finalPos)
        {
            var t = Math.Clamp(Runtime.Time.DeltaTime * animationSpeed, 0f, 1f);
            var next = rect.AnchoredPosition + ((finalPos - rect.AnchoredPosition) * t);
            rect.AnchoredPosition = Vector2.Distance(next, finalPos) < Arrived ? finalPos : next;
            yield return null;
        }
    }

    protected override void OnEnable()
    {
        if (topbottomAnim)
        {
            initialPos.Y = MathF.Abs(initialPos.Y);
        }

        SceneObject.RectTransform.AnchoredPosition = initialPos;
        StartCoroutine(PositionAnimation());
    }
}
