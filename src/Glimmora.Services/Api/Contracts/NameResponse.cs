/*
 * Echoes the player's id and the name that was just stored.
 */
namespace Glimmora.Services.Api.Contracts;

public sealed record NameResponse(string PlayerId, string Name);
