/*
 * Carries one failure message, written as {"error": "..."} in camelCase.
 */
namespace Glimmora.Services.Api.Contracts;

public sealed record ErrorResponse(string Error);
