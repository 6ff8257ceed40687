using System.Globalization;
using Glimmora.Engine.Core;
using Glimmora.Match;
using Glimmora.Platform;

namespace Glimmora.Scenes;

/// <summary>
/// The end of a match until a score screen exists: the score is submitted once and the platform's
/// results follow a moment later; a daily game submits nothing and goes back to the start menu.
/// </summary>
public static class MatchHandOver
{
    /// <summary>Long enough to read the final score before the results open.</summary>
    public const float ResultsDelay = 1.5f;

    public static void ToPlatform(Runtime runtime, long score)
    {
        if (GamePlay.isDailyLevel)
        {
            runtime.DelayedCall(ResultsDelay, () =>
            {
                if (runtime.Scenes.HasScene(MainMenuDefinition.Name))
                {
                    runtime.Scenes.LoadScene(MainMenuDefinition.Name);
                }
            });
            return;
        }

        TournamentPlatform.SubmitScore(
            score.ToString(CultureInfo.InvariantCulture),
            static () => { },
            reason => runtime.Log.Warning("[MatchHandOver] The score was not taken: " + reason));
        runtime.DelayedCall(ResultsDelay, () => TournamentPlatform.DisplayTournamentResults(score));
    }
}
