namespace Glimmora.Platform.Local;

/// <summary>Which of the platform's own screens is over the game.</summary>
public enum LocalPlatformScreen
{
    None,
    Lobby,
    Results,
}
