namespace Glimmora.Engine.Core;

/// <summary>
/// A prefab: a factory that builds an object tree under a parent. Instantiate it through
/// <see cref="Runtime.Instantiate(Template, SceneObject?)"/> so its creation calls run once the
/// whole tree exists.
/// </summary>
public sealed class Template
{
    private readonly Func<Runtime, SceneObject?, SceneObject> build;

    public Template(string name, Func<Runtime, SceneObject?, SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    internal SceneObject Build(Runtime runtime, SceneObject? parent) => build(runtime, parent);

    public override string ToString() => Name;
}
