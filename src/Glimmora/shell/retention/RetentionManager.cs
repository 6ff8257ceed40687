using System.Globalization;
using Glimmora.Economy;
using Glimmora.Engine.Core;
using Glimmora.Engine.Routines;
using Glimmora.Engine.UI;
using Glimmora.Leaderboards;
using Glimmora.Match;
using Glimmora.Platform;

namespace Glimmora.Shell;

/// <summary>
/// The menu's small retention features: a gift of coins every 12 hours, a one-time reward for
/// visiting each social page, the review page, rewarded-ad buttons for coins, the popup that
/// offers to unlock daily rewards or the spin wheel for an ad, and the deep links and quick
/// actions that reach the menu.
/// </summary>
public sealed partial class RetentionManager : Component, IUnlockPopups
{
    public const int GiftCoins = 150;

    public const string DeepLinkLine = "Deep link received: ";

    /// <summary>A deep link holding this (exactly, case-sensitive) opens the main-menu leaderboard.</summary>
    public const string LeaderboardLinkWord = "autumn";

    public const string GiftAction = "Gift";

    public const string FacebookAction = "Facebook";

    public const float NoticeSeconds = 3f;

    public const string CheckingTimeText = "Checking the time…\nTry again in a moment.";

    /// <summary>The notice shown when the gift is not due yet, and its line.</summary>
    public SceneObject? RetentionText;

    public Label? retentionLabel;

    public AlphaGroup? canvasgroup;

    public Transform? settingsimage;

    public CoinManager? coinn;

    public SceneObject? Instagramreward;

    public SceneObject? Facebookreward;

    public TimeSpan timeInterval = TimeSpan.FromHours(12);

    public DateTimeOffset lastExecutionTime = DateTimeOffset.MinValue;

    public LeaderboardTop? leaderr;

    /// <summary>Now, by the clock the gift trusts; null while that clock does not know the time.</summary>
    public Func<DateTimeOffset?>? now;

    private Routine? hideNotice;
    private IAppLinks? links;

    /// <summary>The gift: 150 coins when 12 hours have passed since the last one, else the notice for 3 s.</summary>
    public void Gift12Hours()
    {
        if (Now() is not { } moment)
        {
            ShowNotice(CheckingTimeText);
            return;
        }

        if (moment - lastExecutionTime < timeInterval)
        {
            ShowNotice(WaitText(lastExecutionTime + timeInterval - moment));
            return;
        }

        if (coinn is not { } coins)
        {
            Runtime.Log.Error("[RetentionManager] No coin counter for the gift; it stays due.");
            return;
        }

        // The moment goes into the store before the coins: the burst's flush writes both at once.
        lastExecutionTime = moment;
        var store = PreferenceStore.Current;
        store.SetString(GiftMoment.Key, GiftMoment.Format(moment));
        coins.createfromcenter(GiftCoins);
        store.Flush();
    }

    public void HideRetentionText() => RetentionText?.SetActive(false);

    /// <summary>A home-screen quick action: "Gift" runs the gift, "Facebook" opens the community page; others do nothing.</summary>
    public void OnQuickAction(string action)
    {
        switch (action)
        {
            case GiftAction:
                Gift12Hours();
                break;
            case FacebookAction:
                OpenPage(communityPage);
                break;
            default:
                Runtime.Log.Info("[RetentionManager] Quick action ignored: " + action);
                break;
        }
    }

    /// <summary>A deep link: one holding "autumn" opens the main-menu leaderboard; others are only logged.</summary>
    public void OnDeepLink(string url)
    {
        Runtime.Log.Info(DeepLinkLine + url);
        if (url.Contains(LeaderboardLinkWord, StringComparison.Ordinal))
        {
            leaderr?.ShowInfo();
        }
    }

    /// <summary>How long until the next gift, as the notice says it.</summary>
    public static string WaitText(TimeSpan left)
    {
        var minutes = Math.Max(1, (int)Math.Ceiling(left.TotalMinutes));
        var text = minutes >= 60
            ? string.Create(CultureInfo.InvariantCulture, $"{minutes / 60} h {minutes % 60:00} min")
            : string.Create(CultureInfo.InvariantCulture, $"{minutes} min");
        return "Your next gift is ready in\n" + text + ".";
    }

    protected override void Awake()
    {
        now ??= static () => GameClock.Current.GetUtcNow();
        HideRetentionText();
    }

    protected override void Start()
    {
        HidePanels();
        var stored = PreferenceStore.Current.GetString(GiftMoment.Key, string.Empty);
        var parsed = GiftMoment.Parse(stored, GameClock.Current.LocalTimeZone);
        if (parsed is null && stored.Length > 0)
        {
            Runtime.Log.Warning("[RetentionManager] The stored gift moment could not be read; the gift counts as due.");
        }

        lastExecutionTime = parsed ?? DateTimeOffset.MinValue;
        ShowBadges();
        Listen();
    }

    protected override void OnDestroy() => StopListening();

    private DateTimeOffset? Now() => now?.Invoke();

    private void ShowNotice(string text)
    {
        if (RetentionText is not { } notice)
        {
            return;
        }

        if (retentionLabel is { } label)
        {
            label.Text = text;
        }

        notice.SetActive(true);
        StopCoroutine(hideNotice);
        hideNotice = Invoke(HideRetentionText, NoticeSeconds);
    }

    private void Listen()
    {
        if (AppLinks.Current is not { } current)
        {
            return;
        }

        links = current;
        current.LinkActivated += OnDeepLink;
        current.QuickActionActivated += OnQuickAction;

        // The app was opened with a link or an action, or one came while no menu was showing.
        if (current.TakePendingLink() is { } link)
        {
            OnDeepLink(link);
        }

        if (current.TakePendingQuickAction() is { } action)
        {
            OnQuickAction(action);
        }
    }

    private void StopListening()
    {
        if (links is { } current)
        {
            current.LinkActivated -= OnDeepLink;
            current.QuickActionActivated -= OnQuickAction;
            links = null;
        }
    }
}
