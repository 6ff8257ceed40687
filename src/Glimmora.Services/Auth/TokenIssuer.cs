using System.Security.Claims;
using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Tokens;

namespace Glimmora.Services.Auth;

/// <summary>
/// Signed bearer tokens (JWT, HMAC-SHA256): the player id as subject, the environment as audience,
/// an expiry from the service's clock. Validation checks all three, with no clock skew.
/// </summary>
public sealed class TokenIssuer
{
    public const string Issuer = "glimmora-services";

    private readonly SigningCredentials credentials;
    private readonly JsonWebTokenHandler handler = new() { SetDefaultTimesOnTokenCreation = false };
    private readonly TimeProvider clock;
    private readonly TimeSpan lifetime;

    public TokenIssuer(byte[] key, string environment, TimeSpan lifetime, TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentException.ThrowIfNullOrEmpty(environment);
        var securityKey = new SymmetricSecurityKey(key);
        credentials = new SigningCredentials(securityKey, SecurityAlgorithms.HmacSha256);
        Environment = environment;
        this.lifetime = lifetime;
        this.clock = clock;
        ValidationParameters = new TokenValidationParameters
        {
            ValidIssuer = Issuer,
            ValidAudience = environment,
            IssuerSigningKey = securityKey,
            ValidAlgorithms = [SecurityAlgorithms.HmacSha256],
            RequireExpirationTime = true,
            RequireSignedTokens = true,
            ClockSkew = TimeSpan.Zero,
            LifetimeValidator = IsWithinLifetime,
            NameClaimType = JwtRegisteredClaimNames.Sub,
        };
    }

    public string Environment { get; }

    public TokenValidationParameters ValidationParameters { get; }

    // The service's clock, not the machine's, decides expiry, so tests can move time.
    private bool IsWithinLifetime(DateTime? notBefore, DateTime? expires, SecurityToken token, TokenValidationParameters parameters)
    {
        var now = clock.GetUtcNow().UtcDateTime;
        return expires is { } end && now < end && (notBefore is not { } start || start <= now);
    }

    public (string Token, DateTimeOffset ExpiresAt) Issue(string playerId)
    {
        var now = clock.GetUtcNow();
        // Whole seconds: that is what the token can carry, so the answer states the true expiry.
        var expires = DateTimeOffset.FromUnixTimeSeconds((now + lifetime).ToUnixTimeSeconds());
        var token = handler.CreateToken(new SecurityTokenDescriptor
        {
            Issuer = Issuer,
            Audience = Environment,
            Subject = new ClaimsIdentity([new Claim(JwtRegisteredClaimNames.Sub, playerId)]),
            IssuedAt = now.UtcDateTime,
            NotBefore = now.UtcDateTime,
            Expires = expires.UtcDateTime,
            SigningCredentials = credentials,
        });
        return (token, expires);
    }
}
