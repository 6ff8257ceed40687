namespace Glimmora.Engine.World;

/// <summary>
/// A world drawable's sorting order and its place among the world's drawables: a change while it
/// is there tells them to sort again before the next draw.
/// </summary>
internal struct WorldDrawOrder(int initial)
{
    private WorldDrawables? holder;

    public int Value { get; private set; } = initial;

    public void Set(int value)
    {
        if (Value != value)
        {
            Value = value;
            holder?.NoteOrderChanged();
        }
    }

    public void Join(WorldDrawables drawables, IWorldDrawable drawable)
    {
        drawables.Add(drawable);
        holder = drawables;
    }

    public void Leave(WorldDrawables drawables, IWorldDrawable drawable)
    {
        holder = null;
        drawables.Remove(drawable);
    }
}
