namespace Glimmora.Services.Hosting;

/// <summary>
/// Everything a service instance is started with. The command line and the environment fill it
/// through <see cref="ServiceSettingsReader"/>; tests and the desktop app build it directly.
/// </summary>
public sealed record ServiceSettings
{
    public const string DefaultEnvironment = "production";

    /// <summary>The address to listen on. Loopback unless a deployment opens it on purpose.</summary>
    public string ListenAddress { get; init; } = "127.0.0.1";

    /// <summary>The TCP port; 0 takes a free one (read it back from the running service).</summary>
    public int Port { get; init; } = 5080;

    /// <summary>"sqlite:FILE" or "redis:HOST:PORT".</summary>
    public string Store { get; init; } = "sqlite:glimmora-services.db";

    /// <summary>The environment this instance serves; tokens carry it as their audience.</summary>
    public string Environment { get; init; } = DefaultEnvironment;

    /// <summary>The token signing key, base64, at least 32 bytes. When absent the key file is used.</summary>
    public string? TokenKey { get; init; }

    /// <summary>Where a generated key is kept when no key is set; defaults beside the store.</summary>
    public string? TokenKeyFile { get; init; }

    public TimeSpan TokenLifetime { get; init; } = TimeSpan.FromHours(24);

    public IReadOnlyList<string> Leaderboards { get; init; } = ["glimmoraleaderboard", "glimmoradaily"];

    /// <summary>Requests one signed-in player may make per window; 0 switches the limit off.</summary>
    public int PlayerRequestLimit { get; init; } = 120;

    /// <summary>Requests one client address may make per window; 0 switches the limit off.</summary>
    public int AddressRequestLimit { get; init; } = 1200;

    public TimeSpan RateLimitWindow { get; init; } = TimeSpan.FromMinutes(1);

    /// <summary>The game's program and the words before its own arguments, run as "replay FILE" to check recorded posts; none refuses them.</summary>
    public IReadOnlyList<string>? ReplayWorker { get; init; }

    /// <summary>Replays run at once; more wait their turn.</summary>
    public int ReplayWorkers { get; init; } = Math.Max(1, System.Environment.ProcessorCount / 2);

    public TimeSpan ReplayTimeLimit { get; init; } = TimeSpan.FromSeconds(20);

    /// <summary>A worker's heap cap: a recording that needs more fails its check.</summary>
    public long ReplayHeapLimitBytes { get; init; } = 512L * 1024 * 1024;

    /// <summary>The largest recording taken; a two-minute match is about 10 KB.</summary>
    public int MaxRecordingBytes { get; init; } = 256 * 1024;

    /// <summary>Leaderboards whose scores count only when posted with a recording that replays to them.</summary>
    public IReadOnlyList<string> RecordedLeaderboards { get; init; } = [];

    /// <summary>Folder of the players' pictures served at /v1/avatars/; none serves no pictures.</summary>
    public string? AvatarFolder { get; init; }
}
