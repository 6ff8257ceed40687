namespace Glimmora.Engine.Resources;

/// <summary>
/// Text resources read from a folder: "Levels/7" is "ROOT/Levels/7.json" (or .txt, or no extension).
/// Paths that would leave the folder are refused.
/// </summary>
public sealed class FolderTextResources : ITextResourceSource
{
    private static readonly string[] Extensions = [".json", ".txt", ""];
    private readonly string root;

    public FolderTextResources(string root)
    {
        this.root = Path.GetFullPath(root);
    }

    public string? LoadText(string path)
    {
        foreach (var extension in Extensions)
        {
            var full = Path.GetFullPath(Path.Combine(root, path + extension));
            if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                return null;
            }

            if (File.Exists(full))
            {
                return File.ReadAllText(full);
            }
        }

        return null;
    }
}
