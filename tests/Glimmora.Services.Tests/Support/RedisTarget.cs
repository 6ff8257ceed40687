namespace Glimmora.Services.Tests.Support;

/// <summary>
/// The Redis the tests may use: "HOST:PORT" in GLIMMORA_TEST_REDIS (.ci/run starts one and sets it).
/// Without it the Redis tests report themselves skipped.
/// </summary>
public static class RedisTarget
{
    public const string Variable = "GLIMMORA_TEST_REDIS";

    public static string? Endpoint => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } endpoint ? endpoint : null;

    public static string Require()
    {
        Skip.If(Endpoint is null, "No Redis for this run: set " + Variable + "=HOST:PORT (.ci/run starts one).");
        return Endpoint!;
    }
}
