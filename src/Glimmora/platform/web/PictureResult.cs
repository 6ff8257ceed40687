using Glimmora.Engine.UI;

namespace Glimmora.Platform.Web;

/// <summary>A downloaded picture as a texture the host draws, or the error text.</summary>
public readonly record struct PictureResult(Texture? Texture, string Error)
{
    public bool Success => Texture is not null;

    public static PictureResult Ok(Texture texture) => new(texture, string.Empty);

    public static PictureResult Failed(string error) => new(null, error);
}
