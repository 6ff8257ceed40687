namespace Glimmora.Replay;

/// <summary>
/// A match recording on disk: the magic "GLMR", a version byte, the setup as a length-prefixed
/// UTF-8 JSON object, then entries appended as the match is played, each a tag byte and its
/// payload, closed by the outcome entry (length-prefixed JSON). Numbers are little-endian; lengths,
/// sizes and fixed-point steps are LEB128 varints, signed ones zig-zag encoded. A file cut short
/// (the game crashed) still holds every frame written before the cut.
/// <para>
/// Frames: <see cref="FrameSame"/> repeats the last length; <see cref="FrameUnits"/> carries a
/// length on the 1/10000 s grid; a tag of 0x80 | n steps the last grid length by n − 64 units;
/// <see cref="FrameBits"/> carries any other float. Pointer points are on a 1/64 px grid as steps
/// from the last grid point, or raw floats (<c>…Bits</c>) when off it. Everything else a host
/// reports between two frames comes before the frame it belongs to; an ad entry
/// comes where it happened, during the frame before it or between two frames.
/// </para>
/// </summary>
public static class RecordingFormat
{
    public const int Version = 2;

    /// <summary>The first version, before ads were recorded: still read and played.</summary>
    public const int FirstVersion = 1;

    public const string Extension = ".glmr";

    public const byte FrameSame = 0x01;
    public const byte FrameUnits = 0x02;
    public const byte FrameBits = 0x03;
    public const byte FrameStep = 0x80;
    public const int FrameStepBias = 64;

    public const byte Move = 0x10;
    public const byte MoveBits = 0x11;
    public const byte Down = 0x12;
    public const byte DownBits = 0x13;
    public const byte Up = 0x14;
    public const byte UpBits = 0x15;

    public const byte KeyDown = 0x20;
    public const byte KeyUp = 0x21;
    public const byte KeyTap = 0x22;
    public const byte Scroll = 0x23;
    public const byte Focus = 0x24;
    public const byte Screen = 0x25;

    /// <summary>An entry of the ad layer: slot, kind, a zig-zag code and a flag byte.</summary>
    public const byte Ad = 0x26;

    public const byte End = 0x30;

    /// <summary>Pointer points are kept in these fractions of a pixel when they fall on that grid.</summary>
    public const int PointUnits = 64;

    public static ReadOnlySpan<byte> Magic => "GLMR"u8;
}
