using System.Security.Claims;
using Glimmora.Services.Auth;
using Glimmora.Services.Store;
using Microsoft.IdentityModel.JsonWebTokens;

namespace Glimmora.Services.Api;

/// <summary>What every endpoint needs: the store, the tokens, the clock and the known leaderboards.</summary>
public sealed class ServiceContext(IGameStore store, TokenIssuer tokens, TimeProvider clock, IEnumerable<string> leaderboards)
{
    private readonly HashSet<string> leaderboards = new(leaderboards, StringComparer.Ordinal);

    public IGameStore Store { get; } = store;

    public TokenIssuer Tokens { get; } = tokens;

    public TimeProvider Clock { get; } = clock;

    /// <summary>The caller's player id, from the validated token only.</summary>
    public static string PlayerId(ClaimsPrincipal user) =>
        user.FindFirst(JwtRegisteredClaimNames.Sub)?.Value
        ?? throw new ApiException(StatusCodes.Status401Unauthorized, "The token names no player.");

    public string Leaderboard(string id) => leaderboards.Contains(id)
        ? id
        : throw new ApiException(StatusCodes.Status404NotFound, "There is no leaderboard \"" + (id.Length <= 64 ? id : id[..64] + "...") + "\".");
}
