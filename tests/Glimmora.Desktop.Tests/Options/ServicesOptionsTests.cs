/*
 * Checks the settings of the online services from their defaults through the settings file to the
 * command line, which wins. Resolve merges the layers, and the tests read the IsLocal and
 * OrDefault properties, so they see the values after defaults are filled in.
 */
using Glimmora.Desktop.Options;
using Glimmora.Leaderboards;

namespace Glimmora.Desktop.Tests.Options;

/// <summary>The online services' settings: the address, the environment, the season end and the leaderboard showcase.</summary>
public sealed class ServicesOptionsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("glimmora-services-options-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Without_options_the_services_start_locally_for_production_with_the_shipped_season_end()
    {
        var services = Resolve().Settings.Services;

        Assert.Equal((true, "production", LeaderboardSettings.DefaultSeasonEnd), (services.IsLocal, services.EnvironmentOrDefault, services.SeasonEndOrDefault));
    }

    [Fact]
    public void The_settings_file_and_the_command_line_set_them_command_line_over_file()
    {
        var file = Path.Combine(folder, "settings.json");
        // The season end carries an offset of one hour, so 12:00+01:00 must come out as 11:00 UTC
        // below.
        File.WriteAllText(file, """{ "services": "https://services.example/", "services-environment": "staging", "season-end": "2027-03-01T12:00:00+01:00" }""");

        var fromFile = Resolve("--settings", file).Settings.Services;
        // A plain http address is accepted here because it points at the local machine; the same
        // scheme with another host is refused in the theory below.
        var over = Resolve("--settings", file, "--services", "http://127.0.0.1:5080/", "--season-end", "2027-04-01").Settings.Services;

        Assert.Equal(("https://services.example/", "staging", new DateTimeOffset(2027, 3, 1, 11, 0, 0, TimeSpan.Zero)), (fromFile.AddressOrDefault, fromFile.EnvironmentOrDefault, fromFile.SeasonEndOrDefault));
        // A date without a time means midnight UTC, whatever the time zone of the machine running
        // the test. DateTimeOffset compares moments, so a reading in local time would fail
        // wherever the zone is not UTC.
        Assert.Equal(("http://127.0.0.1:5080/", new DateTimeOffset(2027, 4, 1, 0, 0, 0, TimeSpan.Zero)), (over.AddressOrDefault, over.SeasonEndOrDefault));
    }

    /// <summary>
    /// Local with a capital is refused, so the word is matched by case. The environment fails on
    /// its space, and 500 is above the limit of 100. For an unreadable date the message must show a
    /// full example of the expected form.
    /// </summary>
    [Theory]
    [InlineData("--services", "http://services.example/", "https address")]
    [InlineData("--services", "ftp://services.example/", "https address")]
    [InlineData("--services", "Local", "\"local\"")]
    [InlineData("--services-environment", "prod uction", "letters, digits")]
    [InlineData("--season-end", "next christmas", "2026-12-23T00:00:00Z")]
    [InlineData("--leaderboard-demo", "shop", "top or game or daily")]
    [InlineData("--leaderboard-seed", "500", "between 1 and 100")]
    public void A_malformed_services_setting_is_refused_with_a_clear_message(string option, string value, string message)
    {
        var error = Assert.Throws<OptionsException>(() => Resolve(option, value));
        Assert.Contains(option, error.Message, StringComparison.Ordinal);
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    private HostOptions Resolve(params string[] args) => HostOptions.Resolve(CommandLine.Parse(args), folder, () => 0);
}
