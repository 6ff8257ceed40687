using System.Globalization;
using Glimmora.Ads;
using Glimmora.Match;
using Glimmora.Progression;
using Glimmora.Tests.Resolution;

namespace Glimmora.Tests.MatchEnd;

/// <summary>The score screen's sums, bests and sequence, from what the board and the clock show when it opens.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ScoreScreenTests
{
    /// <summary>
    /// Limit type; score and moves on the board's labels; seconds on the clock; aborted; stored
    /// bests (today, ever) and when today's was saved; then the final score, the bests shown and
    /// whether each is new.
    /// </summary>
    public static TheoryData<ScoreCase> Cases() => new()
    {
        // The worked example: 1,250 + 3 × 10 + 41 × 10; the first screen ever sets both bests.
        new("Moves", "1250", "3", 41.7f, false, 0, 0, null, 1690, 1690, 1690, true, true),

        // Equal to the best is no new best: both count up to the old value, no badge.
        new("Moves", "1250", "3", 41.7f, false, 1690, 1690, "today", 1690, 1690, 1690, false, false),
        new("Moves", "100", "1", 0f, false, 200, 300, "today", 110, 200, 300, false, false),

        // The first screen of a new day starts the day's best again; the all-time best stays.
        new("Moves", "1000", "1", 0f, false, 5000, 9000, "yesterday", 1010, 1010, 9000, true, false),

        // The form older builds wrote is still read; what cannot be read counts as never saved.
        new("Moves", "1000", "1", 0f, false, 3000, 9000, "today in the culture's form", 1010, 3000, 9000, false, false),
        new("Moves", "1000", "1", 0f, false, 3000, 9000, "not a date", 1010, 1010, 9000, true, false),

        // An aborted game has no time bonus; a timed level's counter shows the clock, not moves.
        new("Moves", "500", "2", 80.5f, true, 0, 0, null, 520, 520, 520, true, true),
        new("Time", "700", "", 83.2f, false, 0, 0, null, 1530, 1530, 1530, true, true),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_screen_adds_the_bonuses_compares_with_the_bests_and_stores_the_new_ones(ScoreCase c)
    {
        var (limitType, score, moves, seconds, aborted, today, ever, saved, final, todayShown, everShown, newToday, newEver) = c;
        using var end = EndGame.Start(BoardLevel.Rows(MatchClock.MatchGame.Grid, limitType: limitType, limit: 90), stored: store =>
        {
            store.SetInt(ScoreScreen.BestScoreTodayKey, today);
            store.SetInt(ScoreScreen.BestScoreAllTimeKey, ever);
            if (SavedDate(saved) is { } text)
            {
                store.SetString(ScoreScreen.LastSavedDateKey, text);
            }
        });
        var ui = end.Game.Board.gameUi!;
        ui.scoreText.Text = score;
        if (limitType == "Moves")
        {
            ui.limitText.Text = moves;
        }

        var clock = end.Game.Clock;
        clock.timeRemaining = seconds;
        clock.limitshown4 = true;
        if (aborted)
        {
            end.Screen.EndGame();
        }
        else
        {
            end.Screen.ShowScore();
        }

        end.RunToTheExits();

        var screen = end.Screen;
        Assert.Equal(final, screen.FinalScore);
        Assert.Equal(final, PlayerStats.LifetimeScore);
        Assert.Equal(
            (ScoreScreen.Points(final), ScoreScreen.Points(todayShown), ScoreScreen.Points(everShown)),
            (screen.Finalsscoretext!.Text, screen.BestDailyscoretext!.Text, screen.bestAlltimescoretext!.Text));
        Assert.Equal((newToday, newEver), (screen.newtoday!.ActiveSelf, screen.newalltime!.ActiveSelf));
        Assert.Equal((todayShown, everShown), (end.Store.GetInt(ScoreScreen.BestScoreTodayKey), end.Store.GetInt(ScoreScreen.BestScoreAllTimeKey)));
        Assert.Equal(1, end.Store.GetInt(ScoreScreen.ScorelaunchCountKey));
        if (newToday)
        {
            // Written in the round-trip form, at the fixed clock's "now".
            var written = end.Store.GetString(ScoreScreen.LastSavedDateKey);
            Assert.Equal(EndGame.Noon, DateTimeOffset.ParseExact(written, "o", CultureInfo.InvariantCulture));
        }

        // Opened once: a second call (another way the match could end) changes nothing.
        screen.ShowScore();
        end.Game.Host.Frames(5);
        Assert.Equal((final, 1), (screen.FinalScore, end.Platform.Submitted.Count));
    }

    [Theory]
    [InlineData(true, true, 0)]
    [InlineData(false, true, 1)]
    [InlineData(null, true, 0)]
    [InlineData(null, false, 1)]
    public void Without_a_chest_meter_the_exits_follow_the_bests_and_only_matches_without_a_stake_ask_for_an_interstitial(bool? cash, bool hasMatch, int interstitials)
    {
        using var end = EndGame.Start(BoardLevel.Rows(MatchClock.MatchGame.Grid, limit: 20), platformSetup: p => p.Match = hasMatch ? new(cash) : null);
        adsmanager.CreatePersistent(end.Game.Host.Runtime);
        end.Game.Clock.limitshown4 = true;
        var opened = end.Time;
        end.Screen.ShowScore();

        end.RunToTheExits();

        // Panel 0.4 s, the three lines 1.4 s, the final score 1.8 s, its swell 0.4 s, the bests 0.5 s, then the exits' 0.1 s delay and 0.4 s fade.
        Assert.InRange(end.Time - opened, 5.0 - (2.0 / 60.0), 5.0 + (2.0 / 60.0));
        Assert.Equal(interstitials, end.LogCount("[Ads] ShowInterstitial refused: ads are not enabled."));
    }

    [Fact]
    public void The_last_saved_date_is_read_in_the_round_trip_form_and_in_older_forms()
    {
        var when = new DateTime(2026, 3, 9, 17, 45, 0);
        Assert.Equal(when, ScoreScreen.ParseSavedDate("2026-03-09T17:45:00.0000000+01:00"));
        Assert.Equal(when, ScoreScreen.ParseSavedDate(when.ToString(CultureInfo.CurrentCulture)));
        Assert.Equal(when, ScoreScreen.ParseSavedDate(when.ToString(CultureInfo.InvariantCulture)));
        Assert.Equal(DateTime.MinValue, ScoreScreen.ParseSavedDate("next Tuesday"));
        Assert.Equal(DateTime.MinValue, ScoreScreen.ParseSavedDate(null));
    }

    /// <summary>One case of the table: what the screen reads when it opens and what it shows and stores.</summary>
    public sealed record ScoreCase(
        string LimitType, string Score, string Moves, float Seconds, bool Aborted, int Today, int Ever, string? Saved, int Final, int TodayShown, int EverShown, bool NewToday, bool NewEver);

    private static string? SavedDate(string? name) => name switch
    {
        null => null,
        "today" => EndGame.Noon.AddHours(-4).ToString("o", CultureInfo.InvariantCulture),
        "yesterday" => EndGame.Noon.AddHours(-12).AddMinutes(-1).ToString("o", CultureInfo.InvariantCulture),
        "today in the culture's form" => EndGame.Noon.AddHours(-4).DateTime.ToString(CultureInfo.CurrentCulture),
        _ => name,
    };
}
