using Glimmora.Engine.Resources;
using Glimmora.Tests.Board;
using Xunit.Abstractions;

namespace Glimmora.Tests.Data;

/// <summary>
/// Hundreds of shipped level files, damaged: every one starts a game that plays, or stops the
/// start with an error naming the file. Nothing escapes as an exception and nothing hangs; every
/// wait is bounded in frames.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LevelFileFuzzTests(ITestOutputHelper output)
{
    private const int Cases = 300;
    private const int Seed = 20261224;
    private const int StartFrames = 60 * 4;
    private const int MoveFrames = 60 * 10;

    [Fact]
    public void Damaged_level_files_give_a_clean_start_or_the_error_naming_the_file()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "data");
        var shipped = Directory.GetFiles(Path.Combine(folder, "Levels"), "*.json").Order(StringComparer.Ordinal).Select(File.ReadAllBytes).ToList();
        var configuration = File.ReadAllText(Path.Combine(folder, "game_configuration.json"));
        var mutator = new LevelMutator(Seed);
        var failures = new List<string>();
        var (started, refused) = (0, 0);

        for (var i = 0; i < Cases; i++)
        {
            var (bytes, description) = mutator.Mutate(shipped[i % shipped.Count]);
            var label = $"case {i} (level file {(i % shipped.Count) + 1}, {description})";
            try
            {
                switch (Play(bytes, configuration))
                {
                    case null:
                        started++;
                        break;
                    case { Length: > 0 } failure when failure.StartsWith("refused", StringComparison.Ordinal):
                        refused++;
                        break;
                    case var failure:
                        failures.Add(label + ": " + failure);
                        break;
                }
            }
            catch (Exception exception)
            {
                failures.Add(label + ": " + exception.GetType().Name + ": " + exception.Message);
            }
        }

        output.WriteLine($"{started} damaged files started a game, {refused} were refused with the file named.");
        Assert.Empty(failures);

        // The damage is varied enough to exercise both outcomes.
        Assert.InRange(started, 20, Cases - 20);
        Assert.Equal(Cases, started + refused);
    }

    /// <summary>Null for a game that started and took three moves; "refused" for a clear error; anything else is a failure.</summary>
    private static string? Play(byte[] level, string configuration)
    {
        using var game = GameFixture.Start(Seed, new DamagedLevel(level, configuration));
        var host = game.Host;
        host.Frames(2);
        if (game.Scene.startError is { } error)
        {
            return error.Contains("Levels/", StringComparison.Ordinal) ? "refused" : "an error that names no level file: " + error;
        }

        if (!host.RunUntil(() => game.Scene.gameStarted, StartFrames))
        {
            return "no error, and play never started";
        }

        for (var move = 0; move < 3; move++)
        {
            if (!host.RunUntil(() => game.Board.IsStill && !game.Board.inputLocked || game.Scene.gameFinished, MoveFrames))
            {
                return $"the board never settled before move {move + 1}";
            }

            if (game.Scene.gameFinished || game.Board.possibleSwaps.Count == 0)
            {
                return null;
            }

            var swap = game.Board.possibleSwaps[0];
            host.PressWorld(swap.tileA.Transform.Position);
            host.DragToWorld(swap.tileB.Transform.Position, frames: 1);
            host.Release();
        }

        return host.RunUntil(() => game.Board.IsStill, MoveFrames) ? null : "the board never settled after three moves";
    }

    /// <summary>The damaged bytes for every level path, decoded as a text file is read from disk; the shipped configuration.</summary>
    private sealed class DamagedLevel(byte[] level, string configuration) : ITextResourceSource
    {
        public string? LoadText(string path)
        {
            if (path == "game_configuration")
            {
                return configuration;
            }

            using var reader = new StreamReader(new MemoryStream(level), detectEncodingFromByteOrderMarks: true);
            return path.StartsWith("Levels/", StringComparison.Ordinal) ? reader.ReadToEnd() : null;
        }
    }
}
