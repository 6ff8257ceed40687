using Glimmora.Ads;
using Glimmora.Engine.Audio;
using Glimmora.Engine.Core;
using Glimmora.Engine.Haptics;
using Glimmora.Engine.UI;
using Glimmora.Engine.World;
using Glimmora.Platform;
using Glimmora.Platform.RealTime;

namespace Glimmora.Economy;

/// <summary>
/// The menu's seven-day login calendar with its 30-day milestone chests. One claim per 24 hours
/// of real time (<see cref="RealTime"/>), the week restarted after 48 hours without a claim; the
/// computer's clock plays no part. A claim is recorded together with what it owes in one flush,
/// and whatever a closed game left owing is handed out at the next start.
/// </summary>
public sealed partial class DailyRewards : Component, IDailyRewardsUnlock
{
    public const int MilestonePeriod = 30;

    public const string ClaimAvailableText = "Claim available!";

    public const string NotAvailableLine = "Daily rewards not available yet";

    public const string ConnectingText = "Connecting…";

    public static readonly IReadOnlyList<int> MilestoneDays = [8, 15, 22, 30];

    public List<Button> dayButtons = [];

    public Button? claimButton;

    public Label? timerText;

    public Slider? milestoneSlider;

    /// <summary>What each day's claim gives, index = day − 1 (a coin burst, a cosmetic…).</summary>
    public List<Action?> dayEvents = [];

    /// <summary>The milestone chests and the chest-opening screen.</summary>
    public IDailyRewardsChests? chests;

    public Template? starTemplate;

    public Canvas? canvas;

    public RectTransform? StarTargetPoint;

    public Template? StarCreationParticles;

    public HapticClip? explosionsource;

    public AudioSource? dailyaudio;

    public AudioClip? claimrewardsound;

    public AlphaGroup? dailypanel;

    public List<Transform> images = [];

    public float scaleDuration = 0.5f;

    public float delayBetweenImages = 0.2f;

    public Transform? logoimage;

    public Transform? chestimage;

    public Button? closebutton;

    /// <summary>The menu button's picture, which shows whether the calendar is locked.</summary>
    public Image? dailyrewardsbutton;

    public Sprite? LockedSprite;

    public Sprite? UnLockedSprite;

    public IUnlockPopups? retention;

    /// <summary>The notice shown when the calendar is opened before the real time is known.</summary>
    public Label? DateDataText;

    public int currentDay = 1;

    public int totalDaysLogged;

    public DateTimeOffset lastClaimTime;

    public DateTimeOffset realDateTime;

    public bool realDateTimeReceived;

    public bool dailyrewardsenabled;

    public SceneObject? daypartices;

    public Action? currentDayEvent;

    public bool canshow = true;

    private long shownSecond = long.MinValue;

    public bool RealDateTimeReceived => realDateTimeReceived;

    /// <summary>The real UTC time, as last read from the clock.</summary>
    public DateTimeOffset RealDateTime => realDateTime;

    /// <summary>True while a claim's star is on its way and its reward not yet handed out.</summary>
    public bool IsClaiming { get; private set; }

    /// <summary>True when the clock is known and today's claim is due.</summary>
    public bool IsClaimDue =>
        realDateTimeReceived && currentDay is >= 1 and <= DailyRewardsRecord.DaysInWeek
        && DailyRewardsTime.Remaining(lastClaimTime, realDateTime) <= TimeSpan.Zero;

    public void UnlockDailyRewards()
    {
        dailyrewardsenabled = true;
        var store = PreferenceStore.Current;
        store.SetInt(FeatureFlags.DailyRewards, 1);
        store.Flush();
        ShowMenuSprite();

        // With the clock known the next frame loads, redraws and checks; without it, it fetches.
        RealTime.Clock.RetryNow();
    }

    /// <summary>A developer aid: the last claim moves a day back, as if a day had passed.</summary>
    public void SimulateDayPass()
    {
        lastClaimTime -= DailyRewardsTime.ClaimPeriod;
        var store = PreferenceStore.Current;
        store.SetString(DailyRewardsRecord.LastClaimTimeKey, DailyRewardsTime.Encode(lastClaimTime));
        store.Flush();
        shownSecond = long.MinValue;
        UpdateUI();
    }

    protected override void Awake()
    {
        dailyrewardsenabled = FeatureFlags.IsSet(FeatureFlags.DailyRewards);
        ShowMenuSprite();
        if (dailyrewardsenabled)
        {
            RealTime.Clock.Tick();
        }
    }

    protected override void Start() => HandOutPending();

    protected override void Update()
    {
        if (!dailyrewardsenabled)
        {
            return;
        }

        var clock = RealTime.Clock;
        if (!realDateTimeReceived)
        {
            clock.Tick();
            if (!clock.IsReceived)
            {
                return;
            }

            realDateTime = clock.UtcNow;
            realDateTimeReceived = true;
            LoadData();
            UpdateUI();
        }

        realDateTime = clock.UtcNow;
        CheckAvailability();
    }

    /// <summary>Reads the stored calendar against the real time.</summary>
    public void LoadData()
    {
        var record = DailyRewardsRecord.Read(PreferenceStore.Current);
        currentDay = record.CurrentDay;
        totalDaysLogged = record.TotalDaysLogged;
        if (record.LastClaimTime is { } last)
        {
            lastClaimTime = last;
            if (DailyRewardsTime.BreaksWeek(last, realDateTime))
            {
                currentDay = 1;
            }
        }
        else
        {
            // Never claimed: the first claim is due at once.
            lastClaimTime = realDateTime - DailyRewardsTime.ClaimPeriod;
        }
    }

    /// <summary>The timer while the next claim waits; once it is due, the claim button, the particles and (once) the panel.</summary>
    private void CheckAvailability()
    {
        if (currentDay is < 1 or > DailyRewardsRecord.DaysInWeek)
        {
            return;
        }

        var remaining = DailyRewardsTime.Remaining(lastClaimTime, realDateTime);
        if (remaining > TimeSpan.Zero)
        {
            var second = (long)Math.Floor(remaining.TotalSeconds);
            if (second != shownSecond && timerText is { } timer)
            {
                shownSecond = second;
                timer.Text = DailyRewardsTime.Format(remaining);
            }

            return;
        }

        if (shownSecond != -1)
        {
            shownSecond = -1;
            if (timerText is { } timer)
            {
                timer.Text = ClaimAvailableText;
            }
        }

        if (claimButton is { } claim && !IsClaiming)
        {
            claim.Interactable = true;
        }

        daypartices?.SetActive(true);
        if (canshow)
        {
            canshow = false;
            showdailyrewards();
        }
    }

    private void ShowMenuSprite()
    {
        if (dailyrewardsbutton is { } button && (dailyrewardsenabled ? UnLockedSprite : LockedSprite) is { } sprite)
        {
            button.Sprite = sprite;
        }
    }
}
