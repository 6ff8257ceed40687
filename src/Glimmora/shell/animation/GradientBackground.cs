using System.Buffers.Binary;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.UI;

namespace Glimmora.Shell;

/// <summary>
/// A vertical two-colour backdrop: a texture one pixel wide and two high, bottom colour first,
/// that the host stretches over the element with bilinear filtering.
/// </summary>
public sealed class GradientBackground : Component
{
    public RawImage? image;

    public Color bottomColor = Color.White;

    public Color topColor = Color.Black;

    public Texture? backgroundTexture;

    /// <summary>File header and information header of a bitmap file.</summary>
    private const int BitmapHeaderSize = 14 + 40;

    private int painted;

    /// <summary>Repaints the gradient: <paramref name="color1"/> at the bottom, <paramref name="color2"/> at the top.</summary>
    public void SetColor(Color color1, Color color2)
    {
        // A texture is drawn by its name once decoded, so each repaint is a texture of its own.
        painted++;
        var texture = new Texture($"gradient:{Runtime.GetHashCode():x}:{GetHashCode():x}:{painted}", 1, 2, Bitmap(color1, color2));
        if (backgroundTexture is { } old)
        {
            Runtime.UI.Textures.Remove(old.Name);
        }

        backgroundTexture = Runtime.UI.Textures.Register(texture);
        if (image is not null)
        {
            image.Texture = backgroundTexture;
        }
    }

    /// <summary>The two pixels as a 32-bit bitmap file, bottom row first as the format stores rows.</summary>
    public static byte[] Bitmap(Color bottom, Color top)
    {

        var bytes = new byte[BitmapHeaderSize + 8];
        var span = bytes.AsSpan();
        span[0] = (byte)'B';
        span[1] = (byte)'M';
        BinaryPrimitives.WriteInt32LittleEndian(span[2..], bytes.Length);
        BinaryPrimitives.WriteInt32LittleEndian(span[10..], BitmapHeaderSize);
        BinaryPrimitives.WriteInt32LittleEndian(span[14..], 40);
        BinaryPrimitives.WriteInt32LittleEndian(span[18..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[22..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[26..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[28..], 32);
        BinaryPrimitives.WriteInt32LittleEndian(span[34..], 8);
        Pixel(span[BitmapHeaderSize..], bottom);
        Pixel(span[(BitmapHeaderSize + 4)..], top);
        return bytes;
    }

    protected override void Awake()
    {
        image ??= GetComponent<RawImage>();
        SetColor(bottomColor, topColor);
    }

    protected override void OnDestroy()
    {
        if (backgroundTexture is { } texture)
        {
            Runtime.UI.Textures.Remove(texture.Name);
        }
    }

    private static void Pixel(Span<byte> at, Color color)
    {
        at[0] = Channel(color.B);
        at[1] = Channel(color.G);
        at[2] = Channel(color.R);
        at[3] = Channel(color.A);
    }

    private static byte Channel(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
