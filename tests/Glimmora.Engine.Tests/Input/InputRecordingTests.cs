/*
 * Checks that a run can be repeated from a snapshot and the reports that followed it, and that a
 * random generator can be brought to the same point by seed and draw count. The runtime tells
 * ReportList about input changes and frames; the list keeps a line to compare and a step to run on
 * another host. The replay restores time, input and focus, then runs the steps in order. Describe
 * turns the state after each frame into text, and the texts of both runs must match.
 */
using System.Numerics;
using Glimmora.Engine.Effects;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Input;

namespace Glimmora.Engine.Tests.Input;

/// <summary>What a recorder is told, and a second runtime put back where the first stood and fed the same reports.</summary>
public sealed class InputRecordingTests
{
    [Fact]
    public void Reports_fed_to_a_runtime_restored_from_a_snapshot_give_the_same_frames()
    {
        var played = new HeadlessHost(frameDelta: 0.0173f);
        var recorder = new ReportList();
        recorder.Attach(played);
        played.Runtime.InputRecorder = recorder;
        var input = played.Runtime.Input;
        input.PointerDown(new Vector2(10f, 20f));
        played.Frames(3);

        // Taken between frames, with a press and release still queued.
        input.PointerUp(new Vector2(11f, 21f));
        input.PointerDown(new Vector2(12f, 22f));
        // The queued release and press belong to the input snapshot; without them the replay's
        // first two frames would differ.
        var snapshot = (Input: input.Snapshot(), Time: played.Runtime.Time.Snapshot(), Focused: played.Runtime.Application.IsFocused);
        // The recording must begin at the snapshot, which already holds the effect of the earlier
        // reports.
        recorder.Clear();

        input.MovePointer(new Vector2(40.5f, 80.25f));
        input.SetKey(Key.Space, true);
        played.Step(0.02f);
        input.MovePointer(new Vector2(40.5f, 80.25f));
        // Space is already down, so this call is not reported and has no line in the expected
        // list.
        input.SetKey(Key.Space, true);
        input.TapKey(Key.Escape);
        input.AddScroll(1.5f);
        played.Runtime.Application.SetFocus(false);
        played.Step(0.031f);
        input.SetKey(Key.Space, false);
        input.PointerUp(new Vector2(41f, 81f));
        played.Frames(3);

        Assert.Equal(
            // The second move counts: the frame between took the queued release's point as the pointer's.
            ["move 40.5,80.25", "key Space True", "frame 0.02", "move 40.5,80.25", "tap Escape", "scroll 1.5", "focus False", "frame 0.031", "key Space False", "up 41,81", "frame 0.0173", "frame 0.0173", "frame 0.0173"],
            recorder.Lines);

        var replayed = new HeadlessHost();
        // Restoring has to come before the first step, because the steps are changes on top of the
        // snapshot's state.
        replayed.Runtime.Time.Restore(snapshot.Time);
        replayed.Runtime.Input.Restore(snapshot.Input);
        replayed.Runtime.Application.RestoreFocus(snapshot.Focused, null);
        var framesOfPlayed = recorder.Frames;
        var framesOfReplay = new List<string>();
        foreach (var step in recorder.Steps)
        {
            // A null result means the step only fed input; a delta means the input for that frame
            // is complete, and the recorded length is used instead of the host's default.
            if (step(replayed) is { } delta)
            {
                replayed.Step(delta);
                framesOfReplay.Add(Describe(replayed));
            }
        }

        Assert.Equal(framesOfPlayed, framesOfReplay);
        // The queued release and press are spread over two frames: the first shows only the
        // release, and the second shows the press at (12, 22), ahead of the later move.
        Assert.Contains("held False pressed False released True", framesOfReplay[0], StringComparison.Ordinal);
        Assert.Contains("at <12, 22> held True pressed True", framesOfReplay[1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_generator_skipped_by_the_draws_of_another_stands_where_it_stands()
    {
        var drawn = new EngineRandom(77);
        _ = drawn.Value;
        _ = drawn.Range(0, 10);
        _ = drawn.Range(5, 5);
        _ = drawn.Range(-1f, 1f);
        _ = drawn.Range(int.MinValue, int.MaxValue);
        drawn.Shuffle(new List<int> { 1, 2, 3, 4 });
        // Draws does not count calls: the six calls above come to eight draws, and Skip needs that
        // number.
        Assert.Equal(8, drawn.Draws);

        var skipped = new EngineRandom(drawn.Seed);
        skipped.Skip(drawn.Draws);

        Assert.Equal(Enumerable.Range(0, 5).Select(_ => drawn.Range(0, 1000)), Enumerable.Range(0, 5).Select(_ => skipped.Range(0, 1000)));
        // A generator made without a seed reports none, so it cannot be rebuilt from seed and
        // draws like the one above.
        Assert.Null(new EngineRandom().Seed);
    }

    private static string Describe(HeadlessHost host)
    {
        var input = host.Runtime.Input;
        var time = host.Runtime.Time;
        // The R format writes the time so that it reads back exactly, which lets even a last-bit
        // drift between the runs show up.
        return FormattableString.Invariant(
            $"{time.FrameCount} {time.Time:R} at {input.PointerPosition} held {input.PointerHeld} pressed {input.PointerPressed} released {input.PointerReleased} space {input.GetKey(Key.Space)} escape {input.GetKeyDown(Key.Escape)} scroll {input.ScrollDelta} focused {host.Runtime.Application.IsFocused}");
    }

    /// <summary>The reports as lines, the frames they led to, and each report as a step that feeds it to another host.</summary>
    private sealed class ReportList : IInputRecorder
    {
        /// <summary>
        /// Set through Attach before the first frame; until then an ended frame is recorded as an
        /// empty text.
        /// </summary>
        private HeadlessHost? played;

        public List<string> Lines { get; } = [];

        public List<Func<HeadlessHost, float?>> Steps { get; } = [];

        public List<string> Frames { get; } = [];

        public void Clear()
        {
            Lines.Clear();
            Steps.Clear();
            Frames.Clear();
        }

        public void PointerMoved(Vector2 position) => Add(FormattableString.Invariant($"move {position.X},{position.Y}"), h => h.Runtime.Input.MovePointer(position));

        public void PointerDown(Vector2 position) => Add(FormattableString.Invariant($"down {position.X},{position.Y}"), h => h.Runtime.Input.PointerDown(position));

        public void PointerUp(Vector2 position) => Add(FormattableString.Invariant($"up {position.X},{position.Y}"), h => h.Runtime.Input.PointerUp(position));

        public void KeyChanged(Key key, bool down) => Add($"key {key} {down}", h => h.Runtime.Input.SetKey(key, down));

        public void KeyTapped(Key key) => Add($"tap {key}", h => h.Runtime.Input.TapKey(key));

        public void Scrolled(float amount) => Add(FormattableString.Invariant($"scroll {amount}"), h => h.Runtime.Input.AddScroll(amount));

        public void FocusChanged(bool focused) => Add($"focus {focused}", h => h.Runtime.Application.SetFocus(focused));

        public void FrameStarting(float realDelta)
        {
            Lines.Add(FormattableString.Invariant($"frame {realDelta}"));
            Steps.Add(_ => realDelta);
        }

        public void FrameEnded() => Frames.Add(played is null ? "" : Describe(played));

        internal void Attach(HeadlessHost host) => played = host;

        /// <summary>
        /// Adds line and step together so that both stay in report order. The step holds on to the
        /// reported values but takes its host as an argument, so it can feed a different one.
        /// </summary>
        private void Add(string line, Action<HeadlessHost> feed)
        {
            Lines.Add(line);
            Steps.Add(h =>
            {
                feed(h);
                return null;
            });
        }
    }
}
