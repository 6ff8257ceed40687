/*
 * Checks how CommandLine turns words into HostSettings, a settings path, a help request or, after
 * the word simulate, SimulationOptions. These tests stay at the parsing step and do not merge with
 * a settings file. Good input is compared with whole expected objects, bad input must raise an
 * OptionsException marked as coming from the command line, and the help text is checked against
 * the option tables.
 */
using Glimmora.Desktop.Options;
using Glimmora.Desktop.Simulation;

namespace Glimmora.Desktop.Tests.Options;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read_in_either_form()
    {
        // Mixes the two forms, a value as the next word and a value after an equals sign. It also
        // shows that -7 is taken as a value although it starts with a dash, that --gallery needs
        // no value, and that the .png ending may be in capitals.
        var parsed = CommandLine.Parse(["--seed", "-7", "--data-dir=/tmp/d", "--screenshot", "shot.PNG", "--frames", "10", "--gallery", "--width", "400", "--height=700", "--settings", "s.json"]);

        Assert.Equal(
            new HostSettings { Seed = -7, DataDir = "/tmp/d", Screenshot = "shot.PNG", Frames = 10, Gallery = true, Width = 400, Height = 700 },
            parsed.Settings);
        Assert.Equal("s.json", parsed.SettingsPath);
        Assert.False(parsed.ShowHelp);
    }

    [Fact]
    public void No_words_read_as_the_parser_reads_them_without_asking_it()
    {
        // Parse has its own answer for an empty command line, while WithParser goes through the
        // real parser. The two must agree, so a new option or default has to show up the same in
        // both.
        var parsed = CommandLine.WithParser([]);
        var quick = CommandLine.Parse([]);

        Assert.Equal(parsed.Settings, quick.Settings);
        Assert.Equal(new HostSettings(), quick.Settings);
        Assert.Equal((parsed.SettingsPath, parsed.ShowHelp, parsed.Simulation, parsed.Replay), (quick.SettingsPath, quick.ShowHelp, quick.Simulation, quick.Replay));
        // Applying an empty command line over settings from elsewhere must also give the same
        // result on both paths.
        Assert.Equal(parsed.ApplyTo(new HostSettings { Seed = 5 }), quick.ApplyTo(new HostSettings { Seed = 5 }));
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
    [InlineData("--seed must be between -2147483648 and 2147483647, not 99999999999 (too large)", "--seed", "99999999999")]
    [InlineData("--frames must be between 1 and 1000000, not 123456789012345678901234567890 (too large)", "--frames", "123456789012345678901234567890")]
    [InlineData("--seed must be between -2147483648 and 2147483647, not -99999999999 (too small)", "--seed=-99999999999")]
    [InlineData("--frames needs a value", "--frames", "--bogus")]
    [InlineData("Unknown option '--bogus'", "--gallery", "--bogus")]
    [InlineData("Unknown option '--version'", "--version")]
    [InlineData("Unexpected argument '@more.txt'", "@more.txt")]
    [InlineData("--settings needs a value", "--settings")]
    [InlineData("'simulate' must be the first word", "--seed", "3", "simulate")]
    [InlineData("Unknown option '--gallery'", "simulate", "--gallery")]
    [InlineData("--bot is greedy or casual or random, not 'clever'", "simulate", "--bot", "clever")]
    [InlineData("--max-seconds needs a whole number, not '1.5'", "simulate", "--max-seconds", "1.5")]
    public void Bad_command_lines_say_what_is_wrong(string message, params string[] args)
    {
        var error = Assert.Throws<OptionsException>(() => CommandLine.Parse(args));
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
        Assert.True(error.FromCommandLine);
    }

    [Fact]
    public void Help_is_asked_for_with_either_spelling_and_after_simulate()
    {
        Assert.True(CommandLine.Parse(["--help"]).ShowHelp);
        Assert.True(CommandLine.Parse(["-h"]).ShowHelp);
        Assert.True(CommandLine.Parse(["simulate", "--help"]).ShowHelp);
        Assert.False(CommandLine.Parse(["simulate"]).ShowHelp);
    }

    [Fact]
    public void The_help_lists_simulate_and_every_option_of_both_commands()
    {
        var help = CommandLine.Help;

        Assert.Contains("simulate [options]", help, StringComparison.Ordinal);
        // Flags come from the tables, so a newly added option is checked without editing this
        // test. The spaces around the flag stop a longer flag with the same beginning from passing
        // for it.
        foreach (var flag in HostSettings.Table.Select(s => s.Flag).Concat(SimulationOptions.Table.Select(s => s.Flag)).Append("--settings").Append("--help"))
        {
            Assert.Contains("  " + flag + " ", help, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Simulate_reads_its_own_options_and_keeps_its_defaults()
    {
        Assert.Equal(new SimulationOptions(), CommandLine.Parse(["simulate"]).Simulation);
        Assert.Equal(
            new SimulationOptions { Seed = -5, Matches = 3, Bot = "random", MaxSeconds = 20 },
            CommandLine.Parse(["simulate", "--seed", "-5", "--matches=3", "--bot", "random", "--max-seconds", "20"]).Simulation);
        // Simulation stays null without the word simulate, even for --seed, which both commands
        // accept.
        Assert.Null(CommandLine.Parse(["--seed", "5"]).Simulation);
    }
}
