namespace Glimmora.Engine.UI.Layout;

/// <summary>Children side by side, left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    internal override void SetLayout(int axis) => SetChildrenAlongAxis(axis, isVertical: false);

    private protected override void CalculateAxis(int axis) => CalcAlongAxis(axis, isVertical: false);
}
