namespace Glimmora.Engine.UI;

/// <summary>Run-time textures by name. The host looks up sprite names it did not paint itself here.</summary>
public sealed class TextureRegistry
{
    private readonly Dictionary<string, Texture> textures = new(StringComparer.Ordinal);

    public int Count => textures.Count;

    public IEnumerable<Texture> All => textures.Values;

    /// <summary>Raised after a texture is registered, so a host can upload it.</summary>
    public event Action<Texture>? Registered;

    public Texture Register(Texture texture)
    {
        textures[texture.Name] = texture;
        Registered?.Invoke(texture);
        return texture;
    }

    public Texture? Find(string name) => textures.GetValueOrDefault(name);

    public bool Remove(string name) => textures.Remove(name);
}
