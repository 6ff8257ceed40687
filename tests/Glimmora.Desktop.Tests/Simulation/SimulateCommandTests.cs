/*
 * Runs the simulate command in this process and checks what it prints, how it exits and how it
 * reports a match that breaks. The private Run helper covers successful runs: it insists on exit
 * code 0 and returns one string per printed line, each line being the JSON trace of one match. The
 * failure test uses the overload of SimulateCommand.Run that takes a chooser factory, to slip a
 * throwing component into one chosen match.
 */
using System.Text.Json;
using Glimmora.Board;
using Glimmora.Desktop.Simulation;
using Glimmora.Engine.Core;

namespace Glimmora.Desktop.Tests.Simulation;

[Collection(SimulationCollection.Name)]
public sealed class SimulateCommandTests
{
    [Fact]
    public void The_same_seed_prints_the_same_lines_and_another_seed_differs()
    {
        var first = Run("--seed", "11", "--matches", "2", "--bot", "random");
        var again = Run("--seed", "11", "--matches", "2", "--bot", "random");
        var other = Run("--seed", "12", "--matches", "2", "--bot", "random");

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        Assert.Equal(2, first.Length);

        // Match i of a run is played with seed + i.
        Assert.Equal(first[1], other[0]);
    }

    [Fact]
    public void A_greedy_match_traces_the_draws_the_board_and_how_it_ended()
    {
        // Without a --matches option one match is played, so exactly one line is expected.
        var line = Assert.Single(Run("--seed", "3"));
        using var trace = JsonDocument.Parse(line);
        var root = trace.RootElement;
        Assert.Equal(3, root.GetProperty("seed").GetInt32());
        Assert.InRange(root.GetProperty("level").GetInt32(), 1, 49);
        Assert.InRange(root.GetProperty("powerUpSlot").GetInt32(), 0, 3);
        Assert.NotEmpty(root.GetProperty("startingBoard").EnumerateArray());
        Assert.NotEmpty(root.GetProperty("moves").EnumerateArray());
        Assert.True(root.GetProperty("boardScore").GetInt32() > 0);
        // The end reason is free text here; the test only rules out one that mentions an error.
        Assert.DoesNotContain("error", root.GetProperty("ended").GetString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The cases are an unknown bot, a count below 1, a seed that is not a number, an option
    /// without its value and an unknown option. Code 2 keeps them apart from a match that failed,
    /// which exits with 1.
    /// </summary>
    [Theory]
    [InlineData("--bot", "clever")]
    [InlineData("--matches", "0")]
    [InlineData("--seed", "x")]
    [InlineData("--seed")]
    [InlineData("--colour", "red")]
    public void Bad_options_are_refused_with_exit_code_2(params string[] args)
    {
        var errors = new StringWriter();
        Assert.Equal(2, SimulateCommand.Run(args, new StringWriter(), errors));
        Assert.Contains("usage: simulate", errors.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_component_that_throws_mid_match_fails_the_run_with_the_error_on_standard_error()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var options = new SimulationOptions { Seed = 4, Matches = 3 };

        // Seeds run 4, 5, 6 over the three matches, so the factory sabotages the second one only.
        var exit = SimulateCommand.Run(options, output, errors, (_, seed) => seed == 5 ? new SabotagingChooser() : new GreedyChooser());

        Assert.Equal(1, exit);
        // The single line is the trace of match 1: the failed match prints none, and match 3 is
        // not played after it.
        Assert.Single(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("glimmora simulate: match 2 of 3 (seed 5) failed", errors.ToString(), StringComparison.Ordinal);
        Assert.Contains("the sabotage went off", errors.ToString(), StringComparison.Ordinal);
    }

    private static string[] Run(params string[] args)
    {
        var output = new StringWriter();
        Assert.Equal(0, SimulateCommand.Run(args, output, new StringWriter()));
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>Plays greedily, but first leaves a component on the board that fails on its next frame.</summary>
    private sealed class SabotagingChooser : ISwapChooser
    {
        private readonly GreedyChooser greedy = new();
        /// <summary>
        /// Choose is called again for later moves, and this keeps a second saboteur off the board.
        /// </summary>
        private bool planted;

        public Swap? Choose(GameBoard board, IReadOnlySet<Swap> refused)
        {
            if (!planted)
            {
                planted = true;
                board.SceneObject.AddComponent<Saboteur>();
            }

            // A normal swap is still returned, so the error comes from the component's Update and
            // not from the chooser.
            return greedy.Choose(board, refused);
        }
    }

    private sealed class Saboteur : Component
    {
        protected override void Update() => throw new InvalidOperationException("the sabotage went off");
    }
}
