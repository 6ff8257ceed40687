using Glimmora.Scenes;

namespace Glimmora.Desktop.Art;

/// <summary>The game's sprites by name, in the game's order: what the painters must fill.</summary>
public static class SpriteCatalog
{
    private static readonly Dictionary<string, SpriteDeclaration> ByName = GameSprites.Declared.ToDictionary(s => s.Name, StringComparer.Ordinal);

    public static IReadOnlyList<SpriteDeclaration> All => GameSprites.Declared;

    public static bool Contains(string name) => ByName.ContainsKey(name);

    public static bool TryGet(string name, out SpriteDeclaration declaration) => ByName.TryGetValue(name, out declaration!);

    public static SpriteDeclaration Get(string name) =>
        ByName.TryGetValue(name, out var declaration) ? declaration : throw new KeyNotFoundException($"The game declares no sprite named '{name}'.");
}
