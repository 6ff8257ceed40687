namespace Glimmora.Engine.World;

/// <summary>Anything drawn in the world pass: sprites and particle bursts.</summary>
public interface IWorldDrawable
{
    /// <summary>Read when the order is sorted; a drawable calls <see cref="WorldDrawables.NoteOrderChanged"/> when it changes.</summary>
    int SortingOrder { get; }

    bool IsVisible { get; }

    void Draw(WorldDrawContext context);
}
