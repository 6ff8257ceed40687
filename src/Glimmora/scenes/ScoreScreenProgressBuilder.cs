using System.Numerics;
using Glimmora.Economy;
using Glimmora.Engine.Core;
using Glimmora.Engine.UI;
using Glimmora.Match;
using Glimmora.Progression;
using static Glimmora.Scenes.UiParts;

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
    /// <summary>Where the score screen's band meter sits (its bottom edge): along the screen's bottom edge, below the panel.</summary>
    public static readonly Vector2 BandPosition = new(0f, 6f);

    /// <summary>Over the breakdown, which the final score has summed up by the time the card comes.</summary>
    public static readonly Vector2 ScoreMissionPosition = new(0f, 300f);

    /// <summary>Over the final score, for the few seconds the pop-ups stay.</summary>
    public static readonly Vector2 ScoreTrophiesPosition = new(0f, 80f);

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

    /// <summary>
    /// Hands a game scene's score screen its progression: the band meter at the bottom edge (the
    /// screen keeps it off screen until its bests show), the mission card over the breakdown, the
    /// trophy pop-ups over the final score for a few seconds, the opening over everything, and a
    /// coin counter that slides in whenever they pay. Built before the screen's creation call, which reads them.
    /// </summary>
    public static ScoreScreenProgress Wire(Runtime runtime, SceneObject root, ScoreScreen score)
    {
        var canvas = root.RectTransform.Canvas ?? root.GetComponentInParent<Canvas>()!;
        var screen = score.scorescreencanvas?.SceneObject ?? root;
        var coins = RewardsShowcase.BuildCounter(runtime, canvas, holderMoves: true);
        var continueScore = score.delayedAnimCompleted;

        var missions = ProgressPanelsBuilder.BuildMissionCheck(runtime, screen, ScoreMissionPosition, coins);
        missions.SceneObject.SetParent(root, worldPositionStays: false);
        var trophies = ProgressPanelsBuilder.BuildTrophyPopups(runtime, screen, ScoreTrophiesPosition);
        trophies.SceneObject.SetParent(root, worldPositionStays: false);
        trophies.scrollview!.AddComponent<AlphaGroup>();
        trophies.scrollview.AddComponent<FadeAwayAfter>();

        var holder = Place(runtime, "ChestHolder", screen, Bottom, BandPosition, new Vector2(600f, 120f));
        var opening = ChestScreenBuilder.BuildOpening(runtime, root, menuScreen: false);
        opening.scorescren = continueScore;
        var meter = ChestScreenBuilder.BuildBandMeter(runtime, holder, ProgressContent.Chests(runtime.Sprites, coins, runtime.Templates.Load(RewardsShowcase.FeatureTemplatePath)), opening, coins, continueScore);
        root.AddComponent<OwedChestResume>(r => r.meter = meter);

        score.chestobj = meter.SceneObject;
        score.progress.IncreaseChestProgress = meter.increaseprogress;
        score.progress.CheckMissionProgress = missions.CheckMissionProgress;
        score.progress.CheckAchievements = trophies.CheckAchievements;
        score.progress.SaveStats = PlayerStatsEditor.Save;

        opening.SceneObject.Transform.SetAsLastSibling();
        coins.Buttonholder?.SceneObject.Transform.SetAsLastSibling();
        return new ScoreScreenProgress(meter, opening, missions, trophies);
    }
}
