/*
 * Plays bots through OpponentProcessSource in child processes and checks each answer: the score
 * the simulate command gives in this process for the same request, or the reason for a bot that is
 * refused, too slow or cut off by closing the source. The private Play helper turns the source's
 * two callbacks into one pair of kind and text, and blocks until one of them fires. The tests of
 * arguments, traces and repeatability start no process: they call SimulateCommand or the static
 * helpers of the source directly.
 */
using System.Text.Json;
using Glimmora.Desktop.Simulation;
using Glimmora.Platform.Local;

namespace Glimmora.Desktop.Tests.Simulation;

/// <summary>Bots played in processes of the program itself, and the bots they play.</summary>
[Collection(SimulationCollection.Name)]
public sealed class OpponentProcessTests
{
    /// <summary>
    /// Upper bound on waits that normally end much sooner. A passing run does not spend it, so a
    /// slow machine can be given plenty.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    /// <summary>
    /// The executable is expected beside the test assembly. The empty prefix lets simulate be the
    /// first word it receives.
    /// </summary>
    private static ProcessCommand Program => new(Path.Combine(AppContext.BaseDirectory, "Glimmora.Desktop"), []);

    [Fact]
    public void A_bot_played_in_a_child_process_scores_what_the_same_simulate_run_scores_here()
    {
        using var source = new OpponentProcessSource(Program);
        var request = new OpponentRequest(Seed: 3, OpponentStrength.Casual, BotSeed: 11);

        var answer = Play(source, request);

        var here = new StringWriter();
        // Arguments starts with the word simulate, which Run does not take, so Skip(1) leaves the
        // options alone. Both runs are thus built from one request.
        Assert.Equal(0, SimulateCommand.Run(OpponentProcessSource.Arguments(request).Skip(1).ToArray(), here, new StringWriter()));
        Assert.Equal(("score", OpponentProcessSource.ReadScore(here.ToString()).ToString(System.Globalization.CultureInfo.InvariantCulture)), answer);
    }

    [Fact]
    public void A_bot_that_cannot_start_fails_with_its_error_and_one_past_the_time_limit_is_stopped()
    {
        // Words before "simulate" make the program refuse the command line.
        using (var refused = new OpponentProcessSource(Program with { Prefix = ["--seed", "1"] }))
        {
            var (kind, text) = Play(refused, new OpponentRequest(1, OpponentStrength.Rookie, 1));
            Assert.Equal("failure", kind);
            // Only the start is compared, because the program's own error text follows the exit
            // code.
            Assert.StartsWith("the bot stopped with exit code 2: ", text, StringComparison.Ordinal);
        }

        using var slow = new OpponentProcessSource(Program, timeLimit: TimeSpan.FromMilliseconds(1));
        // The limit is printed in whole seconds, so 1 ms reads as 0 s.
        Assert.Equal(("failure", "the bot took longer than 0 s"), Play(slow, new OpponentRequest(1, OpponentStrength.Expert, 1)));
    }

    /// <summary>
    /// The shell takes the word sleeper as its $0 and any words after it as $1 onwards. The script
    /// reads none of them, so it just sleeps until it is stopped.
    /// </summary>
    [Fact]
    public void Closing_the_source_stops_a_bot_mid_game_and_answers_it()
    {
        // A bot that would take half a minute: the shell sleeps before it would look at the words.
        var source = new OpponentProcessSource(new ProcessCommand("/bin/sh", ["-c", "sleep 30", "sleeper"]));
        using var done = new ManualResetEventSlim();
        var answer = "";
        source.Play(new OpponentRequest(5, OpponentStrength.Expert, 5), _ => { answer = "score"; done.Set(); }, reason => { answer = reason; done.Set(); });
        // Closing before the process is listed would test a bot that had not started yet.
        Assert.True(SpinWait.SpinUntil(() => source.RunningIds.Count == 1, Patience));
        // The id has to be taken while the bot runs, as it is needed after Dispose to look the
        // process up.
        var id = source.RunningIds.Single();

        source.Dispose();

        Assert.True(done.Wait(Patience));
        Assert.Equal("the game is closing", answer);
        Assert.True(Exited(id));
    }

    [Fact]
    public void A_closed_source_refuses_at_once()
    {
        var source = new OpponentProcessSource(Program);
        source.Dispose();
        // The refusal still has to arrive through the failure callback, or Play would wait out its
        // whole patience.
        Assert.Equal(("failure", "the game is closing"), Play(source, new OpponentRequest(1, OpponentStrength.Rookie, 1)));
    }

    [Theory]
    [InlineData(OpponentStrength.Rookie, "random", "2500")]
    [InlineData(OpponentStrength.Casual, "casual", "1200")]
    [InlineData(OpponentStrength.Expert, "greedy", "0")]
    public void Each_strength_is_a_simulate_bot_with_its_thinking_time(OpponentStrength strength, string bot, string think)
    {
        // The whole list is compared, order included. The negative seed stays a separate word, -4,
        // after its option.
        Assert.Equal(["simulate", "--seed", "-4", "--bot", bot, "--bot-seed", "12", "--think-ms", think], OpponentProcessSource.Arguments(new OpponentRequest(-4, strength, 12)));
    }

    [Fact]
    public void The_casual_bot_repeats_with_its_seed_and_the_trace_carries_the_final_score()
    {
        string Line(string botSeed)
        {
            var output = new StringWriter();
            Assert.Equal(0, SimulateCommand.Run(["--seed", "21", "--bot", "casual", "--bot-seed", botSeed], output, new StringWriter()));
            return output.ToString().Trim();
        }

        var first = Line("5");
        Assert.Equal(first, Line("5"));
        // Only the moves are compared, so a difference elsewhere in the trace cannot satisfy this
        // check.
        Assert.NotEqual(Moves(first), Moves(Line("6")));

        using var trace = JsonDocument.Parse(first);
        var root = trace.RootElement;
        // A property that is present but not a number, such as null, counts as 0. A missing one
        // throws and fails the test.
        int Number(string name) => root.GetProperty(name).ValueKind == JsonValueKind.Number ? root.GetProperty(name).GetInt32() : 0;
        // Each move and each second left is worth 10 points: a board score of 500 with 3 moves and
        // 20 seconds left gives 500 + 30 + 200 = 730.
        Assert.Equal(Number("boardScore") + (10 * Number("movesLeft")) + (10 * Number("secondsLeft")), root.GetProperty("finalScore").GetInt64());
    }

    [Fact]
    public void A_bot_that_thinks_ten_seconds_a_move_runs_out_of_clock_after_a_dozen_moves()
    {
        var output = new StringWriter();
        Assert.Equal(0, SimulateCommand.Run(["--seed", "21", "--bot", "greedy", "--think-ms", "10000"], output, new StringWriter()));
        using var trace = JsonDocument.Parse(output.ToString());
        var root = trace.RootElement;

        // Twelve moves at 10 s each are 120 s of thinking. The lower bound of 1 rules out a match
        // that ended before the bot moved.
        Assert.InRange(root.GetProperty("moves").GetArrayLength(), 1, 12);
        Assert.Contains("time-over", root.GetProperty("ended").GetString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("", "the bot printed nothing")]
    [InlineData("{\"seed\":1}", "the bot's trace has no final score")]
    [InlineData("{\"finalScore\":-3}", "the bot's trace has no final score")]
    public void A_trace_without_a_final_score_is_an_error(string output, string message)
    {
        Assert.Equal(message, Assert.Throws<InvalidDataException>(() => OpponentProcessSource.ReadScore(output)).Message);
    }

    /// <summary>
    /// GetProcessById throws ArgumentException when no process has the id, which here means the bot
    /// is gone. A process still found gets 5 s to finish.
    /// </summary>
    private static bool Exited(int id)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(id);
            return process.WaitForExit(TimeSpan.FromSeconds(5));
        }
        catch (ArgumentException)
        {
            return true;
        }
    }

    /// <summary>
    /// Returns the raw JSON text of the moves, so two games are equal only if the same moves come
    /// in the same order.
    /// </summary>
    private static string Moves(string line)
    {
        using var trace = JsonDocument.Parse(line);
        return trace.RootElement.GetProperty("moves").GetRawText();
    }

    private static (string Kind, string Text) Play(OpponentProcessSource source, OpponentRequest request)
    {
        using var done = new ManualResetEventSlim();
        (string, string) answer = ("none", "");
        // Each callback stores its answer before it sets the event, so the waiting thread cannot
        // read the initial value after a successful wait.
        source.Play(request, score => { answer = ("score", score.ToString(System.Globalization.CultureInfo.InvariantCulture)); done.Set(); }, reason => { answer = ("failure", reason); done.Set(); });
        Assert.True(done.Wait(Patience), "The bot did not answer in time.");
        return answer;
    }
}
