/*
 * Checks that ad settings travel from the command line and a JSON settings file into the simulated
 * network's settings and the account configuration. Tests go through Resolve, which parses the
 * words and merges them with any settings file, using the test's own temporary folder as base.
 * Accepted values are compared as whole objects, so a field that changed unexpectedly also fails;
 * refused values must raise an OptionsException that names the option.
 */
using Glimmora.Ads;
using Glimmora.Desktop.Options;
using Glimmora.Platform.Local;

namespace Glimmora.Desktop.Tests.Options;

/// <summary>The ad settings: the simulated network's switches and the account's app key and unit ids, checked for their form.</summary>
public sealed class AdOptionsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("glimmora-ad-options-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Without_ad_options_the_network_and_the_account_take_their_defaults()
    {
        var ads = Resolve().Settings.Ads;

        Assert.Equal(new SimulatedAdNetworkSettings(), ads.Network());
        Assert.Equal(new AdConfiguration(), ads.Account());
        Assert.Null(ads.Account().Problem());
    }

    [Fact]
    public void The_command_line_sets_every_ad_setting_over_the_settings_file()
    {
        var file = Path.Combine(folder, "settings.json");
        // The file's fill, seconds and app key are all given again on the command line and must
        // lose. Its banner unit is not, so bannerbanner0001 must survive the merge.
        File.WriteAllText(file, """{ "ad-fill": 10, "ad-seconds": 9, "ad-app-key": "00000000a", "ad-banner-unit": "bannerbanner0001" }""");

        // Zero seconds is a real value and must replace the file's 9 instead of counting as not
        // given. The load time is given in milliseconds and kept in seconds, so 250 becomes 0.25.
        var ads = Resolve("--settings", file, "--ad-fill", "40", "--ad-load-fails", "--ad-close-early", "--ad-seconds", "0", "--ad-load-ms", "250",
            "--ad-app-key", "abcdef012", "--ad-rewarded-unit", "rewardedunit0001", "--ad-interstitial-unit", "interstitial0001").Settings.Ads;

        Assert.Equal(
            new SimulatedAdNetworkSettings { FillRate = 40, LoadFails = true, CloseWithoutReward = true, AdSeconds = 0f, LoadSeconds = 0.25f },
            ads.Network());
        Assert.Equal(
            new AdConfiguration { AppKey = "abcdef012", RewardedUnitId = "rewardedunit0001", InterstitialUnitId = "interstitial0001", BannerUnitId = "bannerbanner0001" },
            ads.Account());
    }

    /// <summary>
    /// Most of the id cases break one rule only: abcdef01 is a digit short, abcdefg12 has the right
    /// length but g is not hexadecimal, glmrewarded0001 has 15 characters, and the other two units
    /// have 16 but use capitals or underscores.
    /// </summary>
    [Theory]
    [InlineData("--ad-app-key", "ABCDEF012", "9 lower-case hexadecimal digits")]
    [InlineData("--ad-app-key", "abcdef01", "not 'abcdef01' (8 characters)")]
    [InlineData("--ad-app-key", "abcdefg12", "hexadecimal")]
    [InlineData("--ad-rewarded-unit", "glmrewarded0001", "16 lower-case letters and digits")]
    [InlineData("--ad-interstitial-unit", "GLMINTERSTIT0001", "16 lower-case letters and digits")]
    [InlineData("--ad-banner-unit", "glm_banner_00001", "16 lower-case letters and digits")]
    [InlineData("--ad-fill", "101", "between 0 and 100")]
    [InlineData("--ad-seconds", "-1", "between 0 and 300")]
    [InlineData("--rewards-demo", "shop", "idle or burst or ad")]
    public void A_malformed_ad_setting_is_refused_with_a_clear_message(string option, string value, string message)
    {
        var error = Assert.Throws<OptionsException>(() => Resolve(option, value));
        Assert.Contains(option, error.Message, StringComparison.Ordinal);
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_malformed_unit_id_in_the_settings_file_is_refused_naming_the_file()
    {
        var file = Path.Combine(folder, "settings.json");
        File.WriteAllText(file, """{ "ad-banner-unit": "short" }""");

        var error = Assert.Throws<OptionsException>(() => Resolve("--settings", file));
        // A value from the file is reported by its JSON key, without the leading dashes, so the
        // player knows where to look.
        Assert.Contains("\"ad-banner-unit\" in the settings file", error.Message, StringComparison.Ordinal);
        Assert.Contains("16 lower-case letters and digits", error.Message, StringComparison.Ordinal);
    }

    private HostOptions Resolve(params string[] args) => HostOptions.Resolve(CommandLine.Parse(args), folder, () => 0);
}
