using System.Globalization;
using Glimmora.Engine.Logging;

namespace Glimmora.Platform.Local;

/// <summary>
/// The desktop stand-in for the cash-tournament platform: a seeded match source, a local player,
/// a lobby of three formats played for free tickets, bot opponents on the same seed, a results
/// screen, and a history file that the progression data is read from. Every call is recorded so
/// tests can read them, and operations a real platform would act on are logged as information.
/// <para>
/// The first match plays the seed the platform was made with; every later one a fresh seed from
/// the platform's own pairing generator (seeded from the first), which also draws the opponents.
/// </para>
/// </summary>
public sealed partial class LocalTournamentPlatform : ITournamentPlatform, ISeededMatchSource
{
    private const string Prefix = "[LocalTournamentPlatform] ";

    /// <summary>The pairing generator's PCG stream: apart from the match source's, so pairing never shifts a board.</summary>
    private const ulong PairingStream = 0x5EED_0F_7A1E5UL;

    private readonly Log log;
    private readonly MatchRandom matchSource;
    private readonly MatchRandom pairing;
    private readonly PlayerInfo player;
    private readonly List<LocalPlatformCall> calls = [];
    private readonly List<string> submittedScores = [];
    private readonly IOpponentScoreSource? opponents;
    private readonly IScoreVerifier? verifier;
    private readonly HashSet<int> checking = [];
    private readonly TimeProvider clock;
    /// <summary>The current seed has been played (drawn from, or given to a match): the next match takes a fresh one.</summary>
    private bool seedUsed;

    public LocalTournamentPlatform(int seed, Log log, LocalPlatformOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        options ??= new LocalPlatformOptions();
        this.log = log;
        Seed = seed;
        matchSource = new MatchRandom(seed);
        pairing = new MatchRandom(unchecked((uint)seed), PairingStream);
        player = new PlayerInfo(options.DisplayName, options.PlayerId, options.AvatarURL, options.FlagURL);
        IsCash = options.IsCash;
        opponents = options.Opponents;
        verifier = options.Verifier;
        clock = options.Clock;
        History = options.DataFolder is { } folder ? PlatformHistory.Load(folder, log, clock) : PlatformHistory.InMemory(log, clock);
        AbandonUnscored();
    }

    public event Action? MatchWillBegin;

    public event Action? PlatformWillExit;

    public event Action? ProgressionRoomEntered;

    public event Action? TutorialScreenEntered;

    /// <summary>The seed the match source was last started with.</summary>
    public int Seed { get; private set; }

    public int MatchSeed => Seed;

    /// <summary>Draws taken from the match source since it was last seeded.</summary>
    public long MatchDraws { get; private set; }

    public int? MatchNumber => CurrentMatch?.Id;

    /// <summary>The stake GetMatchInfo reports when no lobby match is being played.</summary>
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

    public PlatformHistory History { get; }

    public PlayerInfo Player => player;

    /// <summary>Counts every change the screens show, so they redraw only when it moves.</summary>
    public int Version { get; private set; }

    /// <summary>Restarts the match source for a new match.</summary>
    public void BeginMatch(int seed)
    {
        Seed = seed;
        matchSource.Seed(seed);
        MatchDraws = 0;
        Record(nameof(BeginMatch), seed.ToString(CultureInfo.InvariantCulture));
    }

    public float RandomValue()
    {
        seedUsed = true;
        MatchDraws++;
        return matchSource.RandomValue();
    }

    public int RandomRange(int min, int max)
    {
        seedUsed = true;
        MatchDraws++;
        return matchSource.RandomRange(min, max);
    }

    public void LaunchPlatform()
    {
        Record(nameof(LaunchPlatform), "");
        ShowLobby();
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

    public MatchInfo? GetMatchInfo() => NoMatch ? null : new MatchInfo(CurrentMatch is { } match ? match.FormatInfo.IsCash : IsCash);

    public void EndReplay() => Record(nameof(EndReplay), "");

    private void Record(string operation, string argument)
    {
        calls.Add(new LocalPlatformCall(operation, argument));
        log.Info(Prefix + (argument.Length == 0 ? operation : operation + " " + argument));
    }

    private void Changed() => Version++;
}
