namespace Glimmora.Engine.UI.Layout;

/// <summary>Children one below the other, top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    internal override void SetLayout(int axis) => SetChildrenAlongAxis(axis, isVertical: true);

    private protected override void CalculateAxis(int axis) => CalcAlongAxis(axis, isVertical: true);
}
