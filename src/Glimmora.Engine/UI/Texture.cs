using Glimmora.Engine.World;

namespace Glimmora.Engine.UI;

/// <summary>
/// A picture made at run time (a downloaded avatar): a unique name, its pixel size and, when it
/// came as a file, the encoded bytes for the host to decode. It draws as a sprite of the same name.
/// </summary>
public sealed class Texture
{
    private Sprite? sprite;

    public Texture(string name, int width, int height, byte[]? encodedImage = null)
    {
        Name = name;
        Width = width;
        Height = height;
        EncodedImage = encodedImage;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The image file's bytes (PNG or JPEG) when the texture was downloaded; null for host-made ones.</summary>
    public byte[]? EncodedImage { get; }

    /// <summary>A sprite covering the whole texture, pivot at the centre.</summary>
    public Sprite ToSprite() => sprite ??= new Sprite(Name, Width, Height);

    public override string ToString() => Name;
}
