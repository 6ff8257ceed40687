using System.Globalization;
using Glimmora.Desktop.Art;
using Glimmora.Desktop.Options;
using Glimmora.Engine.Core;
using Glimmora.Engine.Logging;
using Glimmora.Engine.UI;
using Glimmora.Leaderboards;
using Glimmora.Platform;
using Glimmora.Platform.Local;
using Glimmora.Platform.Services;
using Glimmora.Platform.Web;
using Glimmora.Services.Hosting;

namespace Glimmora.Desktop.Hosting;

/// <summary>
/// The game services for this run: the address the settings give, or, for "local", the service
/// started inside the game on a loopback port with its SQLite file and the players' painted
/// pictures in the data folder. The port is remembered in the data folder, so picture addresses
/// stored with earlier scores keep working. Starting runs on a worker beside the window's start;
/// the game session installs the client and the leaderboards' settings it hands over.
/// </summary>
internal sealed class LocalServices : IDisposable
{
    public const string PortFile = "services.port";

    public const string SeededFile = "services.seeded";

    private readonly Task<GameServicesServer>? starting;
    private readonly ServicesSettings settings;
    private readonly string dataFolder;
    private GameServicesServer? server;
    private WebRequests? web;
    private WebRequests? pictures;

    private LocalServices(ServicesSettings settings, string dataFolder, Task<GameServicesServer>? starting)
    {
        this.settings = settings;
        this.dataFolder = dataFolder;
        this.starting = starting;
    }

    /// <summary>The services' base address once installed; null when they could not be reached.</summary>
    public Uri? Address { get; private set; }

    public static LocalServices Begin(HostOptions options)
    {
        var services = options.Settings.Services;
        var start = services.IsLocal ? Task.Run(() => StartAsync(options.DataDir, services.EnvironmentOrDefault)) : null;
        return new LocalServices(services, options.DataDir, start);
    }

    /// <summary>The client for the session to install; null when the services could not be reached.</summary>
    public IGameServices? Client { get; private set; }

    /// <summary>Waits for the service, then makes the client and the pictures; answers what the leaderboards take from the session.</summary>
    public LeaderboardSetup Connect(Runtime runtime, PreferenceStore preferences)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(preferences);
        var setup = new LeaderboardSetup
        {
            Environment = settings.EnvironmentOrDefault,
            SeasonEnd = settings.SeasonEndOrDefault,
            Log = runtime.Log,
        };
        Address = Join(runtime.Log);
        if (Address is null)
        {
            return setup;
        }

        web = new WebRequests(TimeProvider.System);
        pictures = new WebRequests(TimeProvider.System, new WebOptions { Timeout = TimeSpan.FromSeconds(8), MaxImageBytes = 256 * 1024 });
        Client = new GameServicesClient(Address, web, preferences, TimeProvider.System, runtime.Log);
        return setup with { Pictures = new WebPictures(pictures, runtime.UI.Textures) };
    }

    /// <summary>The local player's picture on the local service; empty for other services.</summary>
    public string AvatarFor(string playerName) => server is not null && Address is not null ? AvatarAddress.For(Address, playerName) : string.Empty;

    /// <summary>Paints the local players' missing pictures and, once per data folder, seeds the leaderboards; both on a worker.</summary>
    public Task PrepareAsync(string playerName, Log log)
    {
        if (server is null || Address is not { } address)
        {
            if (settings.LeaderboardSeed is not null)
            {
                log.Warning("--leaderboard-seed only seeds the local services; nothing was seeded.");
            }

            return Task.CompletedTask;
        }

        var seed = settings.LeaderboardSeed ?? 0;
        var environment = settings.EnvironmentOrDefault;
        // The log belongs to the main thread: the worker's lines are posted there.
        var main = SynchronizationContext.Current;
        void Say(LogLevel level, string line)
        {
            if (main is null)
            {
                log.Write(level, line);
            }
            else
            {
                main.Post(_ => log.Write(level, line), null);
            }
        }

        return Task.Run(async () =>
        {
            var names = LeaderboardSeeder.Names(Math.Max(seed, LocalTournamentPlatform.BotNames.Count)).Append(playerName).ToList();
            PaintMissing(Path.Combine(dataFolder, GameServicesServer.LocalAvatarFolder), names, Say);
            var marker = Path.Combine(dataFolder, SeededFile);
            if (seed <= 0 || File.Exists(marker))
            {
                return;
            }

            using var seeding = new WebRequests(TimeProvider.System);
            var seeded = await LeaderboardSeeder.SeedAsync(seeding, address, environment, LeaderboardSeeder.Names(seed), [LeaderboardSubmitter.DefaultLeaderboardId, LeaderboardSubmitter.DailyLeaderboardId]);
            if (seeded.Success)
            {
                await File.WriteAllTextAsync(marker, seeded.Value.ToString(CultureInfo.InvariantCulture));
                Say(LogLevel.Information, $"Seeded {seeded.Value} players on the local leaderboards.");
            }
            else
            {
                Say(LogLevel.Warning, "Seeding the leaderboards failed: " + seeded.Error);
            }
        });
    }

    public void Dispose()
    {
        if (server is { } running)
        {
            Task.Run(() => running.DisposeAsync().AsTask()).Wait(TimeSpan.FromSeconds(5));
        }

        web?.Dispose();
        pictures?.Dispose();
    }

    private Uri? Join(Log log)
    {
        if (starting is null)
        {
            WebAddress.TryParse(settings.AddressOrDefault, out var remote);
            return remote;
        }

        try
        {
            server = starting.GetAwaiter().GetResult();
            File.WriteAllText(Path.Combine(dataFolder, PortFile), server.Address.Port.ToString(CultureInfo.InvariantCulture));
            log.Info($"Game services started on {server.Address} (store {Path.Combine(dataFolder, GameServicesServer.LocalDatabaseFile)}).");
            return server.Address;
        }
        catch (Exception failure) when (failure is IOException or InvalidOperationException or UnauthorizedAccessException
            or FormatException or Microsoft.Data.Sqlite.SqliteException)
        {
            log.Error("The local game services could not start; leaderboards are offline this run: " + failure.Message);
            return null;
        }
    }

    private static async Task<GameServicesServer> StartAsync(string dataFolder, string environment)
    {
        Directory.CreateDirectory(dataFolder);
        var remembered = ReadPort(Path.Combine(dataFolder, PortFile));
        if (remembered > 0)
        {
            try
            {
                return await GameServicesServer.StartAsync(Settings(dataFolder, environment, remembered));
            }
            catch (IOException)
            {
                // Someone else has the port now: any free one will do.
            }
        }

        return await GameServicesServer.StartAsync(Settings(dataFolder, environment, 0));
    }

    private static ServiceSettings Settings(string dataFolder, string environment, int port) => new()
    {
        ListenAddress = "127.0.0.1",
        Port = port,
        Environment = environment,
        Store = "sqlite:" + Path.Combine(dataFolder, GameServicesServer.LocalDatabaseFile),
        TokenKeyFile = Path.Combine(dataFolder, GameServicesServer.LocalKeyFile),
        AvatarFolder = Path.Combine(dataFolder, GameServicesServer.LocalAvatarFolder),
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

    private static void PaintMissing(string folder, IEnumerable<string> names, Action<LogLevel, string> say)
    {
        try
        {
            Directory.CreateDirectory(folder);
            foreach (var name in names)
            {
                var path = Path.Combine(folder, AvatarAddress.FileName(name));
                if (!File.Exists(path))
                {
                    var temporary = path + ".tmp";
                    File.WriteAllBytes(temporary, AvatarPainter.PaintPng(name));
                    File.Move(temporary, path, overwrite: true);
                }
            }
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            say(LogLevel.Warning, "The players' pictures could not be painted: " + failure.Message);
        }
    }
}
