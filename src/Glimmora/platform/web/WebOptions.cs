namespace Glimmora.Platform.Web;

/// <summary>Limits of every outside call: how long it may take and how much it may bring back.</summary>
public sealed record WebOptions
{
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Largest text answer (service calls, the time endpoint) in bytes.</summary>
    public int MaxTextBytes { get; init; } = 256 * 1024;

    /// <summary>Largest picture in bytes.</summary>
    public int MaxImageBytes { get; init; } = 2 * 1024 * 1024;

    /// <summary>Redirects followed, each to an allowed address, before the call fails.</summary>
    public int MaxRedirects { get; init; } = 3;
}
