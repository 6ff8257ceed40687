namespace Glimmora.Platform;

/// <summary>The platform's account of the player playing this device.</summary>
public sealed record PlayerInfo(string DisplayName, string ID, string AvatarURL, string FlagURL);
