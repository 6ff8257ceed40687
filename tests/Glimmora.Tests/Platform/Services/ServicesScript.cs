using System.Net;
using System.Text.Json;

namespace Glimmora.Tests.Platform.Services;

/// <summary>
/// Answers like the game services would, from a few lines of state, so the client's side of the
/// contract (sign-in, renewal, stored credentials, refusals) can be tested without a server.
/// </summary>
public sealed class ServicesScript
{
    private int tokens;

    public ServicesScript(DateTimeOffset expiresAt)
    {
        ExpiresAt = expiresAt;
        Handler = new ScriptedHandler((request, body) => Task.FromResult(Answer(request, body)));
    }

    public ScriptedHandler Handler { get; }

    public DateTimeOffset ExpiresAt { get; set; }

    /// <summary>The players the script knows, id to secret.</summary>
    public Dictionary<string, string> Players { get; } = [];

    /// <summary>How many of the next authorised calls answer 401 as if their token had gone bad.</summary>
    public int RefuseTokens { get; set; }

    /// <summary>When set, answers this to every call that is not a sign-in.</summary>
    public HttpResponseMessage? Next { get; set; }

    public List<string> SignIns { get; } = [];

    public string CurrentToken => "token-" + tokens;

    private HttpResponseMessage Answer(HttpRequestMessage request, string body)
    {
        var path = request.RequestUri!.AbsolutePath;
        if (path == "/v1/auth/device")
        {
            return SignIn(body);
        }

        if (request.Headers.Authorization?.Parameter != CurrentToken || RefuseTokens-- > 0)
        {
            return ScriptedHandler.Json(HttpStatusCode.Unauthorized, "{\"error\":\"The token is not valid here; sign in again.\"}");
        }

        if (Next is { } next)
        {
            Next = null;
            return next;
        }

        return path.EndsWith("/scores", StringComparison.Ordinal)
            ? ScriptedHandler.Json(HttpStatusCode.OK, "{\"rank\":4,\"score\":120,\"improved\":true}")
            : ScriptedHandler.Json(HttpStatusCode.OK, "{\"playerId\":\"x\",\"name\":\"Sam\"}");
    }

    private HttpResponseMessage SignIn(string body)
    {
        using var document = JsonDocument.Parse(body);
        var root = document.RootElement;
        string id, secret;
        if (root.TryGetProperty("playerId", out var given))
        {
            id = given.GetString()!;
            SignIns.Add("again " + id);
            if (!Players.TryGetValue(id, out var known) || known != root.GetProperty("deviceSecret").GetString())
            {
                return ScriptedHandler.Json(HttpStatusCode.Unauthorized, "{\"error\":\"Unknown player or wrong device secret.\"}");
            }

            secret = known;
        }
        else
        {
            id = "player" + (Players.Count + 1);
            secret = "secret-of-" + id;
            Players[id] = secret;
            SignIns.Add("new " + id);
        }

        tokens++;
        var answer = new { playerId = id, deviceSecret = given.ValueKind == JsonValueKind.Undefined ? secret : null, token = CurrentToken, expiresAt = ExpiresAt.ToString("o") };
        return ScriptedHandler.Json(HttpStatusCode.OK, JsonSerializer.Serialize(answer));
    }
}
