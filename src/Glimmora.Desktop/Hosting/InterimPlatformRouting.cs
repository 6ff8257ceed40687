using System.Globalization;
using Glimmora.Engine.Core;
using Glimmora.Match;
using Glimmora.Platform;
using Glimmora.Platform.Local;
using Glimmora.Scenes;

namespace Glimmora.Desktop.Hosting;

/// <summary>
/// Stands in for the scene-routing component, the start menu, the progression and tutorial scenes
/// and the score screen until they exist: a match the platform begins opens the game scene;
/// leaving the platform, or asking for the progression room or the tutorial, reopens its lobby;
/// and the end of a match (by time, or by moves through the out-of-moves panel) submits the
/// board's score once and shows the platform's results.
/// </summary>
internal static class InterimPlatformRouting
{
    private const float ResultsDelay = 1.5f;

    public static void Install(Runtime runtime, LocalTournamentPlatform platform)
    {
        TournamentPlatform.MatchWillBegin += () => runtime.Scenes.LoadScene(GameSceneDefinition.Name);
        TournamentPlatform.PlatformWillExit += platform.LaunchPlatform;
        TournamentPlatform.ProgressionRoomEntered += platform.LaunchPlatform;
        TournamentPlatform.TutorialScreenEntered += platform.LaunchPlatform;
        runtime.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name != GameSceneDefinition.Name || timereffect.instance is not { } clock)
            {
                return;
            }

            var handedOver = false;
            void HandOver()
            {
                if (handedOver)
                {
                    return;
                }

                handedOver = true;
                var score = clock.board?.gameState.score ?? 0;
                TournamentPlatform.SubmitScore(score.ToString(CultureInfo.InvariantCulture), () => { }, reason => runtime.Log.Warning("Fail: " + reason));
                runtime.DelayedCall(ResultsDelay, () => TournamentPlatform.DisplayTournamentResults(score));
            }

            clock.scoresummuryobject = Then(clock.scoresummuryobject, HandOver);
            if (clock.gameoverscene?.GetComponent<fadepanel>() is { } outOfMoves)
            {
                outOfMoves.scorescreenobjct = Then(outOfMoves.scorescreenobjct, HandOver);
            }
        };
    }

    private static Action Then(Action? first, Action next) => () =>
    {
        first?.Invoke();
        next();
    };
}
