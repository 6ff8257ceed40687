/*
 * Turns the bytes of a recording back into a MatchRecording. The public Read overloads bound the
 * size and hand a byte array to the private one, which checks the header, validates the setup and
 * then decodes tagged entries until the bytes run out. Frame lengths and pointer points may be
 * steps from earlier ones, so the loop carries that state and entries decode only in order. Cursor
 * reports a short read through Complete, which is tested before an entry is kept. A cut inside a
 * frame, event or ad entry keeps what came before it; a cut inside the setup or outcome throws.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text.Json;
using Glimmora.Engine.Input;
using Glimmora.Engine.Timing;

namespace Glimmora.Replay;

/// <summary>
/// Reads a recording (<see cref="RecordingFormat"/>) within <see cref="ReplayLimits"/>. Anything
/// else — another file, a newer version, a cut in the middle of an entry, an unknown entry, bytes
/// after the end, a value out of range — is a <see cref="RecordingFormatException"/> that says
/// where and why. A recording cut between entries (the game stopped mid-match) reads as one
/// without an outcome.
/// </summary>
public static class RecordingReader
{
    /// <summary>
    /// Failures to open or read the file are rethrown as RecordingFormatException with the cause as
    /// inner exception, so a caller has one type to handle for them.
    /// </summary>
    public static MatchRecording Read(string path, ReplayLimits? limits = null)
    {
        limits ??= ReplayLimits.Default;
        byte[] bytes;
        try
        {
            // ReadWrite sharing lets the file open while another handle is still writing to it.
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            // Tested before the array is allocated, so an oversized file costs no memory. The
            // exception is not among the types filtered below and leaves unwrapped.
            if (file.Length > limits.MaxBytes)
            {
                throw new RecordingFormatException($"The recording is {file.Length} bytes; at most {limits.MaxBytes} are accepted.");
            }

            // The array fixes how much is read: bytes appended later are left out, and a file that
            // shrinks makes ReadExactly throw EndOfStreamException, an IOException that the filter
            // wraps.
            bytes = new byte[file.Length];
            file.ReadExactly(bytes);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new RecordingFormatException($"The recording {path} cannot be read: {exception.Message}", exception);
        }

        // A byte array binds to the private overload rather than the span one, so the bytes are
        // not copied again.
        return Read(bytes, limits);
    }

    public static MatchRecording Read(ReadOnlySpan<byte> bytes, ReplayLimits? limits = null)
    {
        limits ??= ReplayLimits.Default;
        if (bytes.Length > limits.MaxBytes)
        {
            throw new RecordingFormatException($"The recording is {bytes.Length} bytes; at most {limits.MaxBytes} are accepted.");
        }

        // The copy is needed because Cursor is a class and cannot hold a span; it comes after the
        // size test.
        return Read(bytes.ToArray(), limits);
    }

    private static MatchRecording Read(byte[] bytes, ReplayLimits limits)
    {
        var magic = RecordingFormat.Magic;
        // Demands at least five bytes, so the version byte read next exists.
        if (bytes.Length < magic.Length + 1 || !bytes.AsSpan(0, magic.Length).SequenceEqual(magic))
        {
            throw new RecordingFormatException("This is not a match recording (it does not start with \"GLMR\").");
        }

        var version = bytes[magic.Length];
        if (version is < RecordingFormat.FirstVersion or > RecordingFormat.Version)
        {
            throw new RecordingFormatException($"The recording is of version {version}; this game plays versions {RecordingFormat.FirstVersion} to {RecordingFormat.Version}.");
        }

        var reader = new Cursor(bytes, magic.Length + 1);
        var setup = Check(reader.Json<RecordingSetup>(limits.MaxSetupBytes, "setup"), version, limits);
        var deltas = new List<float>();
        var events = new List<RecordedEvent>();
        var ads = new List<RecordedAd>();
        MatchOutcome? outcome = null;
        // NaN means no frame has been read yet, which makes a leading FrameSame an unknown entry.
        var lastDelta = float.NaN;
        // The last frame length in grid units, or null when there is none to step from: before the
        // first FrameUnits and after a FrameBits.
        long? lastUnits = null;
        long pointX = 0;
        long pointY = 0;
        while (!reader.AtEnd)
        {
            // The tag's own offset, kept for messages because reading the payload moves Position.
            var at = reader.Position;
            var tag = reader.Byte();
            if (!reader.Complete)
            {
                break;
            }

            switch (tag)
            {
                case RecordingFormat.FrameSame when !float.IsNaN(lastDelta):
                    AddFrame(lastDelta);
                    break;
                case RecordingFormat.FrameUnits:
                    lastUnits = (long)reader.Unsigned();
                    AddFrame(lastDelta = FrameDeltas.FromUnits(lastUnits.Value));
                    break;
                // The low seven bits hold the step plus 64: after 167 units, tag 0xC3 gives 167 +
                // 67 − 64 = 170. With no grid length to step from, the guard fails and the tag
                // ends up in the default case.
                case >= RecordingFormat.FrameStep when lastUnits is { } units:
                    lastUnits = units + (tag & 0x7F) - RecordingFormat.FrameStepBias;
                    AddFrame(lastDelta = FrameDeltas.FromUnits(lastUnits.Value));
                    break;
                case RecordingFormat.FrameBits:
                    // A raw length has no grid value, so steps are refused until the next
                    // FrameUnits. The writer clears its own copy at the same point; the two must
                    // stay in agreement.
                    lastUnits = null;
                    AddFrame(lastDelta = reader.Float());
                    break;
                case RecordingFormat.Move or RecordingFormat.Down or RecordingFormat.Up:
                    // Steps add up in whole grid units, so no rounding error builds up over a long
                    // match. A total of 96 units becomes 1.5 px.
                    pointX += reader.Signed();
                    pointY += reader.Signed();
                    AddEvent(PointerKind(tag), new Vector2(pointX / (float)RecordingFormat.PointUnits, pointY / (float)RecordingFormat.PointUnits));
                    break;
                case RecordingFormat.MoveBits or RecordingFormat.DownBits or RecordingFormat.UpBits:
                    // Each raw tag is one above its grid tag, so 0x13 maps to Down, 0x12. The
                    // running grid point stays as it was, and later steps still count from it.
                    AddEvent(PointerKind((byte)(tag - 1)), new Vector2(reader.Float(), reader.Float()));
                    break;
                case RecordingFormat.KeyDown or RecordingFormat.KeyUp or RecordingFormat.KeyTap:
                    var key = reader.Byte();
                    // Complete is tested first because a cut entry yields 0 for the missing byte,
                    // which must not be reported as an unknown key.
                    if (reader.Complete && !Enum.IsDefined((Key)key))
                    {
                        throw new RecordingFormatException($"Unknown key {key} at byte {at}.");
                    }

                    AddEvent(tag switch { RecordingFormat.KeyDown => RecordedEventKind.KeyDown, RecordingFormat.KeyUp => RecordedEventKind.KeyUp, _ => RecordedEventKind.KeyTap }, default, (Key)key);
                    break;
                case RecordingFormat.Scroll:
                    AddEvent(RecordedEventKind.Scroll, new Vector2(reader.Float(), 0f));
                    break;
                case RecordingFormat.Focus:
                    AddEvent(RecordedEventKind.Focus, default, flag: reader.Byte() != 0);
                    break;
                case RecordingFormat.Screen:
                    var width = reader.Unsigned();
                    var height = reader.Unsigned();
                    // Sides run from 1 to MaxScreenSide. The zeros of a cut entry are left for the
                    // check after the switch.
                    if (reader.Complete && (width is 0 || height is 0 || width > (ulong)limits.MaxScreenSide || height > (ulong)limits.MaxScreenSide))
                    {
                        throw new RecordingFormatException($"A screen of {width} x {height} at byte {at} is out of range.");
                    }

                    AddEvent(RecordedEventKind.Screen, new Vector2(width, height));
                    break;
                // In a version 1 recording the guard fails and this tag is rejected as an unknown
                // entry.
                case RecordingFormat.Ad when version >= 2:
                    var slot = reader.Byte();
                    var kind = reader.Byte();
                    var code = reader.Signed();
                    var flag = reader.Byte();
                    // Code is decoded as a 64-bit number, so its range is checked before the cast
                    // to int below could drop bits. The flag must be exactly 0 or 1, unlike Focus,
                    // where any nonzero byte is true.
                    if (reader.Complete && (!Enum.IsDefined((RecordedAdSlot)slot) || !Enum.IsDefined((RecordedAdKind)kind) || code is < int.MinValue or > int.MaxValue || flag > 1))
                    {
                        throw new RecordingFormatException($"An ad entry at byte {at} is out of range.");
                    }

                    AddAd(new RecordedAd(deltas.Count, (RecordedAdSlot)slot, (RecordedAdKind)kind, (int)code, flag == 1));
                    break;
                case RecordingFormat.End:
                    // Json throws on a cut instead of clearing Complete, so a half-written outcome
                    // fails the whole read rather than being dropped.
                    outcome = reader.Json<MatchOutcome>(limits.MaxSetupBytes, "outcome");
                    if (reader.Complete && !reader.AtEnd)
                    {
                        throw new RecordingFormatException($"The recording goes on for {bytes.Length - reader.Position} bytes after its end.");
                    }

                    break;
                default:
                    throw new RecordingFormatException($"Unknown entry 0x{tag:x2} at byte {at}.");
            }

            if (!reader.Complete)
            {
                // Cut inside an entry: what came before it stands, the entry itself is lost.
                outcome = null;
                break;
            }
        }

        return new MatchRecording(setup, deltas, events, outcome, ads);

        // The callers' reads have already run when this is entered, so a cut payload arrives as
        // zeros; without the Complete test a false frame of 0 s would be added.
        void AddFrame(float delta)
        {
            if (!reader.Complete)
            {
                return;
            }

            if (!float.IsFinite(delta) || delta < 0f || delta > limits.MaxDelta)
            {
                throw new RecordingFormatException($"Frame {deltas.Count} lasts {delta} s; a frame lasts 0 to {limits.MaxDelta} s.");
            }

            // Tested before adding, so exactly MaxFrames frames are accepted and the next one
            // throws.
            if (deltas.Count >= limits.MaxFrames)
            {
                throw new RecordingFormatException($"The recording has more than {limits.MaxFrames} frames.");
            }

            deltas.Add(delta);
        }

        void AddAd(RecordedAd entry)
        {
            if (!reader.Complete)
            {
                return;
            }

            // Ads and input events share one limit, here and in AddEvent.
            if (events.Count + ads.Count >= limits.MaxEvents)
            {
                throw new RecordingFormatException($"The recording has more than {limits.MaxEvents} input events.");
            }

            ads.Add(entry);
        }

        // Stamps the event with the number of frames read so far, which is the index of the frame
        // that follows it: an event after two frames gets 2. Pointer points and scroll amounts
        // that are NaN or infinite are refused here.
        void AddEvent(RecordedEventKind kind, Vector2 point, Key key = default, bool flag = false)
        {
            if (!reader.Complete)
            {
                return;
            }

            if (!float.IsFinite(point.X) || !float.IsFinite(point.Y))
            {
                throw new RecordingFormatException($"A {kind} at frame {deltas.Count} has no finite point.");
            }

            if (events.Count + ads.Count >= limits.MaxEvents)
            {
                throw new RecordingFormatException($"The recording has more than {limits.MaxEvents} input events.");
            }

            events.Add(new RecordedEvent(deltas.Count, kind, point, key, flag));
        }
    }

    /// <summary>
    /// Takes grid tags only; anything but Move and Down counts as Up, so raw tags must be lowered
    /// by one first.
    /// </summary>
    private static RecordedEventKind PointerKind(byte tag) => tag switch
    {
        RecordingFormat.Move => RecordedEventKind.PointerMove,
        RecordingFormat.Down => RecordedEventKind.PointerDown,
        _ => RecordedEventKind.PointerUp,
    };

    /// <summary>
    /// Validates the setup before any entry is decoded and returns it unchanged.
    /// </summary>
    private static RecordingSetup Check(RecordingSetup setup, int version, ReplayLimits limits)
    {
        // The version in the JSON must repeat the header byte. A setup without one gets the
        // current version by default, so it fails under a version 1 header.
        if (setup.Version != version || string.IsNullOrEmpty(setup.Scene))
        {
            throw new RecordingFormatException("The recording's setup names no match scene of this version.");
        }

        if (setup.ScreenWidth <= 0 || setup.ScreenHeight <= 0 || setup.ScreenWidth > limits.MaxScreenSide || setup.ScreenHeight > limits.MaxScreenSide)
        {
            throw new RecordingFormatException($"The recording's screen of {setup.ScreenWidth} x {setup.ScreenHeight} is out of range.");
        }

        if (setup.MatchDraws is < 0 or > 1_000_000 || setup.EngineDraws is < 0 or > 10_000_000)
        {
            throw new RecordingFormatException("The recording's generators stand too far from their seeds.");
        }

        var time = setup.Time;
        // Written as !(x > 0) so that NaN fails too; infinity needs its own test.
        if (time is null || !double.IsFinite(time.Time) || !double.IsFinite(time.UnscaledTime) || !double.IsFinite(time.RealtimeSinceStartup)
            || time.FrameCount < 0 || !float.IsFinite(time.TimeScale) || !(time.MaximumDeltaTime > 0f) || !float.IsFinite(time.MaximumDeltaTime))
        {
            throw new RecordingFormatException("The recording's clocks are out of range.");
        }

        // The properties have defaults, but an explicit null in the JSON replaces them, hence the
        // null tests.
        if (setup.Input is null || setup.Input.Queued.Count > 64 || setup.IntValues is null || setup.FloatValues is null)
        {
            throw new RecordingFormatException("The recording's input or stored values are out of range.");
        }

        return setup;
    }

    /// <summary>Reads forward through the bytes; a read past the end marks the cursor incomplete instead of throwing.</summary>
    private sealed class Cursor(byte[] bytes, int start)
    {
        private readonly byte[] bytes = bytes;

        public int Position { get; private set; } = start;

        /// <summary>
        /// Once false it stays false, so an entry made of several reads needs just one test at its
        /// end.
        /// </summary>
        public bool Complete { get; private set; } = true;

        public bool AtEnd => Position >= bytes.Length;

        public byte Byte()
        {
            if (Position >= bytes.Length)
            {
                Complete = false;
                return 0;
            }

            return bytes[Position++];
        }

        /// <summary>
        /// With fewer than four bytes left, it skips to the end and returns 0, which the caller
        /// must discard by testing Complete.
        /// </summary>
        public float Float()
        {
            if (Position + 4 > bytes.Length)
            {
                Complete = false;
                Position = bytes.Length;
                return 0f;
            }

            var value = BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(Position, 4));
            Position += 4;
            return value;
        }

        /// <summary>
        /// Seven bits per byte, lowest first, with the high bit set on all but the last: 0xAC 0x02
        /// is 44 + (2 &lt;&lt; 7) = 300. Ten bytes are the most it takes; if the tenth still has
        /// its high bit set, it throws.
        /// </summary>
        public ulong Unsigned()
        {
            ulong value = 0;
            for (var shift = 0; shift < 64; shift += 7)
            {
                var b = Byte();
                if (!Complete)
                {
                    return 0;
                }

                value |= (ulong)(b & 0x7F) << shift;
                if (b < 0x80)
                {
                    return value;
                }
            }

            throw new RecordingFormatException($"A number at byte {Position} runs on past 64 bits.");
        }

        /// <summary>
        /// Undoes the zig-zag: the lowest bit is the sign, so raw 6 gives 3 and raw 5 gives 2 ^ −1
        /// = −3. A cut number comes back as 0.
        /// </summary>
        public long Signed()
        {
            var raw = Unsigned();
            return (long)(raw >> 1) ^ -(long)(raw & 1);
        }

        /// <summary>
        /// Reads a varint byte count and that many bytes of UTF-8 JSON. The count is held to
        /// maxBytes before it is cast to int, and a JSON null is refused, so the result is never
        /// null.
        /// </summary>
        public T Json<T>(int maxBytes, string what)
            where T : class
        {
            var length = Unsigned();
            if (!Complete)
            {
                throw new RecordingFormatException($"The recording ends inside its {what}.");
            }

            if (length > (ulong)maxBytes)
            {
                throw new RecordingFormatException($"The recording's {what} is {length} bytes; at most {maxBytes} are accepted.");
            }

            if (Position + (int)length > bytes.Length)
            {
                throw new RecordingFormatException($"The recording ends inside its {what}.");
            }

            var text = bytes.AsSpan(Position, (int)length);
            Position += (int)length;
            try
            {
                return JsonSerializer.Deserialize<T>(text, RecordingJson.Options) ?? throw new RecordingFormatException($"The recording's {what} is empty.");
            }
            catch (JsonException exception)
            {
                throw new RecordingFormatException($"The recording's {what} is not valid: {exception.Message}", exception);
            }
        }
    }
}
