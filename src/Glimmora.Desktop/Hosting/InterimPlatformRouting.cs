using Glimmora.Engine.Core;
using Glimmora.Platform;
using Glimmora.Platform.Local;
using Glimmora.Scenes;

namespace Glimmora.Desktop.Hosting;

/// <summary>
/// Stands in for the scene-routing component, the start menu and the progression and tutorial
/// scenes until they exist: a match the platform begins opens the game scene; leaving the
/// platform, or asking for the progression room or the tutorial, reopens its lobby. The end of a
/// match is the score screen's: it submits the score and its exits return to the platform.
/// </summary>
internal static class InterimPlatformRouting
{
    public static void Install(Runtime runtime, LocalTournamentPlatform platform)
    {
        TournamentPlatform.MatchWillBegin += () => runtime.Scenes.LoadScene(GameSceneDefinition.Name);
        TournamentPlatform.PlatformWillExit += platform.LaunchPlatform;
        TournamentPlatform.ProgressionRoomEntered += platform.LaunchPlatform;
        TournamentPlatform.TutorialScreenEntered += platform.LaunchPlatform;
    }
}
