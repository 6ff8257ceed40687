/*
 * Runs the score screen at the end of a match and follows what the progression does around it. The
 * first test goes through the sequence step by step: mission card, rising meter, chest, then the
 * exits. The second lets it run to the exits and checks trophies and stored statistics. Waits are
 * given in frames, written as 60 times the seconds, and each step relies on the one before having
 * been reached.
 */
using System.Numerics;
using Glimmora.Economy;
using Glimmora.Engine.UI;
using Glimmora.Progression;
using Glimmora.Tests.MatchEnd;
using Glimmora.Tests.Resolution;

namespace Glimmora.Tests.Progression;

/// <summary>The end of a real match: the score screen brings the chest meter in, checks the missions and trophies, and waits for the chest.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ScoreScreenProgressTests
{
    private static string Level => BoardLevel.Rows(MatchClock.MatchGame.Grid, limit: 20);

    [Fact]
    public void A_first_match_ends_with_the_chest_meter_rising_a_mission_card_and_the_first_chest_opening_before_the_exits()
    {
        using var end = EndGame.Start(Level, stored: store => store.SetInt(FeatureFlags.Missions, 1), freshChests: true);
        var runtime = end.Game.Host.Runtime;
        var meter = runtime.FindObjectOfType<chestprogress>(includeInactive: true)!;
        var missions = runtime.FindObjectOfType<MissionManager>()!;
        var opening = runtime.FindObjectOfType<ChestOpen>(includeInactive: true)!;
        // The meter starts parked at -500, so the later position check shows that it really moved
        // in.
        Assert.Equal(-500f, meter.Transform.LocalPosition.Y);
        // With missions unlocked the manager checks by itself 2 s after the scene opens. Waiting
        // past that and keeping its card lets the next wait demand a different one, brought by the
        // score screen.
        end.Game.Host.RunFor(2.5f);
        var quiet = missions.LastCard;

        end.Screen.ShowScore();
        Assert.True(end.Game.Host.RunUntil(() => missions.LastCard is { IsAlive: true } card && card != quiet, 60 * 15), "No mission card came with the score screen.");
        var shown = missions.LastCard!;
        Assert.Equal("First Win", shown.Children[1].GetComponent<Label>()!.Text);
        // Alpha and text are waited for together, as the card is caught as soon as it exists and
        // may still be fading in.
        Assert.True(end.Game.Host.RunUntil(() => shown.GetComponent<AlphaGroup>()!.Alpha == 1f && shown.Children[5].GetComponent<Label>()!.Text == "0 / 1", 120));

        Assert.True(end.Game.Host.RunUntil(() => meter.Fill > 0f, 60 * 5), "The meter never filled.");
        // Once filling has begun the meter must have finished rising, to half its parent's height,
        // within two decimals.
        Assert.Equal(meter.SceneObject.Parent!.RectTransform.Rect.Height / 2f, meter.Transform.LocalPosition.Y, 2);
        Assert.True(end.Game.Host.RunUntil(() => opening is { IsOpening: true, canDetectTap: true }, 60 * 10), "The first chest never opened.");
        // The submit button is not fully shown while the chest is open, so the exits are still
        // held back.
        Assert.NotEqual(1f, end.Screen.SubmitButton!.Alpha);

        // The first tap reveals the rewards and the second closes the chest; without both the run
        // to the exits would stay blocked.
        for (var tap = 0; tap < 2; tap++)
        {
            end.Game.Host.Tap(new Vector2(360f, 640f));
            Assert.True(end.Game.Host.RunUntil(() => opening.canDetectTap || !opening.IsOpening, 60 * 10));
        }

        end.RunToTheExits();
        Assert.False(opening.IsOpening);
        Assert.Equal((100, 1, 1), (end.Store.GetInt(CoinManager.TotalCoinsKey), end.Store.GetInt(chestprogress.CurrentChestIndexKey), end.Store.GetInt(FeatureFlags.Missions)));
    }

    /// <summary>
    /// The lifetime score is seeded with 4,950, and the stored total must be that plus this match's
    /// final score, so the match adds to it and does not replace it.
    /// </summary>
    [Fact]
    public void Once_trophies_are_unlocked_the_score_screen_pops_up_those_its_match_earned_and_stores_the_statistics()
    {
        using var end = EndGame.Start(Level, stored: store =>
        {
            store.SetInt(FeatureFlags.Achievements, 1);
            store.SetInt(nameof(PlayerStats.LifetimeScore), 4_950);
        });
        var trophies = end.Game.Host.Runtime.FindObjectOfType<AchievementManager>()!;
        end.Screen.ShowScore();
        end.RunToTheExits();

        // Skips popups already destroyed and keeps the panel's order, which the comparison depends
        // on.
        var popped = trophies.contentPanel!.Children.Where(c => c.IsAlive).Select(c => CardParts.Below<Label>(c)!.Text).ToList();
        Assert.Equal(["Sweet Player", "Rookie"], popped);
        // The trophies are read from the live store but the score from a new store on the same
        // folder, so the score must have been flushed.
        Assert.Equal((1, 1, 4_950 + end.Screen.FinalScore), (end.Store.GetInt("Sweet Player"), end.Store.GetInt("Rookie"), OnDisk(end).GetInt(nameof(PlayerStats.LifetimeScore))));
    }

    private static Glimmora.Platform.PreferenceStore OnDisk(EndGame end) => new(Path.GetDirectoryName(end.Store.FilePath)!, new Engine.Logging.Log(() => 0));
}
