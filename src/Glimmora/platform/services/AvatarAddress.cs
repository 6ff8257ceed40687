namespace Glimmora.Platform.Services;

/// <summary>
/// Where the game services serve a local player's painted profile picture: /v1/avatars/ and a
/// file name made from the player's name (lower-case letters and digits, the rest as '-').
/// </summary>
public static class AvatarAddress
{
    public const string Path = "v1/avatars/";

    private const int MaxStem = 40;

    public static string FileName(string playerName)
    {
        ArgumentNullException.ThrowIfNull(playerName);
        var stem = new string([.. playerName.Trim().ToLowerInvariant().Select(c => char.IsAsciiLetterOrDigit(c) ? c : '-')]).Trim('-');
        stem = stem.Length > MaxStem ? stem[..MaxStem].TrimEnd('-') : stem;
        return (stem.Length == 0 ? "player" : stem) + ".png";
    }

    public static string For(Uri servicesAddress, string playerName)
    {
        ArgumentNullException.ThrowIfNull(servicesAddress);
        var root = servicesAddress.AbsoluteUri.EndsWith('/') ? servicesAddress : new Uri(servicesAddress.AbsoluteUri + "/");
        return new Uri(root, Path + FileName(playerName)).AbsoluteUri;
    }
}
