using System.Globalization;
using Glimmora.Engine.Core;
using Glimmora.Engine.UI;
using Glimmora.Match;
using Glimmora.Platform;
using Glimmora.Platform.RealTime;

namespace Glimmora.Leaderboards;

/// <summary>
/// The daily level screen: the streak ("Day n"), the time until the next daily level, and a play
/// button that works once per day. Days are UTC days of the real time, so the level, the
/// played-today test, the streak and the countdown agree for every player and moving the
/// computer's clock moves none of them. Until the real time arrives the computer's UTC clock stands in.
/// </summary>
public sealed partial class DailyLevel : Component
{
    public const string PrefStreak = "DailyLevelStreak";

    public const string PrefLastPlayDate = "DailyLevelLastPlayDate";

    public const string DayPrefix = "Day ";

    public const string RemainingFormat = "Resets in {0:D2}:{1:D2}:{2:D2}";

    public const string NotificationId = "_notification_dailylevel";

    public const string NotificationTitle = "🎯 New Daily Level!";

    public const string NotificationBody = "A new daily level is ready — play to keep your streak going!";

    public Button? playButton;

    public Label? dayNumberText;

    public Label? remainingTimeText;

    public SceneObject? particles;

    /// <summary>The scene the play button loads: the game scene (build index 1).</summary>
    public int gameplaySceneIndex = 1;

    public Action? onPlayPressed;

    public float realTimeFallbackSeconds = 5f;

    public float realTimeWaitElapsed;

    public bool useDeviceTimeFallback;

    private bool bound;
    private long shownSeconds = long.MinValue;
    private string? playedText;
    private DateOnly? playedOn;

    /// <summary>True once the real time is known.</summary>
    public static bool HasRealTime => RealTime.Clock.IsReceived;

    /// <summary>The real UTC time, or the computer's until it is known.</summary>
    public static DateTimeOffset CurrentRealTime => RealTime.Clock is { IsReceived: true } clock ? clock.UtcNow : RealTime.Clock.DeviceUtcNow;

    /// <summary>Today's UTC date by <see cref="CurrentRealTime"/>.</summary>
    public static DateOnly Today => DateOnly.FromDateTime(CurrentRealTime.UtcDateTime);

    public static bool HasPlayedToday() => StoredPlayDate() is { } date && date == Today;

    /// <summary>The streak a play today makes: one more after a play yesterday (or a stored day ahead of today), else 1.</summary>
    public static int ComputeNewStreak()
    {
        var streak = PreferenceStore.Current.GetInt(PrefStreak, 0);
        if (StoredPlayDate() is not { } last)
        {
            return 1;
        }

        var gap = Today.DayNumber - last.DayNumber;
        return gap <= 1 ? Math.Max(0, streak) + 1 : 1;
    }

    /// <summary>The stored play date as written, or null when there is none or it cannot be read.</summary>
    public static DateOnly? StoredPlayDate() => Parse(PreferenceStore.Current.GetString(PrefLastPlayDate));

    public void OnPlayClicked()
    {
        if (HasPlayedToday())
        {
            return;
        }

        var streak = ComputeNewStreak();
        var store = PreferenceStore.Current;
        store.SetInt(PrefStreak, streak);
        store.SetString(PrefLastPlayDate, Today.ToDateTime(TimeOnly.MinValue, DateTimeKind.Utc).ToString("o", CultureInfo.InvariantCulture));
        store.Flush();
        SetDay(streak);
        if (playButton is { } play)
        {
            play.Interactable = false;
        }

        particles?.SetActive(false);
        onPlayPressed?.Invoke();
        GamePlay.isDailyLevel = true;
        Runtime.Scenes.LoadScene(gameplaySceneIndex);
    }

    public void RefreshDailyState()
    {
        var streak = PreferenceStore.Current.GetInt(PrefStreak, 0);
        SetDay(streak < 2 ? 1 : streak);
        var played = HasPlayedToday();
        if (playButton is { } play)
        {
            play.Interactable = !played;
        }

        particles?.SetActive(!played);
        shownSeconds = long.MinValue;
        UpdateRemainingTimeText();
    }

    public void UpdateRemainingTimeText()
    {
        var now = CurrentRealTime;
        var reset = new DateTimeOffset(Today.AddDays(1).ToDateTime(TimeOnly.MinValue, DateTimeKind.Utc));
        var left = reset - now;
        var seconds = Math.Max(0L, (long)Math.Floor(left.TotalSeconds));
        if (seconds == shownSeconds || remainingTimeText is not { } label)
        {
            return;
        }

        shownSeconds = seconds;
        var whole = TimeSpan.FromSeconds(seconds);
        label.Text = string.Format(CultureInfo.InvariantCulture, RemainingFormat, (int)whole.TotalHours, whole.Minutes, whole.Seconds);
    }

    /// <summary>A reminder for the next daily level is declared but not scheduled: the desktop has no notifications.</summary>
    public void ScheduleNextDailyLevelNotification()
    {
    }

    protected override void Awake()
    {
        if (!bound && playButton is { } play)
        {
            bound = true;
            play.OnClick.AddListener(OnPlayClicked);
        }

        HideAtCreation();
    }

    protected override void Update()
    {
        var clock = RealTime.Clock;
        clock.Tick();
        if (!clock.IsReceived && !useDeviceTimeFallback)
        {
            realTimeWaitElapsed += Runtime.Time.UnscaledDeltaTime;
            if (realTimeWaitElapsed >= realTimeFallbackSeconds)
            {
                useDeviceTimeFallback = true;
            }
        }

        if (particles is { } effect && (clock.IsReceived || useDeviceTimeFallback))
        {
            var open = PlayedOn() != Today;
            if (effect.ActiveSelf != open)
            {
                effect.SetActive(open);
            }
        }

        if (SceneObject.ActiveInHierarchy && Screen is { Alpha: > 0.01f })
        {
            UpdateRemainingTimeText();
        }
    }

    private static DateOnly? Parse(string text) =>
        text.Length > 0 && DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var stored)
            ? DateOnly.FromDateTime(stored.DateTime)
            : null;

    /// <summary>The stored play date, read again only when the stored text changes (the check runs every frame).</summary>
    private DateOnly? PlayedOn()
    {
        var text = PreferenceStore.Current.GetString(PrefLastPlayDate);
        if (!ReferenceEquals(text, playedText))
        {
            playedText = text;
            playedOn = Parse(text);
        }

        return playedOn;
    }

    private void SetDay(int streak)
    {
        if (dayNumberText is { } label)
        {
            label.Text = DayPrefix + streak.ToString(CultureInfo.InvariantCulture);
        }
    }
}
