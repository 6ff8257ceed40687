namespace Glimmora.Engine.World;

/// <summary>Sprites by name. The game registers what it draws; the host maps names to pixels.</summary>
public sealed class SpriteRegistry
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    public IEnumerable<Sprite> All => sprites.Values;

    public Sprite Register(Sprite sprite)
    {
        sprites[sprite.Name] = sprite;
        return sprite;
    }

    public bool Contains(string name) => sprites.ContainsKey(name);

    /// <summary>The sprite of that name; an unknown name is an authoring error.</summary>
    public Sprite Get(string name) =>
        sprites.TryGetValue(name, out var sprite) ? sprite : throw new KeyNotFoundException($"No sprite named '{name}' is registered.");

    public Sprite? Find(string name) => sprites.GetValueOrDefault(name);
}
