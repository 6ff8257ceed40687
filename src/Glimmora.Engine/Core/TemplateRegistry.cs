namespace Glimmora.Engine.Core;

/// <summary>Templates by resource path ("Popups/LevelGoalsPopup").</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);

    public void Register(string path, Template template) => templates[path] = template;

    public void Register(string path, Func<Runtime, SceneObject?, SceneObject> build) => templates[path] = new Template(path, build);

    public bool Contains(string path) => templates.ContainsKey(path);

    /// <summary>The template at that path, or null when none is registered.</summary>
    public Template? Load(string path) => templates.GetValueOrDefault(path);
}
