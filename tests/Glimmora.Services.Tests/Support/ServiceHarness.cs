/*
 * Starts a game service over real HTTP for a test and wraps the requests tests make against it.
 * The public StartAsync chooses the store and settings, then the private one starts the server and
 * builds the harness around it. Requests go through SendAsync, which turns each response into an
 * Answer whatever its status, so tests can check refusals as easily as successes. The harness owns
 * the client, the server and, for SQLite, the folder, and DisposeAsync releases them in that
 * order.
 */
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Glimmora.Services.Hosting;
using Glimmora.Services.Store;
using Glimmora.Services.Store.Redis;
using Microsoft.Extensions.Time.Testing;

namespace Glimmora.Services.Tests.Support;

/// <summary>
/// A real service instance on 127.0.0.1 with a free port, a fake clock and a fresh store: a new
/// SQLite file, or a Redis environment nobody else uses. Several harnesses can share one Redis
/// environment and key to act as instances of one deployment.
/// </summary>
public sealed class ServiceHarness : IAsyncDisposable
{
    /// <summary>
    /// A fixed start time keeps results independent of the day the tests run; time moves only
    /// through Clock.
    /// </summary>
    public static readonly DateTimeOffset Start = new(2026, 11, 2, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Null for Redis and for siblings, which have no folder of their own to delete.
    /// </summary>
    private readonly TempDirectory? folder;

    private ServiceHarness(GameServicesServer server, FakeTimeProvider clock, ServiceSettings settings, TempDirectory? folder)
    {
        Server = server;
        Clock = clock;
        Settings = settings;
        this.folder = folder;
        // At most 64 requests are in flight at once; further ones wait in the client for a free
        // connection.
        Http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 64 }) { BaseAddress = server.Address };
    }

    public GameServicesServer Server { get; }

    public FakeTimeProvider Clock { get; }

    public ServiceSettings Settings { get; }

    public HttpClient Http { get; }

    public static async Task<ServiceHarness> StartAsync(StoreKind kind, Func<ServiceSettings, ServiceSettings>? tune = null)
    {
        // Require skips the test when no Redis is set, before a folder or a server has been
        // created.
        var store = kind == StoreKind.Redis ? "redis:" + RedisTarget.Require() : null;
        var folder = store is null ? new TempDirectory() : null;
        store ??= "sqlite:" + folder!.File("services.db");

        var settings = new ServiceSettings
        {
            Port = 0,
            Store = store,
            Environment = "test-" + Guid.NewGuid().ToString("N")[..12],
            TokenKey = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)),
            PlayerRequestLimit = 0,
            AddressRequestLimit = 0,
        };
        // The tune function receives the finished defaults and returns the settings to use, so a
        // test changes only what it needs with a "with" expression.
        return await StartAsync(tune?.Invoke(settings) ?? settings, new FakeTimeProvider(Start), folder);
    }

    /// <summary>Another instance over the same Redis environment and key, with its own clock set to the same time.</summary>
    public Task<ServiceHarness> StartSiblingAsync() => StartAsync(Settings, new FakeTimeProvider(Clock.GetUtcNow()), null);

    /// <summary>
    /// Signs in as a new device and, when a name is given, sets it with a second request. A failed
    /// sign-in surfaces as an exception from GetProperty, but the answer to the naming request is
    /// not checked.
    /// </summary>
    public async Task<TestPlayer> NewPlayerAsync(string? name = null)
    {
        var answer = await SendAsync(HttpMethod.Post, "v1/auth/device", null, "{}");
        var player = new TestPlayer(
            answer.Body.GetProperty("playerId").GetString()!,
            answer.Body.GetProperty("deviceSecret").GetString()!,
            answer.Body.GetProperty("token").GetString()!);
        if (name is not null)
        {
            await SendAsync(HttpMethod.Put, "v1/players/me", player.Token, Json(new { name }));
        }

        return player;
    }

    /// <summary>
    /// A null metadata is sent as an explicit JSON null, not left out.
    /// </summary>
    public Task<Answer> PostAsync(TestPlayer player, double score, object? metadata = null, string board = "glimmoraleaderboard") =>
        SendAsync(HttpMethod.Post, "v1/leaderboards/" + board + "/scores", player.Token, Json(new { score, metadata }));

    public Task<Answer> GetAsync(string path, string? token) => SendAsync(HttpMethod.Get, path, token, null);

    public async Task<Answer> SendAsync(HttpMethod method, string path, string? token, string? body)
    {
        using var request = new HttpRequestMessage(method, path);
        if (token is not null)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        }

        if (body is not null)
        {
            request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        }

        using var response = await Http.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        // Parsing an empty text would throw, so a response without a body becomes JSON null and
        // its Answer has an empty Error.
        using var document = JsonDocument.Parse(text.Length == 0 ? "null" : text);
        // The clone stays readable after the document is disposed at the end of this method.
        return new Answer(response.StatusCode, document.RootElement.Clone());
    }

    public static string Json(object value) => JsonSerializer.Serialize(value);

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        // Clearing uses the server's own store, so it must happen before the server is disposed.
        // SQLite needs no clearing, because its file goes with the folder.
        if (Settings.Store.StartsWith("redis:", StringComparison.Ordinal) && Server.Store is RedisGameStore redis)
        {
            await redis.ClearAsync();
        }

        await Server.DisposeAsync();
        // Deleted last, since the running server has its database file in this folder.
        folder?.Dispose();
    }

    private static async Task<ServiceHarness> StartAsync(ServiceSettings settings, FakeTimeProvider clock, TempDirectory? folder)
    {
        // The server must be running before the harness is built: the constructor reads its
        // Address, which is known only once a free port has been taken.
        var server = await GameServicesServer.StartAsync(settings, clock);
        return new ServiceHarness(server, clock, settings, folder);
    }
}
