namespace Glimmora.Engine.Rendering;

/// <summary>Something drawn above the world, in sorting order (a canvas).</summary>
public interface IOverlayRenderer
{
    int SortingOrder { get; }

    void Draw(DrawList list);
}
