namespace Glimmora.Engine.UI.Layout;

/// <summary>
/// Sizes a component asks of the layout that places its object, in canvas units. A negative value
/// means "not set". When several components of one object answer, the highest priority wins
/// and equal priorities take the largest value.
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    int LayoutPriority { get; }
}
