using System.Globalization;
using System.Numerics;
using Glimmora.Engine.Audio;
using Glimmora.Engine.Core;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Platform;

namespace Glimmora.Economy;

/// <summary>
/// The chest meter of the score screen. Each finished match fills it by a step that shrinks
/// along the series of chests (1, 1/2, 0.35, then 1/4); a full meter opens that chest. Once the
/// series is used up the meter is finished for good and trophies unlock.
/// <para>
/// A chest that fills is written down as pending, with the meter's keys, the moment it fills; the
/// opening screen then counts its rewards off as it hands them out. A game closed anywhere in
/// between opens the rest of that chest when the meter next starts, and never the chest again.
/// </para>
/// </summary>
public sealed partial class chestprogress : Component
{
    public const string ChestFillAmountKey = "ChestFillAmount";

    public const string CurrentChestIndexKey = "CurrentChestIndex";

    public const string ChestFinishedKey = "ChestFinished";

    public const string ChestIndexLineSuffix = "Is Chest Index";

    private const float FillDelay = 0.5f;

    /// <summary>The meter: an image whose fill amount (0–1) is the fill.</summary>
    public Image? chestmask;

    /// <summary>The marker line that travels with the fill.</summary>
    public AlphaGroup? progressLine;

    public float animationduration = 1f;

    public SceneObject? chestopen;

    /// <summary>Vertical offset of the marker line.</summary>
    public float offset;

    public Label? percentage;

    public List<Chest> chests = [];

    public int currentChestIndex;

    public ChestOpen? chesttoopen;

    public SceneObject? chestindicator;

    public Template? iconinfo;

    /// <summary>Carries the tip button whose details pop up after a fill that does not open the chest.</summary>
    public SceneObject? FullChest;

    public AudioSource? audiosource;

    public AudioClip? sparklessound;

    /// <summary>The score screen's continuation (its delayed finish).</summary>
    public Action? scorescren;

    public CoinManager? coinn;

    /// <summary>The fill step of a chest in the series.</summary>
    public static float GetIncreaseAmount(int chestIndex) => chestIndex switch
    {
        0 => 1f,
        1 => 0.5f,
        2 => 0.35f,
        _ => 0.25f,
    };

    /// <summary>A fill as the label shows it: the nearest whole percent.</summary>
    public static string PercentText(float fill) =>
        ((int)MathF.Round(fill * 100f, MidpointRounding.AwayFromZero)).ToString(CultureInfo.InvariantCulture) + "%";

    public float Fill => chestmask?.FillAmount ?? 0f;

    public bool IsFinished => currentChestIndex < 0 || currentChestIndex >= chests.Count;

    /// <summary>Fills the meter for a finished match; a full meter opens the chest, otherwise the score screen goes on at once.</summary>
    public void increaseprogress()
    {
        // A series used up in this very scene has no chest to open, and so nothing that would let the score screen go on.
        if (IsFinished)
        {
            scorescren?.Invoke();
            return;
        }

        var a = GetIncreaseAmount(currentChestIndex);
        var f = Fill;
        if (audiosource is { } source && sparklessound is not null)
        {
            source.PlayOneShot(sparklessound);
        }

        var h = MeterHeight;
        if (a + f >= 1f)
        {
            RecordFilled();
            FillTo(1f).OnComplete(() =>
            {
                SetFill(0f);
                OpenChest();
            });
            MoveLine((h / 2f) + offset, () => SetLineY(offset - (h / 2f)));
            return;
        }

        scorescren?.Invoke();
        var filled = a + f;

        // Stored before the animation too: a game closed while the meter moves keeps the match's step.
        var keys = PreferenceStore.Current;
        keys.SetFloat(ChestFillAmountKey, filled);
        keys.Flush();
        FillTo(filled).OnComplete(() =>
        {
            var store = PreferenceStore.Current;
            store.SetFloat(ChestFillAmountKey, Fill);
            store.Flush();
            FullChest?.GetComponentInChildren<TipButtonHandler>(includeInactive: true)?.OnTipButtonClick();
        });
        MoveLine((filled * h) - (h / 2f) + offset, null);
    }

    /// <summary>Hands the current chest's rewards to the opening screen, shows it, and moves on to the next chest.</summary>
    public void OpenChest()
    {
        if (IsFinished)
        {
            return;
        }

        var chest = chests[currentChestIndex];
        if (chesttoopen is { } screen)
        {
            screen.SetRewards(chest.rewardItems);
            Track(screen, chestIndex: currentChestIndex, alreadyHandedOut: 0);
        }

        chestopen?.SetActive(true);
        currentChestIndex++;
        var store = PreferenceStore.Current;
        store.SetInt(CurrentChestIndexKey, currentChestIndex);
        store.Flush();
    }

    /// <summary>The marker line's height on the meter for the current fill.</summary>
    public void UpdateProgressLinePosition()
    {
        var h = MeterHeight;
        SetLineY((h * Fill) - (h / 2f) + offset);
    }

    protected override void Awake()
    {
        var store = PreferenceStore.Current;
        SetFill(store.GetFloat(ChestFillAmountKey, 0f));
        currentChestIndex = store.GetInt(CurrentChestIndexKey, 0);
        Runtime.Log.Info(currentChestIndex.ToString(CultureInfo.InvariantCulture) + ChestIndexLineSuffix);
        if (IsFinished)
        {
            store.SetInt(ChestFinishedKey, 1);
            store.Flush();
            coinn?.unlcockAchivements();
            return;
        }

        UpdateProgressLinePosition();
        if (chestindicator is { } indicator && iconinfo is { } template)
        {
            foreach (var item in chests[currentChestIndex].rewardItems)
            {
                var icon = Runtime.Instantiate(template, indicator);
                if (icon.GetComponentInChildren<Image>(includeInactive: true) is { } image)
                {
                    image.Sprite = item.icon;
                }
            }
        }
    }

    // After every creation call, so the opening screen and the coin counter are ready.
    protected override void Start() => ResumeOwedChest();

    protected override void Update()
    {
        if (percentage is { } label)
        {
            label.Text = PercentText(Fill);
        }
    }

    private float MeterHeight => chestmask?.RectTransform.Rect.Height ?? 0f;

    private void SetFill(float fill)
    {
        if (chestmask is { } mask)
        {
            mask.FillAmount = fill;
        }
    }

    private Tweener<float> FillTo(float fill) =>
        Runtime.Tweens.To(() => Fill, SetFill, fill, animationduration).SetDelay(FillDelay).SetEase(Ease.OutQuad).SetTarget(this);

    private void MoveLine(float y, Action? arrived)
    {
        if (progressLine is not { } line)
        {
            return;
        }

        line.SceneObject.SetActive(true);
        line.FadeTo(1f, animationduration * 0.5f);
        var rect = line.SceneObject.RectTransform;
        rect.AnchoredMoveTo(rect.AnchoredPosition with { Y = y }, animationduration, Ease.OutQuad)
            .SetDelay(FillDelay)
            .OnComplete(() =>
            {
                line.SceneObject.SetActive(false);
                arrived?.Invoke();
            });
    }

    private void SetLineY(float y)
    {
        if (progressLine is { } line)
        {
            var rect = line.SceneObject.RectTransform;
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = y };
        }
    }
}
