using Glimmora.Engine.Core;

namespace Glimmora.Engine.UI.Layout;

/// <summary>
/// Sizes its own rectangle to what its content asks (the layout group or text on the same object),
/// keeping the anchors: with a top pivot a list grows downwards.
/// </summary>
public sealed class ContentSizeFitter : Component
{
    private FitMode horizontalFit;
    private FitMode verticalFit;

    public FitMode HorizontalFit
    {
        get => horizontalFit;
        set
        {
            horizontalFit = value;
            MarkDirty();
        }
    }

    public FitMode VerticalFit
    {
        get => verticalFit;
        set
        {
            verticalFit = value;
            MarkDirty();
        }
    }

    internal void SetLayout(int axis)
    {
        var fit = axis == 0 ? horizontalFit : verticalFit;
        if (fit == FitMode.Unconstrained)
        {
            return;
        }

        var rect = SceneObject.RectTransform;
        var size = fit == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, (RectAxis)axis) : LayoutUtility.GetPreferredSize(rect, (RectAxis)axis);
        rect.SetSizeWithCurrentAnchors((RectAxis)axis, size);
    }

    protected internal override void OnEnable() => MarkDirty();

    protected internal override void OnDisable() => MarkDirty();

    private void MarkDirty()
    {
        if (IsAlive)
        {
            Runtime.UI.MarkLayoutForRebuild(SceneObject.RectTransform);
        }
    }
}
