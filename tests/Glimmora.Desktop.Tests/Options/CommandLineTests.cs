using Glimmora.Desktop.Options;

namespace Glimmora.Desktop.Tests.Options;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read_in_either_form()
    {
        var parsed = CommandLine.Parse(["--seed", "-7", "--data-dir=/tmp/d", "--screenshot", "shot.PNG", "--frames", "10", "--gallery", "--width", "400", "--height=700", "--settings", "s.json"]);

        Assert.Equal(
            new HostSettings { Seed = -7, DataDir = "/tmp/d", Screenshot = "shot.PNG", Frames = 10, Gallery = true, Width = 400, Height = 700 },
            parsed.Settings);
        Assert.Equal("s.json", parsed.SettingsPath);
        Assert.False(parsed.ShowHelp);
    }

    [Theory]
    [InlineData("Unknown option '--sead'", "--sead", "3")]
    [InlineData("Unexpected argument 'gallery'", "gallery")]
    [InlineData("--seed needs a value", "--seed")]
    [InlineData("--frames needs a value", "--frames", "--gallery")]
    [InlineData("--seed needs a whole number, not 'x'", "--seed", "x")]
    [InlineData("--frames must be between 1 and", "--frames", "0")]
    [InlineData("--width must be between 160 and 8192, not 100", "--width", "100")]
    [InlineData("must end in .png", "--screenshot", "shot.jpg")]
    [InlineData("Option --seed is given twice", "--seed", "1", "--seed", "2")]
    [InlineData("--gallery is true or false, not 'maybe'", "--gallery=maybe")]
    public void Bad_command_lines_say_what_is_wrong(string message, params string[] args)
    {
        var error = Assert.Throws<OptionsException>(() => CommandLine.Parse(args));
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_is_asked_for_with_either_spelling()
    {
        Assert.True(CommandLine.Parse(["--help"]).ShowHelp);
        Assert.True(CommandLine.Parse(["-h"]).ShowHelp);
    }
}
