using System.Security.Cryptography;
using System.Text;

namespace Glimmora.Services.Auth;

/// <summary>
/// Player ids and device secrets, both made by the server from a secure random source. Only a
/// hash of the secret is stored; a secret of 256 random bits needs no slow hash.
/// </summary>
public static class DeviceCredentials
{
    private const int IdBytes = 16;
    private const int SecretBytes = 32;

    public static string NewPlayerId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(IdBytes));

    public static string NewSecret() => Base64Url(RandomNumberGenerator.GetBytes(SecretBytes));

    public static byte[] Hash(string secret) => SHA256.HashData(Encoding.UTF8.GetBytes(secret));

    public static bool Matches(string secret, byte[] storedHash) =>
        CryptographicOperations.FixedTimeEquals(Hash(secret), storedHash);

    /// <summary>True for text shaped like an id this server makes (32 lower-case hex digits).</summary>
    public static bool IsPlayerId(string? text) =>
        text is { Length: IdBytes * 2 } && text.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f');

    private static string Base64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
