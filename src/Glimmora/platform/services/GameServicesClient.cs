/*
 * Turns each game services call into an HTTP request and its JSON answer into a ServiceResult.
 * InitializeAsync picks the environment without touching the network. Player and leaderboard calls
 * go through AuthorizedAsync, which signs in when there is no usable token, sends the request and
 * retries once after a 401; Read or ReadRows then interprets the answer. Signing in runs from
 * SignInAnonymouslyAsync through SignInCoreAsync to Accept, the one place that sets the token and
 * stores the device's credentials. The fields have no lock and rely on calls staying on one
 * synchronization context.
 */
using System.Globalization;
using System.Text.Json;
using Glimmora.Engine.Logging;
using Glimmora.Platform.Web;

namespace Glimmora.Platform.Services;

/// <summary>
/// The game services over HTTP (the contract of Glimmora.Services). The server makes the player
/// id and the device secret on first sign-in; both are kept in the preference store, per
/// environment, and used to sign in again on every start. Tokens are kept in memory only and
/// renewed before they expire, or once when the server says a token is no longer good.
/// <para>Called on the main thread; every answer is handled there.</para>
/// </summary>
public sealed class GameServicesClient : IGameServices
{
    /// <summary>
    /// The environment name is appended to both prefixes, giving for example
    /// GameServicesPlayerId_production. Changing either prefix cuts devices off from their stored
    /// players, and the next sign-in would create new ones.
    /// </summary>
    public const string PlayerIdKeyPrefix = "GameServicesPlayerId_";
    public const string DeviceSecretKeyPrefix = "GameServicesDeviceSecret_";

    private const string Prefix = "[GameServices] ";
    private static readonly TimeSpan RenewBefore = TimeSpan.FromMinutes(1);

    private readonly WebRequests web;
    private readonly PreferenceStore preferences;
    private readonly TimeProvider clock;
    private readonly Log log;
    private readonly Uri baseAddress;
    private string environment = GameServices.DefaultEnvironment;
    /// <summary>
    /// Null makes the next authorised call sign in first. It belongs to the player in PlayerId, so
    /// a change of environment clears both.
    /// </summary>
    private string? token;
    private DateTimeOffset tokenExpires;
    /// <summary>
    /// The sign-in that callers share while it is under way.
    /// </summary>
    private Task<ServiceResult>? signingIn;

    public GameServicesClient(Uri baseAddress, WebRequests web, PreferenceStore preferences, TimeProvider clock, Log log)
    {
        ArgumentNullException.ThrowIfNull(baseAddress);
        ArgumentNullException.ThrowIfNull(web);
        ArgumentNullException.ThrowIfNull(preferences);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(log);
        // Relative addresses replace the last path segment of a base without a closing slash:
        // v1/time against /api gives /v1/time, against /api/ it gives /api/v1/time.
        this.baseAddress = baseAddress.AbsoluteUri.EndsWith('/') ? baseAddress : new Uri(baseAddress.AbsoluteUri + "/");
        this.web = web;
        this.preferences = preferences;
        this.clock = clock;
        this.log = log;
    }

    public bool IsInitialized { get; private set; }

    public bool IsSignedIn => PlayerId is not null;

    public string? PlayerId { get; private set; }

    public Task<ServiceResult> InitializeAsync(string? environment = null)
    {
        if (NotOnMainThread() is { } refused)
        {
            return Task.FromResult(ServiceResult.Failed(refused));
        }

        // Checked before IsInitialized is set, so a client whose address is refused stays
        // uninitialised and its sign-ins fail without sending the device secret anywhere.
        if (!WebAddress.IsAllowed(baseAddress))
        {
            return Task.FromResult(ServiceResult.Failed("The services address " + baseAddress + " is refused: only https, or http on this machine."));
        }

        // Trimmed because the name becomes part of the preference keys, where a stray space would
        // point to a different stored player.
        var name = string.IsNullOrWhiteSpace(environment) ? GameServices.DefaultEnvironment : environment.Trim();
        // Initialising again with the same name keeps the signed-in player and the token.
        if (IsInitialized && name != this.environment)
        {
            // Another environment is another set of players: whoever was signed in is not any more.
            PlayerId = null;
            token = null;
        }

        this.environment = name;
        IsInitialized = true;
        return Task.FromResult(ServiceResult.Ok);
    }

    public Task<ServiceResult> SignInAnonymouslyAsync()
    {
        if (NotOnMainThread() is { } refused)
        {
            return Task.FromResult(ServiceResult.Failed(refused));
        }

        if (!IsInitialized)
        {
            return Task.FromResult(ServiceResult.Failed("The game services are not initialised."));
        }

        // One sign-in at a time: two callers at once must not create two players.
        return signingIn ??= SignInOnceAsync();
    }

    public async Task<ServiceResult<string>> UpdatePlayerNameAsync(string name)
    {
        // A null name is sent as an empty string, because GameServicesJson.Object leaves null
        // members out and the body would then have no name at all.
        var response = await AuthorizedAsync(HttpMethod.Put, "v1/players/me", GameServicesJson.Object(("name", name ?? string.Empty)));
        // Returns the name from the answer, which may differ from the one sent.
        return Read(response, root => GameServicesJson.String(root, "name"));
    }

    public async Task<ServiceResult<LeaderboardEntry>> AddPlayerScoreAsync(string leaderboardId, double score, IReadOnlyList<KeyValuePair<string, string>>? metadata)
    {
        var response = await AuthorizedAsync(HttpMethod.Post, Board(leaderboardId) + "/scores", GameServicesJson.ScorePost(score, metadata));
        return PostedEntry(response, metadata is null ? string.Empty : GameServicesJson.Metadata(metadata));
    }

    public async Task<ServiceResult<LeaderboardEntry>> AddRecordedScoreAsync(string leaderboardId, long score, byte[] recording, IReadOnlyList<KeyValuePair<string, string>>? metadata)
    {
        ArgumentNullException.ThrowIfNull(recording);
        var metadataText = metadata is null ? string.Empty : GameServicesJson.Metadata(metadata);
        // The recording takes up the request body, so score and metadata travel in the query. The
        // metadata is JSON text and must be escaped, or an & inside a value would end the
        // parameter early. Null metadata leaves the parameter out.
        var path = Board(leaderboardId) + "/recorded-scores?score=" + score.ToString(CultureInfo.InvariantCulture)
            + (metadataText.Length > 0 ? "&metadata=" + Uri.EscapeDataString(metadataText) : string.Empty);
        var response = await AuthorizedAsync(HttpMethod.Post, path, null, recording);
        return PostedEntry(response, metadataText);
    }

    /// <summary>The player's entry from a post's answer (its rank and kept best).</summary>
    private ServiceResult<LeaderboardEntry> PostedEntry(WebResult response, string metadataText)
    {
        // Read after the request has finished, because AuthorizedAsync may have signed in on the
        // way and set or changed the player.
        var playerId = PlayerId ?? string.Empty;
        // A missing rank or score gives null, which Read turns into a failure. Rank and score come
        // from the answer; the name is left empty and the metadata is the text just posted.
        return Read(response, root =>
            root.TryGetProperty("rank", out var rank) && rank.TryGetInt32(out var rankValue)
            && root.TryGetProperty("score", out var best) && best.TryGetDouble(out var bestValue)
                ? new LeaderboardEntry(playerId, string.Empty, rankValue, bestValue, metadataText)
                : null);
    }

    public async Task<ServiceResult<IReadOnlyList<LeaderboardEntry>>> GetScoresAsync(string leaderboardId, int limit) =>
        ReadRows(await AuthorizedAsync(HttpMethod.Get, Board(leaderboardId) + "/top?limit=" + limit.ToString(CultureInfo.InvariantCulture), null));

    public async Task<ServiceResult<IReadOnlyList<LeaderboardEntry>>> GetPlayerRangeAsync(string leaderboardId, int limit) =>
        ReadRows(await AuthorizedAsync(HttpMethod.Get, Board(leaderboardId) + "/around-me?limit=" + limit.ToString(CultureInfo.InvariantCulture), null));

    public async Task<ServiceResult<LeaderboardEntry>> GetPlayerScoreAsync(string leaderboardId)
    {
        // This address is also read as an array of rows, and it must hold exactly one: none or
        // several is a failure.
        var rows = ReadRows(await AuthorizedAsync(HttpMethod.Get, Board(leaderboardId) + "/me", null));
        return !rows.Success ? ServiceResult<LeaderboardEntry>.Failed(rows.Error)
            : rows.Value!.Count == 1 ? ServiceResult<LeaderboardEntry>.Ok(rows.Value[0])
            : ServiceResult<LeaderboardEntry>.Failed("The services answered no entry.");
    }

    public async Task<ServiceResult<DateTimeOffset>> GetTimeAsync()
    {
        // Sent directly and not through AuthorizedAsync, so the clock can be read without a
        // sign-in or a token.
        var response = await web.GetTextAsync(new Uri(baseAddress, "v1/time").AbsoluteUri);
        if (!response.Success)
        {
            return ServiceResult<DateTimeOffset>.Failed(GameServicesJson.ErrorOf(response));
        }

        using var document = GameServicesJson.Parse(response.Body);
        return document is not null && GameServicesJson.TryTime(document.RootElement, out var time)
            ? ServiceResult<DateTimeOffset>.Ok(time)
            : ServiceResult<DateTimeOffset>.Failed("The services answered a time that cannot be read.");
    }

    private async Task<ServiceResult> SignInOnceAsync()
    {
        try
        {
            return await SignInCoreAsync();
        }
        finally
        {
            signingIn = null;
        }
    }

    private async Task<ServiceResult> SignInCoreAsync()
    {
        var idKey = PlayerIdKeyPrefix + environment;
        var secretKey = DeviceSecretKeyPrefix + environment;
        var storedId = preferences.GetString(idKey);
        var storedSecret = preferences.GetString(secretKey);
        // Both halves are needed to sign in again; if either is missing, the device counts as new.
        if (storedId.Length > 0 && storedSecret.Length > 0)
        {
            var again = await web.SendAsync(SignInRequest(GameServicesJson.Object(("playerId", storedId), ("deviceSecret", storedSecret), ("environment", environment))));
            // Only a 401 leads to a new player. Creating one after a timeout or a 500 would
            // overwrite the stored credentials and cost the player their scores.
            if (again.Status != 401)
            {
                // Offline or a server fault: keep the stored player for the next try.
                return Accept(again, storedId, null);
            }

            log.Warning(Prefix + "The services no longer know this device's player " + storedId + "; signing in as a new player.");
        }

        // The old credentials stay stored until Accept has read a complete answer, so a failure
        // here does not lose them.
        var created = await web.SendAsync(SignInRequest(GameServicesJson.Object(("environment", environment))));
        return Accept(created, null, (idKey, secretKey));
    }

    /// <summary>
    /// Signing in again passes expectedId, and the answer must name that player. Creating a player
    /// passes storeAs, and the answer must then carry a secret to store. Nothing is changed until
    /// all checks have passed, so a bad answer leaves the current player and token alone.
    /// </summary>
    private ServiceResult Accept(WebResult response, string? expectedId, (string IdKey, string SecretKey)? storeAs)
    {
        if (!response.Success)
        {
            return ServiceResult.Failed(GameServicesJson.ErrorOf(response));
        }

        using var document = GameServicesJson.Parse(response.Body);
        // A body that cannot be parsed gives a default element, for which GameServicesJson.String
        // returns null, so it ends in the same failure as a missing member.
        var root = document?.RootElement ?? default;
        var playerId = GameServicesJson.String(root, "playerId");
        var newToken = GameServicesJson.String(root, "token");
        var secret = GameServicesJson.String(root, "deviceSecret");
        if (playerId is null || newToken is null || (expectedId is not null && playerId != expectedId) || (storeAs is not null && secret is null)
            || !DateTimeOffset.TryParse(GameServicesJson.String(root, "expiresAt"), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var expires))
        {
            return ServiceResult.Failed("The services answered a sign-in that cannot be read.");
        }

        if (storeAs is { } keys)
        {
            // The secret is this device's only way back to its player: stored and flushed at once.
            preferences.SetString(keys.IdKey, playerId);
            preferences.SetString(keys.SecretKey, secret!);
            preferences.Flush();
        }

        PlayerId = playerId;
        token = newToken;
        tokenExpires = expires;
        return ServiceResult.Ok;
    }

    private WebCall SignInRequest(string body) => new(HttpMethod.Post, new Uri(baseAddress, "v1/auth/device").AbsoluteUri) { JsonBody = body };

    private async Task<WebResult> AuthorizedAsync(HttpMethod method, string path, string? body, byte[]? bytes = null)
    {
        if (NotOnMainThread() is { } refused)
        {
            return WebResult.Failed(refused);
        }

        // A token expiring at 12:00 is renewed from 11:59 on, so that it does not run out while a
        // request is on its way. The null test must come first: before any sign-in tokenExpires is
        // the smallest possible time, and subtracting a minute from it would throw.
        if (token is null || clock.GetUtcNow() >= tokenExpires - RenewBefore)
        {
            var signIn = await SignInAnonymouslyAsync();
            if (!signIn.Success)
            {
                return WebResult.Failed(signIn.Error);
            }
        }

        var request = new WebCall(method, new Uri(baseAddress, path).AbsoluteUri) { JsonBody = body, BinaryBody = bytes, BearerToken = token };
        var response = await web.SendAsync(request);
        if (response.Status != 401)
        {
            return response;
        }

        // The token is no longer good (a restarted service with a new key, a clock jump): once more with a fresh one.
        token = null;
        // Signs in regardless of the expiry time. If that fails the caller gets the first 401
        // answer; if it succeeds the same request goes out once more and its answer is final, even
        // another 401, so there is no loop.
        var renewed = await SignInAnonymouslyAsync();
        return renewed.Success ? await web.SendAsync(request with { BearerToken = token }) : response;
    }

    private static ServiceResult<IReadOnlyList<LeaderboardEntry>> ReadRows(WebResult response)
    {
        if (!response.Success)
        {
            return ServiceResult<IReadOnlyList<LeaderboardEntry>>.Failed(GameServicesJson.ErrorOf(response));
        }

        using var document = GameServicesJson.Parse(response.Body);
        if (document is null || document.RootElement.ValueKind != JsonValueKind.Array)
        {
            return ServiceResult<IReadOnlyList<LeaderboardEntry>>.Failed("The services answered rows that cannot be read.");
        }

        var rows = new List<LeaderboardEntry>(document.RootElement.GetArrayLength());
        foreach (var row in document.RootElement.EnumerateArray())
        {
            // One unreadable row fails the whole answer, so callers do not get a list with silent
            // gaps in its ranks.
            if (!GameServicesJson.TryRow(row, out var entry))
            {
                return ServiceResult<IReadOnlyList<LeaderboardEntry>>.Failed("The services answered rows that cannot be read.");
            }

            rows.Add(entry);
        }

        return ServiceResult<IReadOnlyList<LeaderboardEntry>>.Ok(rows);
    }

    /// <summary>
    /// The document is disposed on return, so the read function must take out plain values and not
    /// keep a JsonElement. Use it with reference types only: for a struct, default is not null, and
    /// an unreadable answer would count as a success.
    /// </summary>
    private static ServiceResult<T> Read<T>(WebResult response, Func<JsonElement, T?> read)
    {
        if (!response.Success)
        {
            return ServiceResult<T>.Failed(GameServicesJson.ErrorOf(response));
        }

        using var document = GameServicesJson.Parse(response.Body);
        var value = document is not null && document.RootElement.ValueKind == JsonValueKind.Object ? read(document.RootElement) : default;
        return value is not null ? ServiceResult<T>.Ok(value) : ServiceResult<T>.Failed("The services answered something that cannot be read.");
    }

    /// <summary>
    /// Escaping keeps an id within one path segment: a/b becomes a%2Fb.
    /// </summary>
    private static string Board(string leaderboardId) => "v1/leaderboards/" + Uri.EscapeDataString(leaderboardId ?? string.Empty);

    /// <summary>
    /// Awaits resume on the context captured here, which brings answers back to the caller's
    /// thread. Without a context they could continue on pool threads and touch the unlocked fields.
    /// </summary>
    private static string? NotOnMainThread() => SynchronizationContext.Current is null
        ? "Game services calls are made on the main thread (no synchronization context is installed here)."
        : null;
}
