using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Glimmora.Desktop.Options;
using Glimmora.Engine.Core;
using Glimmora.Engine.Logging;
using Glimmora.Engine.UI;
using Glimmora.Leaderboards;
using Glimmora.Platform;
using Glimmora.Platform.Services;
using Glimmora.Platform.Web;
using Glimmora.Services.Hosting;

namespace Glimmora.Desktop.Hosting;

/// <summary>
/// The game services for this run: the address the settings give, or, for "local", the service
/// run inside the game on a loopback port with its SQLite file and the players' painted pictures
/// in the data folder. The port is remembered there, so picture addresses stored with earlier
/// scores keep working. The local service starts on a worker once the first frame is on its way
/// (<see cref="StartServer"/>): until it is up the client's calls wait for it.
/// </summary>
internal sealed class LocalServices : IDisposable
{
    public const string PortFile = "services.port";

    private readonly ServicesSettings settings;
    private readonly string dataFolder;
    private readonly TaskCompletionSource<IGameServices?> ready = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Task<GameServicesServer?>? starting;
    private GameServicesServer? server;
    private WebRequests? web;
    private WebRequests? pictures;
    private PreferenceStore? preferences;
    private Log? log;

    private LocalServices(ServicesSettings settings, string dataFolder)
    {
        this.settings = settings;
        this.dataFolder = dataFolder;
    }

    /// <summary>Where the services answer: for the local one the port it will take, known before it starts.</summary>
    public Uri? Address { get; private set; }

    /// <summary>The client for the session to install; null when no services can be reached this run.</summary>
    public IGameServices? Client { get; private set; }

    public bool IsLocal => settings.IsLocal;

    /// <summary>The services' folder files beside this run's data.</summary>
    public string DataFolder => dataFolder;

    public static LocalServices Begin(HostOptions options) => new(options.Settings.Services, options.DataDir);

    /// <summary>Makes the client and the pictures; answers what the leaderboards take from the session.</summary>
    public LeaderboardSetup Connect(Runtime runtime, PreferenceStore preferences)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(preferences);
        this.preferences = preferences;
        log = runtime.Log;
        var setup = new LeaderboardSetup { Environment = settings.EnvironmentOrDefault, SeasonEnd = settings.SeasonEndOrDefault, Log = runtime.Log };
        web = new WebRequests(TimeProvider.System);
        pictures = new WebRequests(TimeProvider.System, new WebOptions { Timeout = TimeSpan.FromSeconds(8), MaxImageBytes = 256 * 1024 });
        if (settings.IsLocal)
        {
            Address = new Uri("http://127.0.0.1:" + ChoosePort().ToString(CultureInfo.InvariantCulture) + "/");
            Client = new DeferredGameServices(ready.Task);
        }
        else if (WebAddress.TryParse(settings.AddressOrDefault, out var remote))
        {
            Address = remote;
            Client = new GameServicesClient(remote, web, preferences, TimeProvider.System, runtime.Log);
        }

        return setup with { Pictures = new WebPictures(pictures, runtime.UI.Textures) };
    }

    /// <summary>Starts the local service on a worker; its client is ready when it is. Nothing for other services.</summary>
    public Task StartServer()
    {
        if (!settings.IsLocal || Address is not { } planned || starting is not null)
        {
            return starting ?? Task.CompletedTask;
        }

        // The log belongs to the main thread: the worker's lines are posted there.
        var say = LogPoster.For(log);
        var environment = settings.EnvironmentOrDefault;

        // The leaderboard showcase posts made-up scores of its own, which no recording backs.
        var recordedOnly = settings.LeaderboardDemo is null;
        if (!recordedOnly)
        {
            say(LogLevel.Information, "Leaderboard showcase: the local tournament board takes plain posts this run.");
        }

        starting = Task.Run(async () =>
        {
            try
            {
                var started = await StartAsync(dataFolder, environment, planned.Port, recordedOnly);
                await File.WriteAllTextAsync(Path.Combine(dataFolder, PortFile), started.Address.Port.ToString(CultureInfo.InvariantCulture));
                Address = started.Address;
                server = started;
                ready.SetResult(new GameServicesClient(started.Address, web!, preferences!, TimeProvider.System, log!));
                say(LogLevel.Information, $"Game services started on {started.Address} (store {Path.Combine(dataFolder, GameServicesServer.LocalDatabaseFile)}).");
                return started;
            }
            catch (Exception failure) when (failure is IOException or InvalidOperationException or UnauthorizedAccessException
                or FormatException or Microsoft.Data.Sqlite.SqliteException)
            {
                ready.SetResult(null);
                say(LogLevel.Error, "The local game services could not start; leaderboards are offline this run: " + failure.Message);
                return null;
            }
        });
        return starting;
    }

    /// <summary>Seeds a demo score on a leaderboard that counts only recorded posts, straight into the running local service; false for the others.</summary>
    internal async Task<bool> SeedDirectlyAsync(string leaderboard, string playerId, double score, string metadata)
    {
        if (server is not { } running || !running.RecordedScores.IsRecordedOnly(leaderboard))
        {
            return false;
        }

        await running.SeedScoreAsync(leaderboard, playerId, score, metadata);
        return true;
    }

    /// <summary>The local player's picture on the local service; empty for other services.</summary>
    public string AvatarFor(string playerName) => settings.IsLocal && Address is not null ? AvatarAddress.For(Address, playerName) : string.Empty;

    /// <summary>Paints the local players' missing pictures and, once per data folder, seeds the leaderboards; both on a worker.</summary>
    public Task PrepareAsync(string playerName) => LocalServicesPreparation.Run(this, settings, playerName, LogPoster.For(log));

    public void Dispose()
    {
        if (starting is { } start)
        {
            Task.Run(async () =>
            {
                if (await start is { } running)
                {
                    await running.DisposeAsync();
                }
            }).Wait(TimeSpan.FromSeconds(10));
        }

        web?.Dispose();
        pictures?.Dispose();
    }

    private int ChoosePort()
    {
        var remembered = ReadPort(Path.Combine(dataFolder, PortFile));
        if (remembered > 0)
        {
            return remembered;
        }

        // A first start takes a free port now, so the player's picture address is known before the service is up.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private static async Task<GameServicesServer> StartAsync(string dataFolder, string environment, int port, bool recordedOnly)
    {
        Directory.CreateDirectory(dataFolder);
        try
        {
            return await GameServicesServer.StartAsync(Settings(dataFolder, environment, port, recordedOnly));
        }
        catch (IOException)
        {
            // Someone else has the port now: any free one will do.
            return await GameServicesServer.StartAsync(Settings(dataFolder, environment, 0, recordedOnly));
        }
    }

    private static ServiceSettings Settings(string dataFolder, string environment, int port, bool recordedOnly) => new()
    {
        ListenAddress = "127.0.0.1",
        Port = port,
        Environment = environment,
        Store = "sqlite:" + Path.Combine(dataFolder, GameServicesServer.LocalDatabaseFile),
        TokenKeyFile = Path.Combine(dataFolder, GameServicesServer.LocalKeyFile),
        AvatarFolder = Path.Combine(dataFolder, GameServicesServer.LocalAvatarFolder),

        // Recorded posts are replayed by this very program, in processes of their own; the
        // tournament board counts nothing else.
        ReplayWorker = [Simulation.ProcessCommand.ThisProgram().FileName, .. Simulation.ProcessCommand.ThisProgram().Prefix],
        ReplayWorkers = 2,
        RecordedLeaderboards = recordedOnly ? [LeaderboardSubmitter.DefaultLeaderboardId] : [],
    };

    private static int ReadPort(string path)
    {
        try
        {
            return File.Exists(path) && int.TryParse(File.ReadAllText(path).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port is > 0 and <= 65535 ? port : 0;
        }
        catch (IOException)
        {
            return 0;
        }
    }
}
