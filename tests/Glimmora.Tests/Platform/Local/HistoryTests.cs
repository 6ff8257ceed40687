/*
 * Checks that the platform's history survives from one run to the next through its file. A test
 * plays matches through PlatformRig or writes the file by hand, then calls Restart to get a
 * platform that has read the file again. Opponent scores come from the fake source, and their
 * effects are checked after Pump has run. Damaged files must be kept aside under another name
 * while play goes on with a new history.
 */
using System.Globalization;
using System.Text;
using Glimmora.Engine.Logging;
using Glimmora.Platform.Local;

namespace Glimmora.Tests.Platform.Local;

/// <summary>The history file: written with every change, read by the next run, set aside when damaged.</summary>
public sealed class HistoryTests : IDisposable
{
    /// <summary>
    /// The two level keys are asked for although the expected answer below has no entry for them,
    /// which shows that keys without a value are left out.
    /// </summary>
    private static readonly string[] ProgressionKeys =
        ["games_played", "cash_games_played", "games_won", "cash_games_won", "best_score_lifetime", "average_score", "player_level", "platform_level", "install_date"];

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no history carries over
    /// between tests.
    /// </summary>
    private readonly PlatformRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Each_step_is_in_the_file_and_the_next_run_reads_it_back()
    {
        rig.Platform.StartMatch(TournamentFormats.HeadToHead);
        // The ticket is already gone from the file although the match has no score yet, so
        // stopping the program does not give it back.
        Assert.Equal(PlatformHistory.StartingTickets - 1, rig.Restart().History.Tickets);

        rig.Platform.StartMatch(TournamentFormats.HeadToHead);
        Assert.Null(rig.Submit("2500"));
        // Index 0 belongs to the second match: the first was never submitted and asked for no
        // opponent.
        rig.Opponents.Answer(0, 2400);
        rig.Pump();
        // No temporary file may be left beside the history once the change is written.
        Assert.False(File.Exists(rig.HistoryFile + ".tmp"));

        var history = rig.Restart().History;
        var won = history.Find(2)!;
        Assert.Equal((PlatformMatchState.Settled, 2500L, 1, 2), (won.State, won.Score, won.Place, won.Prize));
        Assert.Equal(2400, won.Opponents.Single().Score);
        // Two entries cost one ticket each and the win pays two, which brings the count back to
        // the start.
        Assert.Equal(PlatformHistory.StartingTickets - 2 + 2, history.Tickets);
        // The match left without a score counts as played, so two games stand against one win.
        Assert.Equal((2, 2, 1, 1, 2500L), (history.Totals.GamesPlayed, history.Totals.CashGamesPlayed, history.Totals.GamesWon, history.Totals.CashGamesWon, history.Totals.BestScore));
        Assert.Equal(PlatformRig.Start.ToString("o", CultureInfo.InvariantCulture), history.Created);
    }

    [Fact]
    public void A_match_left_without_a_score_is_abandoned_and_one_with_a_score_is_finished_by_the_next_run()
    {
        rig.Platform.StartMatch(TournamentFormats.Bracket);
        Assert.Null(rig.Submit("900"));
        rig.Opponents.Answer(0, 1000);
        rig.Pump();
        rig.Platform.BackToLobby();
        rig.Platform.StartMatch(TournamentFormats.HeadToHead);

        var platform = rig.Restart();
        Assert.Equal(PlatformMatchState.Abandoned, platform.History.Find(2)!.State);
        Assert.Equal(PlatformMatchState.Playing, platform.History.Find(1)!.State);

        platform.ResumeUnfinished();
        // Bot 0 had its score stored before the restart, so only bots 1 to 3 are asked again. They
        // are matched by seed, which shows that the resumed match keeps the bots it began with.
        Assert.Equal([1, 2, 3], rig.Opponents.Requests.Select(r => platform.History.Find(1)!.Opponents.FindIndex(o => o.BotSeed == r.BotSeed)));
        for (var i = 0; i < 3; i++)
        {
            rig.Opponents.Answer(i, 10);
        }

        rig.Pump();
        // The score of 900 loses to the stored 1000 and beats the three tens, hence second place.
        Assert.Equal((PlatformMatchState.Settled, 2, 3), (platform.History.Find(1)!.State, platform.History.Find(1)!.Place, platform.History.Find(1)!.Prize));
        // The bracket cost two tickets, the abandoned match one, and second place pays three.
        Assert.Equal(PlatformHistory.StartingTickets - 2 - 1 + 3, platform.History.Tickets);
    }

    /// <summary>
    /// HistoryText yields a readable file by default, so an entry built with it is damaged only in
    /// the argument it passes. Its next match number is 2, which puts id 9 past the counter, and
    /// three cash wins cannot come from one cash game. In the last entry, 0xC3 opens a two-byte
    /// UTF-8 sequence that 0x28 cannot continue.
    /// </summary>
    public static TheoryData<string, byte[]> Damaged => new()
    {
        { "not JSON", Encoding.UTF8.GetBytes("tickets: 10") },
        { "cut short", Encoding.UTF8.GetBytes("{\"format\":1,\"created\":\"2026-12-24T09:30:00Z\",\"tickets\":") },
        { "null", Encoding.UTF8.GetBytes("null") },
        { "another format", HistoryText(format: 2) },
        { "negative tickets", HistoryText(tickets: -5) },
        { "unknown format", HistoryText(match: "{\"id\":1,\"seed\":7,\"format\":\"jackpot\",\"state\":\"settled\",\"opponents\":[]}") },
        { "unknown state", HistoryText(match: "{\"id\":1,\"seed\":7,\"format\":\"practice\",\"state\":\"won\",\"opponents\":[]}") },
        { "match past the counter", HistoryText(match: "{\"id\":9,\"seed\":7,\"format\":\"practice\",\"state\":\"settled\",\"opponents\":[]}") },
        { "wins above games", HistoryText(totals: "{\"gamesPlayed\":1,\"cashGamesPlayed\":1,\"gamesWon\":1,\"cashGamesWon\":3,\"bestScore\":0,\"totalScore\":0}") },
        { "unknown member", Encoding.UTF8.GetBytes("{\"format\":1,\"created\":\"2026-12-24T09:30:00Z\",\"tickets\":10,\"nextMatch\":1,\"coins\":5}") },
        { "bad UTF-8", [.. HistoryText(), 0xC3, 0x28] },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_set_aside_untouched_and_a_new_history_begins(string damage, byte[] bytes)
    {
        // The file is put in place by hand, so its folder has to exist first.
        Directory.CreateDirectory(rig.Folder.Path);
        File.WriteAllBytes(rig.HistoryFile, bytes);

        var platform = rig.Restart();

        // The bytes must match exactly: the damaged file is moved or copied, never rewritten.
        Assert.Equal(bytes, File.ReadAllBytes(rig.HistoryFile + ".corrupt-1"));
        Assert.Equal((PlatformHistory.StartingTickets, 0), (platform.History.Tickets, platform.History.Matches.Count));
        Assert.True(rig.LogLines.Contains("starting a new history", LogLevel.Warning), damage);
        platform.StartMatch(TournamentFormats.Practice);
        // The new history has to be written as well, not only held in memory.
        Assert.Single(rig.Restart().History.Matches);
    }

    /// <summary>
    /// The counterpart to the damage cases: it shows that the hand-written shape is readable, so
    /// those files are refused for their damage and not for their layout.
    /// </summary>
    [Fact]
    public void An_intact_file_in_the_damage_tests_shape_reads()
    {
        System.IO.Directory.CreateDirectory(rig.Folder.Path);
        File.WriteAllBytes(rig.HistoryFile, HistoryText(match: "{\"id\":1,\"seed\":7,\"format\":\"practice\",\"state\":\"settled\",\"score\":40,\"place\":1,\"opponents\":[]}"));
        // Tuple elements are evaluated from left to right, so the restart happens before
        // rig.Platform is read.
        Assert.Equal((3, 1), (rig.Restart().History.Tickets, rig.Platform.History.Matches.Count));
    }

    [Fact]
    public void The_progression_data_answers_from_the_history_and_survives_a_restart()
    {
        void Play(TournamentFormat format, long score, params long[] bots)
        {
            rig.Platform.StartMatch(format);
            Assert.Null(rig.Submit(score.ToString(CultureInfo.InvariantCulture)));
            for (var i = 0; i < bots.Length; i++)
            {
                // A submitted match adds its requests at the end of the list, so its bots are the
                // last ones. With five requests and three bots, the indexes are 2, 3 and 4.
                rig.Opponents.Answer(rig.Opponents.Requests.Count - bots.Length + i, bots[i]);
            }

            rig.Pump();
        }

        // A cash win, a cash loss and a practice win: three games with two wins, two cash games
        // with one win, and an average of 6000 / 3 = 2000.
        Play(TournamentFormats.HeadToHead, 3000, 2000);
        Play(TournamentFormats.HeadToHead, 1000, 2000);
        Play(TournamentFormats.Practice, 2000, 1, 1, 1);

        var expected = new Dictionary<string, string>
        {
            ["games_played"] = "3",
            ["cash_games_played"] = "2",
            ["games_won"] = "2",
            ["cash_games_won"] = "1",
            ["best_score_lifetime"] = "3000",
            ["average_score"] = "2000",
            ["install_date"] = PlatformRig.Start.ToString("o", CultureInfo.InvariantCulture),
        };
        Assert.Equal(expected, Progression(rig.Platform, LocalTournamentPlatform.ProgressionNamespace));
        Assert.Equal(expected, Progression(rig.Restart(), LocalTournamentPlatform.ProgressionNamespace));
        // An unknown namespace is answered with an empty map, not with a failure.
        Assert.Empty(Progression(rig.Platform, "Other")!);
    }

    private IReadOnlyDictionary<string, string>? Progression(LocalTournamentPlatform platform, string ns)
    {
        IReadOnlyDictionary<string, string>? answer = null;
        platform.GetProgressionUserData(ns, ProgressionKeys, map => answer = map, _ => { });
        // The answer may not arrive inside the call; it is delivered by the next Pump. A reported
        // failure is ignored here and would show up as a null result.
        Assert.Null(answer);
        rig.Pump();
        return answer;
    }

    /// <summary>
    /// Doubled braces stand for single ones in the JSON. The default totals describe one practice
    /// game won with 40 points, and an empty match text gives an empty list.
    /// </summary>
    private static byte[] HistoryText(int format = 1, int tickets = 3, string match = "", string totals = "{\"gamesPlayed\":1,\"cashGamesPlayed\":0,\"gamesWon\":1,\"cashGamesWon\":0,\"bestScore\":40,\"totalScore\":40}") =>
        Encoding.UTF8.GetBytes($"{{\"format\":{format},\"created\":\"2026-12-24T09:30:00Z\",\"tickets\":{tickets},\"nextMatch\":2,\"totals\":{totals},\"matches\":[{match}]}}");
}
