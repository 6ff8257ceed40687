namespace Glimmora.Services.Api.Contracts;

/// <summary>The answer to a sign-in; <see cref="DeviceSecret"/> is null when the player signed in again.</summary>
public sealed record SignInResponse(string PlayerId, string? DeviceSecret, string Token, string ExpiresAt);
