namespace Glimmora.Engine.World;

/// <summary>Anything drawn in the world pass: sprites and particle bursts.</summary>
public interface IWorldDrawable
{
    int SortingOrder { get; }

    bool IsVisible { get; }

    void Draw(WorldDrawContext context);
}
