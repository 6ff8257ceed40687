using System.Globalization;
using Glimmora.Engine.Logging;

namespace Glimmora.Platform.Local;

/// <summary>
/// The desktop stand-in for the cash-tournament platform: a seeded match source, a local player,
/// a configurable stake, score submissions that succeed (or fail with a set reason) and a record of
/// every call so tests and the lobby screen can read them. Operations a real platform would act on
/// are logged as information lines.
/// </summary>
public sealed partial class LocalTournamentPlatform : ITournamentPlatform
{
    private const string Prefix = "[LocalTournamentPlatform] ";

    private readonly Log log;
    private readonly MatchRandom matchSource;
    private readonly PlayerInfo player;
    private readonly List<LocalPlatformCall> calls = [];
    private readonly List<string> submittedScores = [];
    private readonly Dictionary<(string Namespace, string Key), string> progression = [];

    public LocalTournamentPlatform(int seed, Log log, LocalPlatformOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        options ??= new LocalPlatformOptions();
        this.log = log;
        Seed = seed;
        matchSource = new MatchRandom(seed);
        player = new PlayerInfo(options.DisplayName, options.PlayerId, options.AvatarURL, options.FlagURL);
        IsCash = options.IsCash;
    }

    /// <summary>The seed the match source was last started with.</summary>
    public int Seed { get; private set; }

    /// <summary>The stake GetMatchInfo reports.</summary>
    public bool? IsCash { get; set; }

    /// <summary>When set, GetMatchInfo reports no match (as outside a tournament).</summary>
    public bool NoMatch { get; set; }

    /// <summary>When set, SubmitScore fails with this reason instead of succeeding.</summary>
    public string? SubmitFailureReason { get; set; }

    /// <summary>When set, GetProgressionUserData fails with this message.</summary>
    public string? ProgressionFailureReason { get; set; }

    public string? BackgroundMusic { get; private set; }

    public float MusicVolume { get; private set; } = 1f;

    public float SfxVolume { get; private set; } = 1f;

    public IReadOnlyList<LocalPlatformCall> Calls => calls;

    /// <summary>Scores accepted by SubmitScore, in order.</summary>
    public IReadOnlyList<string> SubmittedScores => submittedScores;

    /// <summary>Restarts the match source for a new match.</summary>
    public void BeginMatch(int seed)
    {
        Seed = seed;
        matchSource.Seed(seed);
        Record(nameof(BeginMatch), seed.ToString(CultureInfo.InvariantCulture));
    }

    public void SetProgressionValue(string ns, string key, string value) => progression[(ns, key)] = value;

    public float RandomValue() => matchSource.RandomValue();

    public int RandomRange(int min, int max) => matchSource.RandomRange(min, max);

    public void LaunchPlatform()
    {
        Record(nameof(LaunchPlatform), "");
        StartMatch();
    }

    public void SetBackgroundMusic(string file)
    {
        BackgroundMusic = file;
        Record(nameof(SetBackgroundMusic), file);
    }

    public void SetMusicVolume(float volume)
    {
        MusicVolume = volume;
        Record(nameof(SetMusicVolume), volume.ToString(CultureInfo.InvariantCulture));
    }

    public void SetSfxVolume(float volume)
    {
        SfxVolume = volume;
        Record(nameof(SetSfxVolume), volume.ToString(CultureInfo.InvariantCulture));
    }

    public PlayerInfo? GetPlayer() => player;

    public MatchInfo? GetMatchInfo() => NoMatch ? null : new MatchInfo(IsCash);

    public void SubmitScore(string score, Action onSuccess, Action<string> onFailure)
    {
        ArgumentNullException.ThrowIfNull(onSuccess);
        ArgumentNullException.ThrowIfNull(onFailure);
        var context = MainThreadCallbacks.Capture(nameof(SubmitScore));
        Record(nameof(SubmitScore), score ?? "");

        // A real platform refuses text that is not a score; the game's retry loop must see that as a failure.
        var reason = SubmitFailureReason ?? CheckScore(score);
        if (reason is not null)
        {
            context.Post(() => onFailure(reason));
            return;
        }

        submittedScores.Add(score!);
        context.Post(onSuccess);
    }

    public void EndReplay() => Record(nameof(EndReplay), "");

    public void DisplayTournamentResults(long score)
    {
        Record(nameof(DisplayTournamentResults), score.ToString(CultureInfo.InvariantCulture));
        ExitPlatform();
    }

    public void ReturnToPlatform() => Record(nameof(ReturnToPlatform), "");

    public void GetProgressionUserData(
        string ns,
        IReadOnlyList<string> keys,
        Action<IReadOnlyDictionary<string, string>> onSuccess,
        Action<string> onFailure)
    {
        ArgumentNullException.ThrowIfNull(keys);
        ArgumentNullException.ThrowIfNull(onSuccess);
        ArgumentNullException.ThrowIfNull(onFailure);
        var context = MainThreadCallbacks.Capture(nameof(GetProgressionUserData));
        Record(nameof(GetProgressionUserData), ns);

        var failure = ProgressionFailureReason;
        if (failure is not null)
        {
            context.Post(() => onFailure(failure));
            return;
        }

        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in keys)
        {
            if (progression.TryGetValue((ns, key), out var value))
            {
                values[key] = value;
            }
        }

        context.Post(() => onSuccess(values));
    }

    private static string? CheckScore(string? score)
    {
        var valid = !string.IsNullOrWhiteSpace(score)
            && double.TryParse(score, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            && double.IsFinite(value)
            && value >= 0;
        return valid ? null : "Invalid score \"" + score + "\"";
    }

    private void Record(string operation, string argument)
    {
        calls.Add(new LocalPlatformCall(operation, argument));
        log.Info(Prefix + (argument.Length == 0 ? operation : operation + " " + argument));
    }
}
