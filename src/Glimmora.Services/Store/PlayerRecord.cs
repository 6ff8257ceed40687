namespace Glimmora.Services.Store;

/// <summary>A player as stored: the device secret only as its hash.</summary>
public sealed record PlayerRecord(string PlayerId, byte[] SecretHash, string Name);
