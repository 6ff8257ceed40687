using Glimmora.Economy;
using Glimmora.Engine.Core;
using Glimmora.Leaderboards;

namespace Glimmora.Scenes;

/// <summary>Every scene of the app with what they draw: loading, start menu, game, treasures, tutorial.</summary>
public static class ShellScenes
{
    /// <summary>The scene the app opens on.</summary>
    public const string FirstScene = LoadingSceneDefinition.Name;

    public static void Register(Runtime runtime)
    {
        GameSceneDefinition.Register(runtime);
        ShellSprites.Register(runtime.Sprites);
        CalendarPanels.RegisterTemplates(runtime);
        ProgressTemplates.Register(runtime);
        LeaderboardRowTemplate.Register(runtime);
        runtime.Scenes.Register(LoadingSceneDefinition.Create());
        runtime.Scenes.Register(MainMenuDefinition.Create());
        runtime.Scenes.Register(TreasuresSceneDefinition.Create());
        runtime.Scenes.Register(TutorialSceneDefinition.Create());
    }
}
