/*
 * Records matches with the simulate command, then replays them with the replay command, in this
 * process or a child one, and compares scores, endings and boards. Simulate writes the recordings
 * into the test's folder and returns the printed traces by seed, while Replay runs the command on
 * one file and returns its exit code and JSON line. The tests keep three results apart: verified,
 * readable but not verified, and unreadable. The last test sends recordings through the platform's
 * verifier, which answers by callback.
 */
using System.Text.Json;
using Glimmora.Desktop.Replay;
using Glimmora.Desktop.Simulation;
using Glimmora.Desktop.Tests.Simulation;
using Glimmora.Desktop.Tests.Window;
using Glimmora.Replay;

namespace Glimmora.Desktop.Tests.Replay;

/// <summary>Matches recorded by simulate and played again by the replay command, as they are and tampered with.</summary>
[Collection(SimulationCollection.Name)]
public sealed class ReplayCommandTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "glimmora-replay-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Twenty_simulated_matches_replay_in_another_process_to_the_same_scores_and_boards()
    {
        var traces = Simulate("--seed", "40", "--matches", "20", "--bot", "casual");

        // A separate process shares no static state with the simulation, so the matches have to
        // come out of the files alone. Given a folder, the command replays the recordings in it
        // and prints one JSON line for each.
        var (exitCode, output) = DesktopProcess.Run(["replay", folder], underXvfb: false);

        Assert.True(exitCode == ReplayCommand.Verified, output);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => JsonDocument.Parse(line).RootElement).ToList();
        Assert.Equal(20, lines.Count);
        foreach (var line in lines)
        {
            // The file name is the word seed followed by the number, so seed47 gives 47, the key
            // of that match in the traces.
            var seed = int.Parse(Path.GetFileNameWithoutExtension(line.GetProperty("file").GetString()!)["seed".Length..], System.Globalization.CultureInfo.InvariantCulture);
            var recorded = line.GetProperty("recorded");
            Assert.True(line.GetProperty("verified").GetBoolean(), line.ToString());
            Assert.Equal(traces[seed].GetProperty("finalScore").GetInt64(), line.GetProperty("finalScore").GetInt64());
            Assert.Equal(traces[seed].GetProperty("ended").GetString(), line.GetProperty("ended").GetString());
            // The board is compared with the one stored in the recording, which the replay line
            // carries next to its own result.
            Assert.Equal(recorded.GetProperty("board").GetString(), line.GetProperty("board").GetString());
        }
    }

    [Fact]
    public void A_bots_final_score_is_the_score_screens_also_when_time_runs_out_with_moves_left()
    {
        // Seed 1543 with the casual bot runs out of time with 16 moves left: no moves bonus then.
        var trace = Simulate("--seed", "1543", "--bot", "casual")[1543];
        var recorded = RecordingReader.Read(Directory.GetFiles(folder).Single()).Outcome!;

        Assert.Equal(("time-over", 16), (trace.GetProperty("ended").GetString(), trace.GetProperty("movesLeft").GetInt32()));
        Assert.Equal(recorded.FinalScore, trace.GetProperty("finalScore").GetInt64());
        // A bonus for the 16 moves left would lift the final score above the board score, so equal
        // scores show that none was paid.
        Assert.Equal(recorded.BoardScore, recorded.FinalScore);
    }

    [Fact]
    public void A_tampered_recording_does_not_verify_and_says_why()
    {
        Simulate("--seed", "4");
        var file = Directory.GetFiles(folder).Single();
        var original = RecordingReader.Read(file);
        // The first press is certain to be part of the match; moving it by 300 in y makes it land
        // elsewhere, and the replayed match takes another course.
        var press = original.Events.First(e => e.Kind == RecordedEventKind.PointerDown);
        // Each case changes one part and leaves the rest honest, so the reason can be tied to that
        // part. The cut case keeps half of the frame times and drops the outcome, as a recording
        // broken off in mid-match would.
        var cases = new (string Name, MatchRecording Recording, string Reason)[]
        {
            ("input", With(original, events: original.Events.Select(e => e == press ? e with { Point = e.Point + new System.Numerics.Vector2(0f, 300f) } : e).ToList()), "replayed match"),
            ("seed", With(original, setup: original.Setup with { MatchSeed = original.Setup.MatchSeed + 1 }), "replayed match"),
            ("score", With(original, outcome: original.Outcome! with { FinalScore = original.Outcome!.FinalScore + 500 }), "not the recorded"),
            ("board", With(original, outcome: original.Outcome! with { Board = "0000000000000000" }), "another board"),
            ("cut", With(original, deltas: original.Deltas.Take(original.Deltas.Count / 2).ToList(), outcome: null), "stops before the match ended"),
        };

        // The untouched file must verify first, so that the failures below come from the changes.
        Assert.Equal(ReplayCommand.Verified, Replay(file, out _));
        foreach (var (name, recording, reason) in cases)
        {
            var path = Path.Combine(folder, name + RecordingFormat.Extension);
            File.WriteAllBytes(path, RecordingWriter.Encode(recording));
            // These files are well formed, so the command must answer NotVerified and not
            // Unreadable.
            Assert.True(ReplayCommand.NotVerified == Replay(path, out var line), name + ": " + line);
            Assert.False(line.GetProperty("verified").GetBoolean());
            Assert.True(line.GetProperty("reason").GetString()!.Contains(reason, StringComparison.Ordinal), name + ": " + line);
        }
    }

    [Fact]
    public void A_file_that_is_no_recording_is_refused_with_exit_code_2_and_the_reason()
    {
        Simulate("--seed", "4");
        var bytes = File.ReadAllBytes(Directory.GetFiles(folder).Single());
        var garbage = new byte[4096];
        // The fixed seed makes the same noise on each run, so a failure can be repeated.
        new Random(5).NextBytes(garbage);
        // The cases break the file at successive places: its opening bytes, the version at index
        // 4, the setup, the entries after the setup, and the end. The newer file replaces just the
        // version byte with 9 and keeps the rest.
        var cases = new (string Name, byte[] Bytes, string Reason)[]
        {
            ("garbage", garbage, "not a match recording"),
            ("empty", [], "not a match recording"),
            ("newer", [.. bytes[..4], 9, .. bytes[5..]], "version 9"),
            ("header cut", bytes[..20], "ends inside its setup"),
            ("noise after the header", [.. bytes[..HeaderLength(bytes)], .. garbage], "Unknown entry"),
            ("after the end", [.. bytes, 1, 1, 1], "after its end"),
        };

        foreach (var (name, content, reason) in cases)
        {
            var path = Path.Combine(folder, name + RecordingFormat.Extension);
            File.WriteAllBytes(path, content);
            Assert.True(ReplayCommand.Unreadable == Replay(path, out var line), name);
            Assert.Contains(reason, line.GetProperty("reason").GetString(), StringComparison.Ordinal);
        }

        // A missing file gets the same exit code and still prints a JSON line with a reason, so
        // callers can parse the output either way.
        Assert.Equal(ReplayCommand.Unreadable, Replay(Path.Combine(folder, "missing.glmr"), out var missing));
        Assert.Contains("cannot be read", missing.GetProperty("reason").GetString(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_platforms_verifier_replays_in_a_child_process_and_proves_only_the_recorded_score()
    {
        var traces = Simulate("--seed", "11");
        var file = Directory.GetFiles(folder).Single();
        var garbage = Path.Combine(folder, "garbage" + RecordingFormat.Extension);
        File.WriteAllBytes(garbage, [1, 2, 3]);
        var score = traces[11].GetProperty("finalScore").GetInt64();
        using var verifier = new ReplayProcessVerifier(new ProcessCommand(Path.Combine(AppContext.BaseDirectory, "Glimmora.Desktop"), []));
        // A null reason stands for a proven score, which is also how the verifier answers. The
        // second case posts one point too many with an honest file.
        var cases = new (string File, long Score, string? Reason)[]
        {
            (file, score, null),
            (file, score + 1, $"the recording replays to {score} points, not the submitted {score + 1}"),
            (garbage, score, "not a match recording"),
        };

        foreach (var (path, claimed, reason) in cases)
        {
            // Turns the verifier's callback into something to await. A completion source takes one
            // result, so each case needs its own.
            var answer = new TaskCompletionSource<string?>();
            verifier.Verify(path, claimed, answer.SetResult);
            var result = await answer.Task.WaitAsync(TimeSpan.FromSeconds(60));
            if (reason is null)
            {
                Assert.Null(result);
            }
            else
            {
                Assert.Contains(reason, result, StringComparison.Ordinal);
            }
        }
    }

    /// <summary>
    /// Finds the index of the first byte after the setup. The setup's length starts at index 5,
    /// after the version byte, in groups of seven bits with the lowest first; a set high bit means
    /// another byte follows. With 0x96 0x01 there, the loop takes 22 and moves to index 6, the last
    /// byte adds 1 &lt;&lt; 7 = 128, and the result is 6 + 1 + 150 = 157.
    /// </summary>
    private static int HeaderLength(byte[] bytes)
    {
        var (length, shift, at) = (0, 0, 5);
        while ((bytes[at] & 0x80) != 0)
        {
            length |= (bytes[at++] & 0x7F) << shift;
            shift += 7;
        }

        return at + 1 + (length | (bytes[at] << shift));
    }

    /// <summary>
    /// Copies a recording with some parts replaced; a part left null keeps the recorded one. The
    /// outcome differs when deltas are given: it is then taken as passed, even null, so a cut
    /// recording can be built without an outcome.
    /// </summary>
    private static MatchRecording With(MatchRecording recording, RecordingSetup? setup = null, IReadOnlyList<float>? deltas = null, IReadOnlyList<RecordedEvent>? events = null, MatchOutcome? outcome = null) =>
        new(setup ?? recording.Setup, deltas ?? recording.Deltas, events ?? recording.Events, deltas is not null ? outcome : outcome ?? recording.Outcome);

    /// <summary>
    /// Runs the command in this process on a single file. The whole output is parsed as one JSON
    /// document, which would fail with the lines of several files.
    /// </summary>
    private static int Replay(string file, out JsonElement line)
    {
        var output = new StringWriter();
        var code = ReplayCommand.Run(new ReplayOptions { Files = [file] }, output, new StringWriter());
        line = JsonDocument.Parse(output.ToString()).RootElement;
        return code;
    }

    /// <summary>Runs simulate with recordings into the test's folder; the trace lines by seed.</summary>
    private Dictionary<int, JsonElement> Simulate(params string[] args)
    {
        var output = new StringWriter();
        // The recording folder is appended to the caller's arguments, and a failed simulation
        // stops the test here instead of surfacing later as a missing file.
        Assert.Equal(SimulateCommand.Ok, SimulateCommand.Run([.. args, "--record", folder], output, new StringWriter()));
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement)
            .ToDictionary(trace => trace.GetProperty("seed").GetInt32());
    }
}
