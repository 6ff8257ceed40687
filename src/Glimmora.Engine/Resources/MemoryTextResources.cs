namespace Glimmora.Engine.Resources;

/// <summary>Text resources held in memory; tests use it for small fixtures.</summary>
public sealed class MemoryTextResources : ITextResourceSource
{
    private readonly Dictionary<string, string> files = new(StringComparer.Ordinal);

    public MemoryTextResources Add(string path, string text)
    {
        files[path] = text;
        return this;
    }

    public string? LoadText(string path) => files.TryGetValue(path, out var text) ? text : null;
}
