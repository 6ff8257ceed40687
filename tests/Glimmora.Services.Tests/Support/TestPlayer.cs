/*
 * Carries the id, device secret and token of a signed-in player.
 */
namespace Glimmora.Services.Tests.Support;

public sealed record TestPlayer(string Id, string Secret, string Token);
