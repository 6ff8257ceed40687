namespace Glimmora.Shell;

/// <summary>What one platform event does: its listeners first, in order, then the scene it opens.</summary>
public sealed class PlatformRoute
{
    public List<Action> listeners = [];

    /// <summary>The scene to load by name; when empty, <see cref="buildIndex"/> is used.</summary>
    public string? sceneName;

    /// <summary>The scene to load by build index; below 0 with no name, the event loads nothing.</summary>
    public int buildIndex = -1;
}
