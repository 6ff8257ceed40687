namespace Glimmora.Engine.World;

/// <summary>
/// The live world drawables in registration order; the world pass draws them by sorting order,
/// keeping registration order among equals so drawing is stable frame to frame. The order is kept
/// between frames and sorted again only when a drawable joins, leaves or changes its sorting order
/// (a drawable says so through <see cref="NoteOrderChanged"/>; nothing polls the orders).
/// </summary>
public sealed class WorldDrawables
{
    private readonly List<IWorldDrawable> items = [];
    private readonly HashSet<IWorldDrawable> members = new(ReferenceEqualityComparer.Instance);
    private readonly List<Entry> ordered = [];
    private readonly List<IWorldDrawable> drawOrder = [];
    private bool membersChanged;
    private bool orderChanged;

    public int Count => items.Count;

    public void Add(IWorldDrawable drawable)
    {
        if (members.Add(drawable))
        {
            items.Add(drawable);
            membersChanged = true;
        }
    }

    public void Remove(IWorldDrawable drawable)
    {
        if (members.Remove(drawable))
        {
            items.Remove(drawable);
            membersChanged = true;
        }
    }

    /// <summary>A member's sorting order changed: the order is checked again before the next draw.</summary>
    public void NoteOrderChanged() => orderChanged = true;

    /// <summary>Every drawable, visible or not, lowest sorting order first.</summary>
    internal List<IWorldDrawable> InDrawOrder()
    {
        var resort = membersChanged;
        if (membersChanged)
        {
            ordered.Clear();
            for (var i = 0; i < items.Count; i++)
            {
                ordered.Add(new Entry(items[i], items[i].SortingOrder, i));
            }

            membersChanged = false;
        }
        else if (orderChanged)
        {
            for (var i = 0; i < ordered.Count; i++)
            {
                var entry = ordered[i];
                var order = entry.Item.SortingOrder;
                if (order != entry.Order)
                {
                    ordered[i] = entry with { Order = order };
                    resort = true;
                }
            }
        }

        orderChanged = false;
        if (resort)
        {
            // Order, then registration: a total order, so the result is the same as a stable sort's.
            ordered.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index));
            drawOrder.Clear();
            for (var i = 0; i < ordered.Count; i++)
            {
                drawOrder.Add(ordered[i].Item);
            }
        }

        return drawOrder;
    }

    private readonly record struct Entry(IWorldDrawable Item, int Order, int Index);
}
