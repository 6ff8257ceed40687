using System.Collections;
using System.Globalization;
using Glimmora.Ads;
using Glimmora.Economy;
using Glimmora.Engine.Core;
using Glimmora.Engine.Routines;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Engine.World;
using Glimmora.Platform;

namespace Glimmora.Progression;

/// <summary>
/// The cash journey: a ladder of levels climbed by winning cash games on the platform. Each level
/// asks for a number of wins since it was reached; met, its claim button runs its reward and moves
/// the player on, until the last level completes the journey for good. The platform's count of
/// cash games won drives it; the device keeps the level, each level's starting count and the
/// completion. The same screen holds five feature locks that rewarded ads open.
/// <para>
/// Until the platform answers, the ladder shows the count stored last time, never a count of 0.
/// A claim is on disk before its reward can be seen, in the same flush as the reward's own coins,
/// so a quit can neither lose a claimed reward nor offer it twice.
/// </para>
/// </summary>
public sealed partial class CashJourney : Component, ICashJourneyLocks
{
    public const string CashGamesPlayedKey = "CashGamesPlayed";

    public const string PlayerLevelKey = "PlayerLevel";

    public const string LevelBaselinePrefix = "CashGamesPlayed_Level";

    public const string CompletedKey = "CashJourneyCompleted";

    public const string ProgressionNamespace = "DefaultPlayerData";

    public const string CashGamesWonKey = "cash_games_won";

    public const string CompletedLine = "Journey Completed";

    public const string DataLinePrefix = "Progression default player data key: ";

    private const float SlideTime = 1f;
    private const float GlowTime = 1f;
    private const float ClaimGrowTime = 0.5f;
    private const float MarkerGrowTime = 1f;
    private const float CompletedSlideTime = 0.6f;

    public List<CashJourneyLevel> levels = [];

    /// <summary>The current level, from 1.</summary>
    public int level;

    /// <summary>The journey's count: cash games won, as the platform last reported.</summary>
    public int cashGamesPlayed;

    public int platformCashGamesWon;

    public List<string> defualtDataKeys = [];

    public Dictionary<string, string> defaultProgressionData = [];

    public bool hasRevievedDefaultData;

    public ScrollRect? scrollRect;

    /// <summary>The marker picture of reached levels.</summary>
    public Sprite? currentsprite;

    public Label? progreestext;

    public Slider? cashJourneySlider;

    /// <summary>The position on the ladder: 0 is level 1.</summary>
    public Slider? minitaskslider;

    public SceneObject? CompletedText;

    public SceneObject? InstructionsText;

    public SceneObject? LevelsLock;

    public SceneObject? CardsLock;

    public SceneObject? CashsLock;

    public SceneObject? MissionsLock;

    public SceneObject? TrophiesLock;

    // Whether the platform has told a count in this scene; before that the stored one stands.
    private bool platformCountKnown;

    /// <summary>The keys asked of the platform, in its order.</summary>
    public static IReadOnlyList<string> ProgressionKeys { get; } =
        ["games_played", "cash_games_played", "games_won", "cash_games_won", "best_score_lifetime", "average_score", "player_level", "platform_level", "install_date"];

    public static bool IsCompleted => PreferenceStore.Current.GetInt(CompletedKey, 0) != 0;

    public static string BaselineKey(int levelNumber) => LevelBaselinePrefix + levelNumber.ToString(CultureInfo.InvariantCulture);

    /// <summary>The current level's games so far: the count less the count it was reached at.</summary>
    public int Progress => cashGamesPlayed - PreferenceStore.Current.GetInt(BaselineKey(level), 0);

    public CashJourneyLevel? CurrentLevel => level >= 1 && level <= levels.Count ? levels[level - 1] : null;

    public void GetProgressionData()
    {
        if (!TournamentPlatform.IsInstalled)
        {
            OnFailure("no tournament platform is installed");
            return;
        }

        TournamentPlatform.GetProgressionUserData(ProgressionNamespace, defualtDataKeys, OnSuccessDefault, OnFailure);
    }

    public void OnSuccessDefault(IReadOnlyDictionary<string, string> data)
    {
        if (!IsAlive)
        {
            return;
        }

        foreach (var (key, value) in data)
        {
            defaultProgressionData[key] = value;
        }

        hasRevievedDefaultData = true;
        foreach (var (key, value) in data)
        {
            Runtime.Log.Warning(DataLinePrefix + key + ", value: " + value);
            if (key == CashGamesWonKey && decimal.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var won))
            {
                platformCashGamesWon = (int)Math.Clamp(decimal.Truncate(won), 0m, int.MaxValue);
                platformCountKnown = true;
            }
        }

        // Once for the whole answer, and only with a count from the platform: without one the stored count stands.
        if (platformCountKnown && !IsCompleted)
        {
            IncrementCashGamesPlayed(platformCashGamesWon - cashGamesPlayed);
            UpdateProgression();
            PreferenceStore.Current.Flush();
            StartCoroutine(ScrollAtEndOfFrame());
        }
    }

    public void OnFailure(string message)
    {
        if (IsAlive)
        {
            Runtime.Log.Error("[CashJourney] The platform's progression data could not be read: " + message);
        }
    }

    public void IncrementCashGamesPlayed(int amount)
    {
        cashGamesPlayed = (int)Math.Clamp((long)cashGamesPlayed + amount, int.MinValue, int.MaxValue);
        PreferenceStore.Current.SetInt(CashGamesPlayedKey, cashGamesPlayed);
    }

    public void OnCloseButtonClicked()
    {
        if (TournamentPlatform.IsInstalled)
        {
            TournamentPlatform.ReturnToPlatform();
        }
    }

    protected override void Awake()
    {
        defaultProgressionData = [];
        MissionsLock?.SetActive(!FeatureFlags.IsSet(FeatureFlags.Missions));
        TrophiesLock?.SetActive(!FeatureFlags.IsSet(FeatureFlags.Achievements));
    }

    // The ladder is laid out before the first frame rather than at creation, once scene code has
    // filled in the levels and locks it adds after the journey.
    protected override void Start()
    {
        Runtime.Time.TargetFrameRate = 60;
        var store = PreferenceStore.Current;
        cashGamesPlayed = store.GetInt(CashGamesPlayedKey, 0);
        level = store.GetInt(PlayerLevelKey, 1);

        // Asked once the stored state is read, so an answer finds the journey as it was left.
        defualtDataKeys = [.. ProgressionKeys];
        GetProgressionData();
        if (IsCompleted)
        {
            ShowCompletedTexts();
            Runtime.Log.Info(CompletedLine);
            ShowJourneyCompleted();
            return;
        }

        UpdateProgression();
        StartCoroutine(ScrollAtEndOfFrame());
    }

    private IEnumerator ScrollAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        ScrollToCurrentLevel();
    }

    private void ShowCompletedTexts()
    {
        cashJourneySlider?.SceneObject.SetActive(false);
        CompletedText?.SetActive(true);
        InstructionsText?.SetActive(false);
    }
}
