/*
 * The explicit name utc_datetime overrides the camelCase policy for this member.
 */
using System.Text.Json.Serialization;

namespace Glimmora.Services.Api.Contracts;

public sealed record TimeResponse([property: JsonPropertyName("utc_datetime")] string UtcDateTime);
