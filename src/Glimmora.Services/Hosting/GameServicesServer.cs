using Glimmora.Services.Replays;
using Glimmora.Services.Auth;
using Glimmora.Services.Store;
using Glimmora.Services.Store.Redis;
using Glimmora.Services.Store.Sqlite;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Glimmora.Services.Hosting;

/// <summary>
/// A running game services instance. <see cref="StartAsync"/> starts one from settings;
/// <see cref="StartLocalAsync"/> is what the desktop app calls to run the service inside the game:
/// a free loopback port and an SQLite file in the game's data folder. Disposing stops it.
/// </summary>
public sealed class GameServicesServer : IAsyncDisposable
{
    public const string LocalDatabaseFile = "services.db";
    public const string LocalKeyFile = "services-token.key";
    public const string LocalAvatarFolder = "avatars";

    private readonly WebApplication app;
    private readonly TimeProvider clock;
    private bool stopped;

    private GameServicesServer(WebApplication app, IGameStore store, Uri address, TimeProvider clock)
    {
        this.app = app;
        this.clock = clock;
        Store = store;
        Address = address;
    }

    /// <summary>The base address, for example http://127.0.0.1:40123/.</summary>
    public Uri Address { get; }

    internal IGameStore Store { get; }

    /// <summary>The workers of recorded posts and their limits.</summary>
    public RecordedScores RecordedScores => app.Services.GetRequiredService<RecordedScores>();

    /// <summary>Starts the service for this machine's game; its log goes nowhere unless <paramref name="logging"/> adds a provider.</summary>
    public static Task<GameServicesServer> StartLocalAsync(
        string dataFolder,
        TimeProvider? clock = null,
        Action<ILoggingBuilder>? logging = null,
        CancellationToken cancellation = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        var folder = Path.GetFullPath(dataFolder);
        var settings = new ServiceSettings
        {
            ListenAddress = "127.0.0.1",
            Port = 0,
            Store = "sqlite:" + Path.Combine(folder, LocalDatabaseFile),
            TokenKeyFile = Path.Combine(folder, LocalKeyFile),
            AvatarFolder = Path.Combine(folder, LocalAvatarFolder),
        };
        return StartAsync(settings, clock, logging ?? (static none => none.ClearProviders()), cancellation);
    }

    public static Task<GameServicesServer> StartAsync(
        ServiceSettings settings,
        TimeProvider? clock = null,
        Action<ILoggingBuilder>? logging = null,
        CancellationToken cancellation = default) =>
        StartAsync(settings, clock, logging, null, cancellation);

    internal static async Task<GameServicesServer> StartAsync(
        ServiceSettings settings,
        TimeProvider? clock,
        Action<ILoggingBuilder>? logging,
        Action<IEndpointRouteBuilder>? extraRoutes,
        CancellationToken cancellation)
    {
        ServiceSettingsReader.Check(settings);
        clock ??= TimeProvider.System;
        var address = StoreAddress.Parse(settings.Store);
        var key = TokenKeySource.Load(settings.TokenKey, settings.TokenKeyFile ?? DefaultKeyFile(address));
        var tokens = new TokenIssuer(key, settings.Environment, settings.TokenLifetime, clock);
        IGameStore store = address.Kind == StoreKind.Sqlite
            ? SqliteGameStore.Open(address.Target)
            : await RedisGameStore.ConnectAsync(address.Target, settings.Environment);
        try
        {
            var app = ServiceApp.Build(settings, store, tokens, clock, logging ?? (static _ => { }), extraRoutes);
            await app.StartAsync(cancellation);
            var listening = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
            return new GameServicesServer(app, store, new Uri(listening.EndsWith('/') ? listening : listening + "/"), clock);
        }
        catch
        {
            await store.DisposeAsync();
            throw;
        }
    }

    /// <summary>
    /// Puts a demo player's score straight into the store, past the checks of a post: how the
    /// desktop seeds the local leaderboards that take only recorded scores over the network.
    /// Reachable only from the process that runs the service.
    /// </summary>
    public async Task SeedScoreAsync(string leaderboard, string playerId, double score, string? metadata)
    {
        ArgumentException.ThrowIfNullOrEmpty(leaderboard);
        ArgumentException.ThrowIfNullOrEmpty(playerId);
        await Store.PostScoreAsync(new ScorePost(leaderboard, playerId, score, metadata, clock.GetUtcNow()), CancellationToken.None);
    }

    /// <summary>Waits until the process is asked to stop (Ctrl+C, SIGTERM).</summary>
    public Task WaitForShutdownAsync(CancellationToken cancellation = default) => app.WaitForShutdownAsync(cancellation);

    public async ValueTask DisposeAsync()
    {
        if (stopped)
        {
            return;
        }

        stopped = true;
        await app.StopAsync();
        await app.DisposeAsync();
        await Store.DisposeAsync();
    }

    // Beside the database for SQLite; for Redis in the user's data folder, so instances on one
    // machine share it. Instances on several machines set the key instead.
    private static string DefaultKeyFile(StoreAddress address) => address.Kind == StoreKind.Sqlite
        ? Path.GetFullPath(address.Target) + ".token-key"
        : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "glimmora-services", "token.key");
}
