using Glimmora.Engine.Core;
using Glimmora.Engine.Scenes;
using Glimmora.Platform;

namespace Glimmora.Scenes;

/// <summary>The tutorial scene the platform asks for: the pages over their own backdrop, open at once; its buttons go back to the platform.</summary>
public static class TutorialSceneDefinition
{
    public const string Name = "Tutorial";

    public const int BuildIndex = 4;

    public static SceneDefinition Create() => new(Name, BuildIndex, context => Build(context.Runtime));

    private static void Build(Runtime runtime)
    {
        var tutorial = TutorialOverlayBuilder.Build(runtime, "Tutorial", inMainMenu: false, mainMenu: null, out var play, out var close);
        void Back()
        {
            tutorial.hidetuto();
            TournamentPlatform.LaunchPlatform();
        }

        play.OnClick.AddListener(Back);
        close.OnClick.AddListener(Back);
        tutorial.showtuto();
    }
}
