/*
 * Checks how ServiceSettingsReader.Read builds settings from arguments and a variable lookup, and
 * how StoreAddress.Parse splits a store text into kind and place. The lookup is passed in as a
 * delegate, so the tests do not depend on the machine's environment.
 */
using Glimmora.Services.Hosting;
using Glimmora.Services.Store;

namespace Glimmora.Services.Tests.Hosting;

public sealed class ServiceSettingsReaderTests
{
    [Fact]
    public void The_command_line_sets_port_and_store_and_the_key_comes_only_from_the_environment()
    {
        var settings = ServiceSettingsReader.Read(
            ["--port", "7001", "--store", "redis:10.0.0.5:6380", "--player-limit", "0"],
            name => name == ServiceSettingsReader.TokenKeyVariable ? "a2V5" : null);

        Assert.Equal(7001, settings.Port);
        Assert.Equal(new StoreAddress(StoreKind.Redis, "10.0.0.5:6380"), StoreAddress.Parse(settings.Store));
        Assert.Equal(0, settings.PlayerRequestLimit);
        Assert.Equal("a2V5", settings.TokenKey);
        // No --listen was given, so this is the default, loopback.
        Assert.Equal("127.0.0.1", settings.ListenAddress);
        Assert.Equal(new StoreAddress(StoreKind.Sqlite, "/data/s.db"), StoreAddress.Parse("sqlite:/data/s.db"));
    }

    /// <summary>
    /// 70000 is above the highest port, 65535, and the last case lacks its value. --token-key is
    /// refused whatever it holds, because the key is read from the environment.
    /// </summary>
    [Theory]
    [InlineData("--port", "70000")]
    [InlineData("--port", "x")]
    [InlineData("--store", "postgres:db")]
    [InlineData("--store", "redis:host")]
    [InlineData("--store", "sqlite:")]
    [InlineData("--listen", "not an address")]
    [InlineData("--token-key", "c2VjcmV0")]
    [InlineData("--environment", "prod:*")]
    [InlineData("--port")]
    public void Bad_options_are_refused_with_a_message(params string[] args)
    {
        var problem = Assert.Throws<FormatException>(() => ServiceSettingsReader.Read(args, _ => null));
        Assert.NotEmpty(problem.Message);
    }
}
