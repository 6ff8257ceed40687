using System.Globalization;
using System.Numerics;
using Glimmora.Engine.Audio;
using Glimmora.Engine.Core;
using Glimmora.Engine.Haptics;
using Glimmora.Engine.UI;
using Glimmora.Platform;

namespace Glimmora.Economy;

/// <summary>
/// The player's coin balance, the only thing that changes it, and its animations: the coin burst
/// that flies icons to the counter while the counter counts, and the feature fly-in that announces
/// an unlock. Also the small operations that set the feature flags and the owned card cover.
/// <para>
/// A burst stores and flushes the new balance the moment it starts; the icons and the counter
/// only catch up with it. Quitting mid-burst therefore loses nothing, and overlapping bursts add up.
/// </para>
/// </summary>
public sealed partial class CoinManager : Component
{
    public const string TotalCoinsKey = "TotalCoins";

    public const string CardBoughtPrefix = "CardBought_";

    public const string SelectedCardCoverKey = "SelectedCardCover";

    /// <summary>How far above its laid-out place a moving counter panel rests between bursts.</summary>
    public const float HolderHiddenOffset = 550f;

    public Template? coinTemplate;

    /// <summary>Where the coins fly; it pulses as each one lands.</summary>
    public RectTransform? coinTargetPoint;

    public Canvas? canvas;

    public float delayBetweenCoinsMin = 0.1f;

    public float delayBetweenCoinsMax = 0.1f;

    public float delayBetweenCoins = 0.1f;

    /// <summary>Pause between the last icon appearing and the first flight.</summary>
    public float delay2 = 0.1f;

    public float maxOffsetX = 50f;

    public float maxOffsetY = 50f;

    /// <summary>Seconds of one coin's flight, and the counter's wait before it counts.</summary>
    public float coinsmovementspeed = 0.6f;

    /// <summary>The glow shown while coins arrive.</summary>
    public AlphaGroup? particles;

    public HapticClip? coinarrive;

    public HapticClip? coinpop;

    public Label? totalCoinsText;

    /// <summary>The balance, as stored.</summary>
    public int totalCoins;

    public float FeaturemaxOffsetX = 50f;

    public float FeaturemaxOffsetY = 50f;

    public RectTransform? featuresbutton;

    public RectTransform? SpinsButtons;

    public Template? featureparticle;

    public AudioSource? coinsaudio;

    public AudioClip? coinarrivesound;

    public AudioClip? coinappearsound;

    public AudioClip? popitemsoundsound;

    public AudioClip? wooshitemsoundsound;

    public RectTransform? Buttonholder;

    public Vector2 originalPosition;

    /// <summary>When set, the counter panel hides above the screen and slides in only while a burst runs.</summary>
    public bool coinholdermoves;

    public Template? CueFeature;

    public Template? DecalFeature;

    /// <summary>Writes a balance in the counter's form: thousands separated, no decimals (12,345).</summary>
    public static string Format(int coins) => coins.ToString("N0", CultureInfo.InvariantCulture);

    public void UnlockCardCover(int index)
    {
        var store = PreferenceStore.Current;
        store.SetInt(CardBoughtPrefix + index.ToString(CultureInfo.InvariantCulture), 1);
        store.Flush();
        EquipCardCover(index);
    }

    public void EquipCardCover(int index) => SetAndFlush(SelectedCardCoverKey, index);

    public void unlcockdailyrewards() => SetAndFlush(FeatureFlags.DailyRewards, 1);

    public void unlcockdailyspins() => SetAndFlush(FeatureFlags.Spins, 1);

    public void unlcockmissions() => SetAndFlush(FeatureFlags.Missions, 1);

    public void unlcockAchivements() => SetAndFlush(FeatureFlags.Achievements, 1);

    public void unlcockCards() => SetAndFlush(FeatureFlags.Cards, 1);

    public void unlcockBackgrounds() => SetAndFlush(FeatureFlags.Levels, 1);

    public void unlcockCashJourney() => SetAndFlush(FeatureFlags.CashJourney, 1);

    protected override void Awake()
    {
        if (coinholdermoves && Buttonholder is { } holder)
        {
            originalPosition = holder.AnchoredPosition;
            holder.AnchoredPosition = originalPosition + new Vector2(0f, HolderHiddenOffset);
        }

        totalCoins = PreferenceStore.Current.GetInt(TotalCoinsKey, 0);
        shownCoins = totalCoins;
        countTarget = totalCoins;
        ShowCount(totalCoins);
        Runtime.Time.TargetFrameRate = 60;
    }

    private static void SetAndFlush(string key, int value)
    {
        var store = PreferenceStore.Current;
        store.SetInt(key, value);
        store.Flush();
    }

    private void ShowCount(int coins)
    {
        if (totalCoinsText is { } label)
        {
            label.Text = Format(coins);
        }
    }

    private void Play(AudioClip? clip)
    {
        if (coinsaudio is { } source && clip is not null)
        {
            source.PlayOneShot(clip);
        }
    }

    private void Buzz(HapticClip? clip)
    {
        if (clip is not null)
        {
            Runtime.Haptics.Play(clip);
        }
    }
}
