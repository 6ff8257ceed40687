/*
 * Checks the outside page addresses, which may come from the settings file or the command line,
 * and the deep link and quick action, which a settings file may not hold. Resolve merges the
 * parsed words with any file in the test's temporary folder, and Pages() then gives the final
 * addresses with defaults filled in.
 */
using Glimmora.Desktop.Options;
using Glimmora.Platform;

namespace Glimmora.Desktop.Tests.Options;

/// <summary>The outside pages as settings, and the launch's deep link and quick action, which only the command line gives.</summary>
public sealed class RetentionOptionsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("glimmora-retention-options-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_pages_default_and_the_file_and_command_line_set_them()
    {
        var file = Path.Combine(folder, "custom.json");
        // In the file the games are a JSON array; on the command line they are one word separated
        // by commas.
        File.WriteAllText(file, """{ "review-page": "https://store.example/review", "more-games": ["https://store.example/a", "https://store.example/b", "https://store.example/c"] }""");

        var defaults = Resolve().Settings.Pages.Pages();
        var set = Resolve("--settings", file, "--community-page", "https://fans.example/glimmora", "--more-games", "https://x.example/1, https://x.example/2").Settings.Pages.Pages();

        Assert.Equal(new ExternalPages().All, defaults.All);
        // One page comes from each source: community from the command line, social from the
        // default and review from the file.
        Assert.Equal(("https://fans.example/glimmora", ExternalPages.DefaultSocialPage, "https://store.example/review"), (set.CommunityPage, set.SocialPage, set.ReviewPage));
        // The command line's list replaces the file's three entries instead of adding to them, and
        // the space after its comma is trimmed.
        Assert.Equal(["https://x.example/1", "https://x.example/2"], set.MoreGames);
    }

    [Fact]
    public void A_link_and_a_quick_action_come_from_the_command_line_only()
    {
        var options = Resolve("--open-link", "glimmora://events/autumn", "--quick-action", "Gift").Settings;
        Assert.Equal(("glimmora://events/autumn", "Gift"), (options.OpenLink, options.QuickAction));

        var file = Path.Combine(folder, "custom.json");
        // The same link was accepted as an option above, so it is refused here for its place, not
        // its form.
        File.WriteAllText(file, """{ "open-link": "glimmora://events/autumn" }""");
        var error = Assert.Throws<OptionsException>(() => Resolve("--settings", file));
        Assert.Contains("open-link", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Pages must be http or https, which shuts out javascript: and file: addresses. A doubled
    /// comma leaves an empty entry, and that is an error, not something to skip. Quick actions are
    /// limited to fixed names, so even a harmless word such as Shop is refused.
    /// </summary>
    [Theory]
    [InlineData("--community-page", "javascript:alert(1)", "http or https")]
    [InlineData("--review-page", "file:///etc/passwd", "http or https")]
    [InlineData("--more-games", "https://x.example/1,,https://x.example/2", "malformed address")]
    [InlineData("--open-link", "/home/player/file", "absolute address")]
    [InlineData("--open-link", "glimmora://a b", "without spaces")]
    [InlineData("--quick-action", "rm -rf", "Gift or Facebook")]
    [InlineData("--quick-action", "Shop", "Gift or Facebook")]
    [InlineData("--retention-demo", "shop", "gift or notice or unlock or more")]
    public void A_malformed_value_is_refused_with_a_clear_message(string option, string value, string message)
    {
        var error = Assert.Throws<OptionsException>(() => Resolve(option, value));
        Assert.Contains(option, error.Message, StringComparison.Ordinal);
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    private HostOptions Resolve(params string[] args) => HostOptions.Resolve(CommandLine.Parse(args), folder, () => 0);
}
