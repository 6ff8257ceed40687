namespace Glimmora.Engine.Scenes;

/// <summary>
/// A scene as code: its name, its build index and the builder that creates its objects.
/// The builder runs inside a build, so creation calls happen after every object exists.
/// </summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Action<SceneBuildContext> Build);
