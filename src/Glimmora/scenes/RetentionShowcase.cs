using Glimmora.Engine.Core;
using Glimmora.Shell;

namespace Glimmora.Scenes;

/// <summary>
/// Opens the start menu straight away and, once it has settled, one of its retention screens by
/// itself: the free-coins panel with a claimed gift ("gift"), that panel with the notice of a
/// claim an hour after the last gift ("notice"), the unlock popup ("unlock"), or the more-games
/// panel ("more"). For
/// looking at them; the menu works as usual afterwards.
/// </summary>
public sealed class RetentionShowcase : Component
{
    public static readonly IReadOnlyList<string> Modes = ["gift", "notice", "unlock", "more"];

    private const float SettleSeconds = 1.2f;
    private const float ClaimSeconds = 0.6f;

    public string mode = "gift";

    private float elapsed;
    private int step;

    /// <summary>Keeps a driver across the menu's load and loads the menu.</summary>
    public static void Open(Runtime runtime, string mode)
    {
        ArgumentNullException.ThrowIfNull(runtime);

        // Seen as a returning player: the first launch's welcome would cover the screens on show.
        var store = Platform.PreferenceStore.Current;
        if (store.GetInt(MenuManager.LaunchCountKey, 0) == 0)
        {
            store.SetInt(MenuManager.LaunchCountKey, 1);
            store.Flush();
        }

        // The notice on its own: a gift claimed in this run would still be flying over it.
        if (mode == "notice")
        {
            store.SetString(GiftMoment.Key, GiftMoment.Format(Match.GameClock.Current.GetUtcNow().AddHours(-1)));
            store.Flush();
        }

        var driver = runtime.CreateObject("RetentionShowcase");
        runtime.Scenes.DontDestroyOnLoad(driver);
        driver.AddComponent<RetentionShowcase>(d => d.mode = mode);
        runtime.Scenes.LoadScene(MainMenuDefinition.Name);
    }

    protected override void Update()
    {
        elapsed += Runtime.Time.DeltaTime;
        var retention = Runtime.FindObjectOfType<RetentionManager>();
        if (retention is null)
        {
            return;
        }

        if (step == 0 && elapsed >= SettleSeconds)
        {
            step = 1;
            First(retention);
        }
        else if (step == 1 && elapsed >= SettleSeconds + ClaimSeconds)
        {
            step = 2;
            if (mode is "gift" or "notice")
            {
                retention.Gift12Hours();
            }
        }
        else if (step == 2)
        {
            step = 3;
            Runtime.Destroy(SceneObject);
        }
    }

    private void First(RetentionManager retention)
    {
        switch (mode)
        {
            case "unlock":
                retention.ShowDailyUnlockPopUP();
                break;
            case "more":
                Runtime.FindObjectOfType<MoreGames>(includeInactive: true)?.ShowInfo();
                break;
            default:
                retention.ShowSettings();
                break;
        }
    }
}
