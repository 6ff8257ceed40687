/*
 * Encodes a match as the byte stream that RecordingReader decodes. Begin must come first and End
 * last, with frames, input and ads between them in the order they happened. Frame and Pointer keep
 * the last length and grid point so they can write short steps; the reader keeps the same state,
 * so a change to either side needs its twin. Bytes gather in the buffer until WriteTo moves them
 * to a stream, while Length keeps the running total.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.Numerics;
using System.Text.Json;
using Glimmora.Engine.Input;
using Glimmora.Engine.Timing;

namespace Glimmora.Replay;

/// <summary>
/// Encodes a recording entry by entry (<see cref="RecordingFormat"/>) into a buffer that
/// <see cref="WriteTo"/> appends to a file and empties, so entries reach the disk as they come.
/// </summary>
public sealed class RecordingWriter
{
    private readonly ArrayBufferWriter<byte> buffer = new(256);
    private float lastDelta = float.NaN;
    private long? lastUnits;
    private long pointX;
    private long pointY;

    /// <summary>The whole file of a recording read back (or made): the same bytes a recorder writes for it.</summary>
    public static byte[] Encode(MatchRecording recording)
    {
        ArgumentNullException.ThrowIfNull(recording);
        var writer = new RecordingWriter();
        writer.Begin(recording.Setup);
        var next = 0;
        var nextAd = 0;
        // Runs one pass beyond the last frame, so entries reported after it, whose Frame equals
        // Deltas.Count, are written too.
        for (var frame = 0; frame <= recording.Deltas.Count; frame++)
        {
            // Events must be sorted by Frame, since the scan stops at the first later one. Within
            // a frame number, events are written before ads, and both before the frame itself.
            for (; next < recording.Events.Count && recording.Events[next].Frame <= frame; next++)
            {
                writer.Event(recording.Events[next]);
            }

            for (; nextAd < recording.Ads.Count && recording.Ads[nextAd].Frame <= frame; nextAd++)
            {
                var ad = recording.Ads[nextAd];
                writer.Ad(ad.Slot, ad.Kind, ad.Code, ad.Flag);
            }

            if (frame < recording.Deltas.Count)
            {
                writer.Frame(recording.Deltas[frame]);
            }
        }

        if (recording.Outcome is { } outcome)
        {
            writer.End(outcome);
        }

        using var bytes = new MemoryStream();
        writer.WriteTo(bytes);
        return bytes.ToArray();
    }

    /// <summary>Bytes encoded since the writer began.</summary>
    public long Length { get; private set; }

    /// <summary>
    /// The version goes out twice, in the header byte and inside the JSON; the reader rejects a
    /// recording where they differ.
    /// </summary>
    public void Begin(RecordingSetup setup)
    {
        ArgumentNullException.ThrowIfNull(setup);
        Write(RecordingFormat.Magic);
        Byte((byte)setup.Version);
        Json(setup);
    }

    public void Frame(float delta)
    {
        // Compares bits rather than values, so 0 and −0 count as different lengths and a replay
        // gets back the exact float.
        if (BitConverter.SingleToInt32Bits(delta) == BitConverter.SingleToInt32Bits(lastDelta))
        {
            Byte(RecordingFormat.FrameSame);
            return;
        }

        lastDelta = delta;
        if (FrameDeltas.ToUnits(delta) is not { } units)
        {
            // Leaves no grid length to step from, so the next length on the grid is written in
            // full as FrameUnits.
            lastUnits = null;
            Byte(RecordingFormat.FrameBits);
            Float(delta);
            return;
        }

        // Steps from −64 to 63 fit the tag's seven low bits once 64 is added: from 167 to 170
        // units gives 0x80 | 67 = 0xC3, one byte for the frame.
        if (lastUnits is { } last && units - last is >= -RecordingFormat.FrameStepBias and < RecordingFormat.FrameStepBias)
        {
            Byte((byte)(RecordingFormat.FrameStep | (units - last + RecordingFormat.FrameStepBias)));
        }
        else
        {
            Byte(RecordingFormat.FrameUnits);
            Unsigned((ulong)units);
        }

        lastUnits = units;
    }

    public void Pointer(RecordedEventKind kind, Vector2 point)
    {
        var (grid, bits) = kind switch
        {
            RecordedEventKind.PointerMove => (RecordingFormat.Move, RecordingFormat.MoveBits),
            RecordedEventKind.PointerDown => (RecordingFormat.Down, RecordingFormat.DownBits),
            RecordedEventKind.PointerUp => (RecordingFormat.Up, RecordingFormat.UpBits),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
        // Both coordinates must lie on the grid, or both go out as raw floats. Raw points leave
        // pointX and pointY alone, as the reader does, so the next step still counts from the last
        // grid point.
        if (OnGrid(point.X) is { } x && OnGrid(point.Y) is { } y)
        {
            Byte(grid);
            Signed(x - pointX);
            Signed(y - pointY);
            (pointX, pointY) = (x, y);
            return;
        }

        Byte(bits);
        Float(point.X);
        Float(point.Y);
    }

    /// <summary>
    /// Routes a decoded event to the method for its kind. Scroll uses only Point.X, and Screen
    /// takes its sides from Point; a kind outside these cases writes nothing.
    /// </summary>
    public void Event(RecordedEvent report)
    {
        switch (report.Kind)
        {
            case RecordedEventKind.PointerMove or RecordedEventKind.PointerDown or RecordedEventKind.PointerUp:
                Pointer(report.Kind, report.Point);
                break;
            case RecordedEventKind.KeyDown or RecordedEventKind.KeyUp or RecordedEventKind.KeyTap:
                Key(report.Kind, report.Key);
                break;
            case RecordedEventKind.Scroll:
                Scroll(report.Point.X);
                break;
            case RecordedEventKind.Focus:
                Focus(report.Flag);
                break;
            case RecordedEventKind.Screen:
                Screen((int)report.Point.X, (int)report.Point.Y);
                break;
        }
    }

    public void Key(RecordedEventKind kind, Key key)
    {
        Byte(kind switch
        {
            RecordedEventKind.KeyDown => RecordingFormat.KeyDown,
            RecordedEventKind.KeyUp => RecordingFormat.KeyUp,
            RecordedEventKind.KeyTap => RecordingFormat.KeyTap,
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        });
        Byte((byte)key);
    }

    public void Scroll(float amount)
    {
        Byte(RecordingFormat.Scroll);
        Float(amount);
    }

    public void Focus(bool focused)
    {
        Byte(RecordingFormat.Focus);
        Byte(focused ? (byte)1 : (byte)0);
    }

    public void Screen(int width, int height)
    {
        Byte(RecordingFormat.Screen);
        // Negative sides become 0, because −1 cast to ulong would turn into a huge ten-byte
        // number.
        Unsigned((ulong)Math.Max(0, width));
        Unsigned((ulong)Math.Max(0, height));
    }

    public void Ad(RecordedAdSlot slot, RecordedAdKind kind, int code, bool flag)
    {
        Byte(RecordingFormat.Ad);
        Byte((byte)slot);
        Byte((byte)kind);
        Signed(code);
        Byte(flag ? (byte)1 : (byte)0);
    }

    /// <summary>
    /// Must be the last entry, as the reader rejects any bytes that follow it.
    /// </summary>
    public void End(MatchOutcome outcome)
    {
        Byte(RecordingFormat.End);
        Json(outcome);
    }

    /// <summary>Appends what was encoded since the last call and empties the buffer.</summary>
    public void WriteTo(Stream stream)
    {
        // The buffer is cleared only after the write returns, so if the stream throws, the bytes
        // are still there for another call. Length is not reset.
        if (buffer.WrittenCount > 0)
        {
            stream.Write(buffer.WrittenSpan);
            buffer.Clear();
        }
    }

    /// <summary>The point in grid units, when it lies on the grid.</summary>
    internal static long? OnGrid(float value)
    {
        if (!float.IsFinite(value) || MathF.Abs(value) > 1 << 20)
        {
            return null;
        }

        // Rounds to the nearest unit and converts back to see whether anything was lost: 10.25
        // gives 656 and returns as 10.25, while 10.01 gives 641, which is 10.015625, so the result
        // is null.
        var units = (long)MathF.Round(value * RecordingFormat.PointUnits);
        return units / (float)RecordingFormat.PointUnits == value ? units : null;
    }

    private void Json<T>(T value)
    {
        // Serialized to its own array first, because the byte count has to precede the text.
        var bytes = JsonSerializer.SerializeToUtf8Bytes(value, RecordingJson.Options);
        Unsigned((ulong)bytes.Length);
        Write(bytes);
    }

    private void Byte(byte value)
    {
        buffer.GetSpan(1)[0] = value;
        buffer.Advance(1);
        Length++;
    }

    private void Float(float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(buffer.GetSpan(4), value);
        buffer.Advance(4);
        Length += 4;
    }

    /// <summary>
    /// Zig-zag keeps small negative steps short: 3 becomes 6 and −3 becomes 5, one byte each.
    /// </summary>
    private void Signed(long value) => Unsigned((ulong)((value << 1) ^ (value >> 63)));

    private void Unsigned(ulong value)
    {
        while (value >= 0x80)
        {
            // The cast keeps the low seven bits plus the continuation bit: 300 is written as 0xAC,
            // then 0x02. Zero skips the loop and takes one byte.
            Byte((byte)(value | 0x80));
            value >>= 7;
        }

        Byte((byte)value);
    }

    private void Write(ReadOnlySpan<byte> bytes)
    {
        bytes.CopyTo(buffer.GetSpan(bytes.Length));
        buffer.Advance(bytes.Length);
        Length += bytes.Length;
    }
}
