/*
 * Reads the options, measures every scenario against SQLite and, if an address is given, Redis,
 * then prints a table and compares the results with fixed aims. MeasureAsync starts a separate
 * server for each store and passes its scenarios to LoadRunner as request functions. Sign-in needs
 * nothing beforehand, but the posts need the bearer tokens that CreatePlayersAsync collects first.
 * Results are found again by scenario and store name, so those strings must agree between
 * measuring and judging.
 */
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Glimmora.Services.Hosting;
using Glimmora.Services.Store.Redis;
using Glimmora.ServicesLoad;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

// The load benchmark of the game services: sign-in and score posts against each store, beside an
// empty endpoint of the same server as the ceiling. Client and server share this machine's cores.
LoadOptions options;
try
{
    options = LoadOptions.Read(args);
}
catch (FormatException problem)
{
    Console.Error.WriteLine(problem.Message);
    Console.Error.WriteLine(LoadOptions.Usage);
    return 2;
}

Console.WriteLine($"{Environment.ProcessorCount} cores, {options.Concurrency} requests in flight, {options.Seconds:0.#} s per scenario after {options.WarmupSeconds:0.#} s of warm-up");
var results = new List<LoadResult>();
var folder = Path.Combine(Path.GetTempPath(), "glimmora-load-" + Guid.NewGuid().ToString("N"));
try
{
    results.AddRange(await MeasureAsync("sqlite", "sqlite:" + Path.Combine(folder, "load.db")));
    if (options.Redis is { Length: > 0 } redis)
    {
        results.AddRange(await MeasureAsync("redis", "redis:" + redis));
    }
    else
    {
        Console.WriteLine("No Redis given (--redis HOST:PORT or GLIMMORA_TEST_REDIS): Redis rows skipped.");
    }
}
finally
{
    // If the run failed before the folder existed, an unguarded delete would throw and hide the
    // first exception.
    if (Directory.Exists(folder))
    {
        Directory.Delete(folder, recursive: true);
    }
}

Console.WriteLine();
Console.WriteLine($"{"scenario",-16}{"store",-8}{"requests/s",12}{"p50 ms",9}{"p99 ms",9}{"errors",8}");
foreach (var r in results)
{
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{r.Scenario,-16}{r.Store,-8}{r.RequestsPerSecond,12:0}{r.P50,9:0.00}{r.P99,9:0.00}{r.Errors,8}"));
}

Console.WriteLine();
Aim("posts on sqlite >= 2000/s, p99 <= 20 ms", Find("post score", "sqlite"), 2000, 20);
// The infinite limit leaves latency out of this aim.
Aim("posts on redis >= 5000/s", Find("post score", "redis"), 5000, double.PositiveInfinity);
Aim("sign-in (sqlite) >= 1000/s, p99 <= 25 ms", Find("sign-in", "sqlite"), 1000, 25);
Aim("sign-in (redis) >= 1000/s, p99 <= 25 ms", Find("sign-in", "redis"), 1000, 25);
if (Find("recorded post", "sqlite") is { } recorded)
{
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"recorded posts: {recorded.RequestsPerSecond:0.0}/s verified, beside {Find("post score", "sqlite")?.RequestsPerSecond ?? 0:0} plain posts/s"));
}

// A missed aim only shows in the printed text; the exit code stays 0.
return 0;

// Gives null for a scenario that did not run, such as every Redis row when no Redis was given.
LoadResult? Find(string scenario, string store) => results.Find(r => r.Scenario == scenario && r.Store == store);

// All conditions must hold: 2,100 requests/s with a p99 of 25 ms misses an aim of 2,000/s within
// 20 ms, and so does a single error at any speed. A p99 of NaN, from a run without samples,
// compares false and also misses.
static void Aim(string aim, LoadResult? result, double rate, double p99)
{
    var verdict = result is null ? "not measured"
        : result.RequestsPerSecond >= rate && result.P99 <= p99 && result.Errors == 0 ? "met" : "missed";
    Console.WriteLine($"aim {aim}: {verdict}");
}

// The scenarios run one after another on one server and share its store, so the posts meet the
// players that the sign-in scenario has already added. The server is disposed on return, before
// the caller deletes the folder with the SQLite file.
async Task<List<LoadResult>> MeasureAsync(string storeName, string store)
{
    // Port 0 lets the system choose a free port, which is why the client takes its base address
    // from the started server. The environment name and the token key are new for each call.
    var settings = new ServiceSettings
    {
        Port = 0,
        Store = store,
        Environment = "load-" + Guid.NewGuid().ToString("N")[..8],
        TokenKey = Convert.ToBase64String(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32)),
        PlayerRequestLimit = 0,
        AddressRequestLimit = 0,
        ReplayWorker = options.ReplayWorker is { } worker ? [worker] : null,
        ReplayWorkers = Environment.ProcessorCount,
    };
    await using var server = await GameServicesServer.StartAsync(
        settings, null, null, routes => routes.MapGet("/bench/empty", () => Results.Ok()), CancellationToken.None);
    // One connection for each request in flight, so requests don't queue in the client and add
    // that wait to their latency.
    using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = options.Concurrency, PooledConnectionLifetime = TimeSpan.FromMinutes(10) })
    {
        BaseAddress = server.Address,
    };
    try
    {
        var measured = new List<LoadResult>();
        Console.WriteLine($"{storeName}: empty endpoint...");
        measured.Add(await LoadRunner.RunAsync("empty endpoint", storeName, options, async _ =>
        {
            using var response = await http.GetAsync("bench/empty");
            return response.IsSuccessStatusCode;
        }));

        Console.WriteLine($"{storeName}: sign-in...");
        measured.Add(await LoadRunner.RunAsync("sign-in", storeName, options, async _ =>
        {
            using var response = await http.PostAsync("v1/auth/device", new StringContent("{}", Encoding.UTF8, "application/json"));
            return response.IsSuccessStatusCode;
        }));

        Console.WriteLine($"{storeName}: {options.Players} players for the posts...");
        // Done outside the timed runs, so creating players does not count towards the post
        // figures.
        var tokens = await CreatePlayersAsync(http, options.Players);
        Console.WriteLine($"{storeName}: post score...");
        // The long factor keeps the product from overflowing an int. Sequence 13 gives 102,947 %
        // 100,000 = 2,947.
        measured.Add(await LoadRunner.RunAsync("post score", storeName, options, async sequence =>
        {
            // A spread of scores: some raise the player's best, most do not, as in real play.
            var score = (sequence * 7919L) % 100_000;
            using var request = new HttpRequestMessage(HttpMethod.Post, "v1/leaderboards/glimmoraleaderboard/scores")
            {
                Content = new StringContent(
                    "{\"score\":" + score.ToString(CultureInfo.InvariantCulture) + ",\"metadata\":{\"flagUrl\":\"\",\"avatarUrl\":\"https://cdn.example/a.png\"}}",
                    Encoding.UTF8,
                    "application/json"),
            };
            // Players take turns and get a different score each time: with 2,000 players,
            // sequences 1 and 2,001 both post for player 1, with 7,919 and 45,919.
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", tokens[sequence % tokens.Length]);
            using var response = await http.SendAsync(request);
            return response.IsSuccessStatusCode;
        }));

        // Runs only if both options were given; with just one of them the scenario is left out.
        if (options is { ReplayWorker: not null, Recording: { } file })
        {
            // Each post is replayed in a worker process before it counts: the rate is bounded by the cores.
            var recording = await File.ReadAllBytesAsync(file);
            var score = RecordedScore(recording, options.ReplayWorker);
            Console.WriteLine($"{storeName}: recorded post ({recording.Length} bytes, score {score}, {Environment.ProcessorCount} workers)...");
            // As many requests in flight as there are replay workers, so the latency is not mostly
            // time spent waiting for a free one.
            measured.Add(await LoadRunner.RunAsync("recorded post", storeName, options with { Concurrency = Environment.ProcessorCount }, async sequence =>
            {
                // Disposing a request disposes its content as well, so each post wraps the shared
                // bytes anew.
                using var request = new HttpRequestMessage(HttpMethod.Post, "v1/leaderboards/glimmoraleaderboard/recorded-scores?score=" + score)
                {
                    Content = new ByteArrayContent(recording) { Headers = { ContentType = new MediaTypeHeaderValue("application/octet-stream") } },
                };
                request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", tokens[sequence % tokens.Length]);
                using var response = await http.SendAsync(request);
                return response.IsSuccessStatusCode;
            }));
        }

        return measured;
    }
    finally
    {
        // This runs while the server is still up, because its disposal comes after the finally
        // block. SQLite needs no clearing here, as its file goes with the temporary folder.
        if (server.Store is RedisGameStore redis)
        {
            await redis.ClearAsync();
        }
    }
}

// The recording's own final score, as the game's replay command reads it.
static long RecordedScore(byte[] recording, string worker)
{
    // The replay command takes a path, so the bytes go into a file of their own until the process
    // has ended.
    var file = Path.Combine(Path.GetTempPath(), "glimmora-load-" + Guid.NewGuid().ToString("N") + ".glmr");
    File.WriteAllBytes(file, recording);
    try
    {
        using var replay = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(worker) { ArgumentList = { "replay", file }, RedirectStandardOutput = true })!;
        // Output is read to its end before waiting: a child blocked on a full pipe would never
        // exit. The whole output must be one JSON document, or parsing throws.
        var line = replay.StandardOutput.ReadToEnd();
        replay.WaitForExit();
        using var report = JsonDocument.Parse(line);
        return report.RootElement.GetProperty("finalScore").GetInt64();
    }
    finally
    {
        File.Delete(file);
    }
}

// Signs in count new devices, at most 32 at a time, and returns their tokens. Each task fills only
// its own index, so the array needs no lock.
static async Task<string[]> CreatePlayersAsync(HttpClient http, int count)
{
    var tokens = new string[count];
    using var gate = new SemaphoreSlim(32);
    await Task.WhenAll(Enumerable.Range(0, count).Select(async i =>
    {
        await gate.WaitAsync();
        try
        {
            using var response = await http.PostAsync("v1/auth/device", new StringContent("{}", Encoding.UTF8, "application/json"));
            // One refused sign-in fails the whole preparation, rather than leaving a null token
            // for the posts to use.
            response.EnsureSuccessStatusCode();
            using var body = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
            tokens[i] = body.RootElement.GetProperty("token").GetString()!;
        }
        finally
        {
            // Released on failure too, or the tasks still waiting at the gate would never finish
            // and neither would WhenAll.
            gate.Release();
        }
    }));
    return tokens;
}
