namespace Glimmora.Engine.World;

/// <summary>
/// The live world drawables in registration order; the world pass sorts them by sorting order,
/// keeping registration order among equals so drawing is stable frame to frame.
/// </summary>
public sealed class WorldDrawables
{
    private readonly List<IWorldDrawable> items = [];
    private readonly List<(IWorldDrawable Item, int Index)> sorted = [];

    public int Count => items.Count;

    public void Add(IWorldDrawable drawable)
    {
        if (!items.Contains(drawable))
        {
            items.Add(drawable);
        }
    }

    public void Remove(IWorldDrawable drawable) => items.Remove(drawable);

    internal List<(IWorldDrawable Item, int Index)> Sorted()
    {
        sorted.Clear();
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].IsVisible)
            {
                sorted.Add((items[i], i));
            }
        }

        sorted.Sort(static (a, b) => a.Item.SortingOrder != b.Item.SortingOrder ? a.Item.SortingOrder.CompareTo(b.Item.SortingOrder) : a.Index.CompareTo(b.Index));
        return sorted;
    }
}
