using Glimmora.Engine.Core;
using Glimmora.Shell;

namespace Glimmora.Scenes;

/// <summary>The platform's scene routing as the app configures it: each event to its scene.</summary>
public static class PlatformRoutes
{
    /// <summary>The router of this runtime (made once; a later one removes itself).</summary>
    public static PlatformSceneRouter Create(Runtime runtime)
    {
        if (PlatformSceneRouter.instance is { } existing && existing.Runtime == runtime)
        {
            return existing;
        }

        return runtime.CreateObject("PlatformSceneRouter").AddComponent<PlatformSceneRouter>(r =>
        {
            r.matchWillBegin.sceneName = GameSceneDefinition.Name;
            r.platformWillExit.sceneName = MainMenuDefinition.Name;
            r.progressionRoomEntered.sceneName = TreasuresSceneDefinition.Name;
            r.tutorialScreenEntered.sceneName = TutorialSceneDefinition.Name;
        });
    }
}
