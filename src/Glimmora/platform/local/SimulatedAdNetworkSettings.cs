namespace Glimmora.Platform.Local;

/// <summary>How the desktop's simulated ad network behaves. Tests use <see cref="Instant"/>: no waiting anywhere.</summary>
public sealed record SimulatedAdNetworkSettings
{
    public const float DefaultAdSeconds = 6f;

    public const float DefaultLoadSeconds = 0.5f;

    /// <summary>No load time and zero-length ads: every step is one frame.</summary>
    public static SimulatedAdNetworkSettings Instant { get; } = new() { AdSeconds = 0f, LoadSeconds = 0f };

    /// <summary>Percent of loads that get an ad (0–100); the others fail with "no fill".</summary>
    public int FillRate { get; init; } = 100;

    /// <summary>Every load fails, as with no network.</summary>
    public bool LoadFails { get; init; }

    /// <summary>The viewer closes each rewarded ad halfway, so it never pays.</summary>
    public bool CloseWithoutReward { get; init; }

    /// <summary>Seconds a rewarded ad runs before it pays; an interstitial runs half as long.</summary>
    public float AdSeconds { get; init; } = DefaultAdSeconds;

    /// <summary>Seconds a load or the initialisation takes.</summary>
    public float LoadSeconds { get; init; } = DefaultLoadSeconds;

    /// <summary>Seed of the draws that decide the fill, so a run can be repeated.</summary>
    public int Seed { get; init; } = 1;

    public float InterstitialSeconds => AdSeconds / 2f;
}
