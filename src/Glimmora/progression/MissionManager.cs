using Glimmora.Economy;
using Glimmora.Engine.Audio;
using Glimmora.Engine.Core;
using Glimmora.Engine.Haptics;
using Glimmora.Platform;

namespace Glimmora.Progression;

/// <summary>
/// The chain of missions: which one is current, its check after a game (and 2 s after the scene
/// opens) with the card that slides in and shows the progress, and the completion that pays
/// 250 coins and opens the next mission. A mission's progress is the lifetime value of its
/// statistic, since every baseline it stores is 0.
/// </summary>
public sealed partial class MissionManager : Component
{
    public const string CurrentMissionIndexKey = "CurrentMissionIndex";

    public const int MissionReward = 250;

    public const float FirstCheckDelay = 2f;

    public const string CompletedLinePrefix = "Mission Completed: ";

    /// <summary>Rewards of completed missions whose coins have not been credited yet.</summary>
    public const string PendingRewardsKey = "MissionRewardsPending";

    public List<Mission> missions = [];

    public Template? missioncard;

    public SceneObject? contentPanel;

    public CoinManager? coinn;

    public HapticClip? hapttic;

    public AudioSource? missionsaudio;

    public AudioClip? swoosh1;

    public AudioClip? swoosh2;

    public AudioClip? missioncompleted;

    public int currentMissionIndex;

    public bool AllDone => currentMissionIndex >= missions.Count;

    public Mission? CurrentMission => AllDone ? null : missions[currentMissionIndex];

    /// <summary>The named statistic, 0 for a name that is none.</summary>
    public static int GetPlayerStatValue(string name) => PlayerStats.ValueOf(name);

    /// <summary>Shows the current mission's card and completes the mission when its target is met.</summary>
    public void CheckMissionProgress()
    {
        if (CurrentMission is not { } mission)
        {
            return;
        }

        var value = GetPlayerStatValue(mission.TargetVariable);
        var baseline = PreferenceStore.Current.GetInt(mission.InitialValueKey, value);
        var progress = value - baseline;
        var met = mission.CheckCompletion(progress);
        var card = ShowCard(mission);
        if (met)
        {
            CompleteCurrentMission();
        }

        AnimateCard(card, mission, progress, met);
    }

    /// <summary>Marks the current mission done and stores it, then moves on to the next.</summary>
    public void CompleteCurrentMission()
    {
        if (CurrentMission is not { } mission)
        {
            return;
        }

        var store = PreferenceStore.Current;
        mission.IsCompleted = true;
        store.SetInt(mission.Title, 1);

        // The coins fly seconds later; until then they are owed, in the same write as the completion.
        store.SetInt(PendingRewardsKey, store.GetInt(PendingRewardsKey, 0) + 1);
        store.Flush();
        Runtime.Log.Info(CompletedLinePrefix + mission.Title);
        currentMissionIndex++;
        store.SetInt(CurrentMissionIndexKey, currentMissionIndex);
        store.Flush();
        if (!AllDone)
        {
            InitializeCurrentMission();
        }
    }

    /// <summary>Starts the current mission from a stored baseline of 0.</summary>
    public void InitializeCurrentMission()
    {
        if (CurrentMission is not { } mission)
        {
            return;
        }

        var store = PreferenceStore.Current;
        store.SetInt(mission.InitialValueKey, 0);
        store.Flush();
    }

    protected override void Awake()
    {
        var store = PreferenceStore.Current;
        currentMissionIndex = Math.Max(0, store.GetInt(CurrentMissionIndexKey, 0));
        if (AllDone)
        {
            missions.ForEach(static m => m.IsCompleted = true);
            return;
        }

        for (var i = 0; i < currentMissionIndex; i++)
        {
            missions[i].IsCompleted = true;
        }

        if (currentMissionIndex == 0)
        {
            InitializeCurrentMission();
        }

        if (FeatureFlags.IsSet(FeatureFlags.Missions))
        {
            Invoke(CheckMissionProgress, FirstCheckDelay);
        }
    }

    // After every creation call of the scene, so the coin manager has read the balance it adds to.
    protected override void Start() => PayOwedRewards();

    /// <summary>
    /// Credits one owed reward with a burst from <paramref name="spawn"/> (the middle of the screen
    /// when null). The owed count drops in the burst's own write, so a kill pays it once.
    /// </summary>
    private void PayReward(Transform? spawn)
    {
        var store = PreferenceStore.Current;
        var owed = store.GetInt(PendingRewardsKey, 0);
        if (coinn is not { } coins || owed <= 0)
        {
            return;
        }

        store.SetInt(PendingRewardsKey, owed - 1);
        if (spawn is null)
        {
            coins.createfromcenter(MissionReward);
        }
        else
        {
            coins.createfromoutside(spawn, RewardIcons, MissionReward);
        }
    }

    /// <summary>Rewards a closed game left owing are paid when the next scene with coins opens.</summary>
    private void PayOwedRewards()
    {
        var owed = PreferenceStore.Current.GetInt(PendingRewardsKey, 0);
        for (var i = 0; i < owed && coinn is not null; i++)
        {
            PayReward(null);
        }
    }

    private void Play(AudioClip? clip)
    {
        if (missionsaudio is { } source && clip is not null)
        {
            source.PlayOneShot(clip);
        }
    }
}
