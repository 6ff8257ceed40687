namespace Glimmora.Desktop.Options;

/// <summary>What the host runs with, every layer merged and every default filled in.</summary>
public sealed record HostOptions
{
    public const int DefaultFrames = 60;

    public required int Seed { get; init; }

    /// <summary>False when the seed was drawn fresh for this run rather than given.</summary>
    public required bool SeedGiven { get; init; }

    public required string DataDir { get; init; }

    public string? Screenshot { get; init; }

    /// <summary>Frames to render before exiting; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    public bool Gallery { get; init; }

    public int? BenchFrames { get; init; }

    public int? Width { get; init; }

    public int? Height { get; init; }

    /// <summary>Every setting as the layers gave it, for settings that need no default worked out here.</summary>
    public required HostSettings Settings { get; init; }

    /// <summary>
    /// Reads the command line and the settings file it points to (or the data folder's
    /// settings.json when there is one), command line over file.
    /// </summary>
    public static HostOptions Resolve(CommandLine commandLine, string defaultDataDir, Func<int> freshSeed)
    {
        var file = new HostSettings();
        if (commandLine.SettingsPath is { } explicitPath)
        {
            file = SettingsFile.Load(explicitPath);
        }
        else
        {
            var implicitPath = Path.Combine(commandLine.Settings.DataDir ?? defaultDataDir, SettingsFile.DefaultName);
            if (File.Exists(implicitPath))
            {
                file = SettingsFile.Load(implicitPath);
            }
        }

        return FromSettings(commandLine.ApplyTo(file), defaultDataDir, freshSeed);
    }

    public static HostOptions FromSettings(HostSettings settings, string defaultDataDir, Func<int> freshSeed)
    {
        if (settings.BenchFrames is not null && (settings.Screenshot is not null || settings.Frames is not null))
        {
            throw new OptionsException("--bench-frames runs its own frames: it cannot be combined with --screenshot or --frames.");
        }

        return new HostOptions
        {
            Seed = settings.Seed ?? freshSeed(),
            SeedGiven = settings.Seed is not null,
            DataDir = Path.GetFullPath(settings.DataDir ?? defaultDataDir),
            Screenshot = settings.Screenshot is null ? null : Path.GetFullPath(settings.Screenshot),
            Frames = settings.Frames ?? (settings.Screenshot is not null ? DefaultFrames : null),
            Gallery = settings.Gallery,
            BenchFrames = settings.BenchFrames,
            Width = settings.Width,
            Height = settings.Height,
            Settings = settings,
        };
    }

    /// <summary>The per-user data folder: ~/.local/share/Glimmora on Linux.</summary>
    public static string DefaultDataDir()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return Path.Combine(string.IsNullOrEmpty(root) ? Path.GetTempPath() : root, "Glimmora");
    }
}
