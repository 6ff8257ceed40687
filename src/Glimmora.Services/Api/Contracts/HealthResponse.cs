/*
 * Carries the health word, "ok" when the store reports itself healthy.
 */
namespace Glimmora.Services.Api.Contracts;

public sealed record HealthResponse(string Status);
