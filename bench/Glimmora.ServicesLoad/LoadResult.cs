namespace Glimmora.ServicesLoad;

/// <summary>One measured scenario: completed requests per second, latency percentiles in ms, failures.</summary>
internal sealed record LoadResult(string Scenario, string Store, double RequestsPerSecond, double P50, double P99, long Errors);
