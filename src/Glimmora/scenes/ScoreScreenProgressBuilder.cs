using System.Numerics;
using Glimmora.Economy;
using Glimmora.Engine.Core;
using Glimmora.Engine.UI;

namespace Glimmora.Scenes;

/// <summary>
/// Builds what the score screen hands its end over to: the chest meter (which waits off screen until
/// the score screen brings it in), the mission card's landing place, the trophies' pop-up row, and
/// the chest-opening screen over everything. The scene loads the statistics itself (a
/// <c>PlayerStatsEditor</c> at its root, before anything counts into them). Both the meter and the opening let the score screen
/// go on through <c>continueScoreScreen</c> (its delayed finish).
/// </summary>
public static class ScoreScreenProgressBuilder
{
    public static readonly Vector2 MeterPosition = new(0f, 250f);

    public static readonly Vector2 MissionPosition = new(0f, -20f);

    public static readonly Vector2 TrophiesPosition = new(0f, -230f);

    /// <param name="runtime">The engine.</param>
    /// <param name="panel">Where the meter, the mission card and the pop-ups are laid out.</param>
    /// <param name="screen">What the opening screen covers (the whole canvas).</param>
    /// <param name="coins">The scene's coin manager, which pays the chests and the missions.</param>
    /// <param name="featureStar">The fly-in of a feature a chest unlocks.</param>
    /// <param name="continueScoreScreen">The score screen's delayed finish.</param>
    public static ScoreScreenProgress Build(Runtime runtime, SceneObject panel, SceneObject screen, CoinManager? coins, Template? featureStar, Action continueScoreScreen)
    {
        var missions = ProgressPanelsBuilder.BuildMissionCheck(runtime, panel, MissionPosition, coins);
        var trophies = ProgressPanelsBuilder.BuildTrophyPopups(runtime, panel, TrophiesPosition);
        var opening = ChestScreenBuilder.BuildOpening(runtime, screen, menuScreen: false);
        opening.scorescren = continueScoreScreen;
        var meter = ChestScreenBuilder.BuildMeter(runtime, panel, MeterPosition, ProgressContent.Chests(runtime.Sprites, coins, featureStar), opening, coins, continueScoreScreen);

        // The opening goes over the whole screen, and over the meter that opens it.
        opening.SceneObject.Transform.SetAsLastSibling();
        return new ScoreScreenProgress(meter, opening, missions, trophies);
    }
}
