using Glimmora.Engine.Scenes;
using Glimmora.Scenes;

namespace Glimmora.Desktop.Gallery;

/// <summary>The scene that shows the gallery; it registers the painted sprites the game has not.</summary>
public static class GalleryScene
{
    public const string Name = "Gallery";

    public const int BuildIndex = 901;

    public static SceneDefinition Create() => new(Name, BuildIndex, static context =>
    {
        GameSprites.Register(context.Runtime.Sprites);
        context.CreateObject("Gallery").AddComponent<GalleryView>();
    });
}
