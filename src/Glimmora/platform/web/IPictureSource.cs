namespace Glimmora.Platform.Web;

/// <summary>Pictures by address (flags, profile pictures), ready to draw. Called and completed on the main thread.</summary>
public interface IPictureSource
{
    /// <summary>The picture at the address, or why there is none; never throws.</summary>
    Task<PictureResult> LoadAsync(string url);
}
