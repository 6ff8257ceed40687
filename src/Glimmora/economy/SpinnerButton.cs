/*
 * Keeps the spin button, its label and the spin count in step with PreferenceStore and the
 * real-time clock. Awake draws the count and reads the feature flag, Start pays a prize still
 * owed, and Update polls the clock until the time arrives, binds SpinAction to the button and then
 * calls RefreshButton each frame. RefreshButton reduces count, last claim and time to one number
 * and touches the widgets only when that number or the count changes. Both kinds of spin set
 * isSpinning, which suspends these redraws, and call CheckAndShowSpinIfAvailable once the piece is
 * granted.
 */
using System.Globalization;
using Glimmora.Ads;
using Glimmora.Engine.Audio;
using Glimmora.Engine.Core;
using Glimmora.Engine.UI;
using Glimmora.Engine.World;
using Glimmora.Platform;
using Glimmora.Platform.RealTime;

namespace Glimmora.Economy;

/// <summary>
/// The spin wheel's panel and button: a stored count of spins, one free spin to claim every 24
/// hours of real time, a spin for a rewarded ad. A spin's piece is drawn and stored (with the
/// spent spin) the moment it starts and handed out when the wheel stops, or at the next start if
/// the game was closed in between. No spin of either kind starts while the wheel turns.
/// </summary>
public sealed partial class SpinnerButton : Component, ISpinnerRewards
{
    public const string SpinsCountKey = "SpinsCount";

    public const string LastFreeSpinClaimTimeKey = "LastFreeSpinClaimTime";

    public const string AvailableSpinsText = "Available Spins: ";

    public const string ClaimFreeSpinText = "Claim Free Spin";

    public const string SpinText = "Spin";

    public const string SpinningText = "Spinning";

    public const string NextSpinText = "Next Spin in {0:D2}:{1:D2}:{2:D2}";

    public const string FeatureLockedText = "Feature Locked";

    public const string NotAvailableLine = "Daily SPins not available yet";

    public const int RewardedSpinCode = 2;

    public Button? uiSpinButton;

    public Label? uiSpinButtonText;

    public PickerWheel? pickerWheel;

    public CoinManager? cooos;

    public SceneObject? uishiny;

    public AudioSource? spinneraudio;

    public bool isRealDateTimeReceived;

    public DateTimeOffset realDateTime;

    public bool isSpinning;

    public AlphaGroup? dailyspinscanvas;

    public Transform? ribbon;

    public Transform? AvailableSpinsPanel;

    public Transform? chestimage;

    public Transform? spinnimage;

    public Transform? spinbutton;

    public Button? closebutton;

    public Button? Freespinbutton;

    public bool IsGameScreen;

    public bool spinsenabled;

    public Image? spinnermenubutton;

    public Sprite? Lockedsprite;

    public Sprite? UnLockedsprite;

    public IUnlockPopups? retention;

    public Label? spinsCountText;

    public Label? DateDataText;

    /// <summary>
    /// Both markers are negative so they can share one long with the countdown, whose whole seconds
    /// are zero or more.
    /// </summary>
    private const long ClaimState = -1;
    private const long SpinState = -2;

    private bool bound;
    /// <summary>
    /// The minimum values match no real state or count, so the first refresh is sure to draw.
    /// </summary>
    private long shownState = long.MinValue;
    private int shownCount = int.MinValue;
    private string? claimText;
    private DateTimeOffset? claimMoment;

    /// <summary>The stored spin count; a write flushes and refreshes the label.</summary>
    public int AvailableSpins
    {
        get => PreferenceStore.Current.GetInt(SpinsCountKey, 0);
        set
        {
            var store = PreferenceStore.Current;
            // Stored as given, without clamping; AddSpins saturates its sum before it gets here.
            store.SetInt(SpinsCountKey, value);
            store.Flush();
            ShowCount();
        }
    }

    /// <summary>False without the real time; true with no claim stored, or 24 hours after the last.</summary>
    public bool IsFreeSpinAvailable =>
        isRealDateTimeReceived && (LastFreeSpinClaim() is not { } last || SpinnerButtonTime.Remaining(last, realDateTime) <= TimeSpan.Zero);

    public void AddSpins(int spins)
    {
        AvailableSpins = Saturated(AvailableSpins, spins);
        CheckAndShowSpinIfAvailable();
    }

    public void UnlockSpinner()
    {
        spinsenabled = true;
        var store = PreferenceStore.Current;
        store.SetInt(FeatureFlags.Spins, 1);
        store.Flush();
        ShowMenuSprite();
        if (isRealDateTimeReceived)
        {
            CheckAndShowSpinIfAvailable();
        }
        else
        {
            // Update does not poll the clock while the feature is locked, so the time may still be
            // missing; once it arrives, Update draws the button.
            RealTime.Clock.RetryNow();
        }
    }

    /// <summary>The button's state: claim, spin, spinning, or the countdown to the next free spin.</summary>
    public void CheckAndShowSpinIfAvailable()
    {
        // Forces a redraw even when state and count are unchanged: RewardedSpin disables the
        // button without touching the count, and the equality check in RefreshButton could then
        // leave it disabled.
        shownState = long.MinValue;
        RefreshButton();
    }

    /// <summary>Redraws the button when what it shows has changed (the countdown once a second).</summary>
    private void RefreshButton()
    {
        if (!isRealDateTimeReceived || isSpinning)
        {
            return;
        }

        var count = AvailableSpins;
        long state;
        var remaining = TimeSpan.Zero;
        // A due claim comes before stored spins, the same order SpinAction uses, so the text
        // matches what a tap does.
        if (IsFreeSpinAvailable)
        {
            state = ClaimState;
        }
        else if (count <= 0)
        {
            remaining = LastFreeSpinClaim() is { } last ? SpinnerButtonTime.Remaining(last, realDateTime) : TimeSpan.Zero;
            // Whole seconds make the state change once a second: 3661.9 seconds left gives 3661,
            // shown as 01:01:01.
            state = remaining > TimeSpan.Zero ? (long)Math.Floor(remaining.TotalSeconds) : ClaimState;
        }
        else
        {
            state = SpinState;
        }

        // The count is compared too, because going from 3 spins to 4 leaves the state at SpinState
        // while the label must change.
        if (state == shownState && count == shownCount)
        {
            return;
        }

        shownState = state;
        shownCount = count;
        ShowCount();
        switch (state)
        {
            case ClaimState:
                SetButton(true, ClaimFreeSpinText, shine: true);
                break;
            case SpinState:
                SetButton(true, SpinText, shine: true);
                break;
            default:
                var whole = TimeSpan.FromSeconds(state);
                // Total hours, not the Hours part: a full 86400 seconds reads 24:00:00, where
                // Hours would give 00.
                SetButton(false, string.Format(CultureInfo.InvariantCulture, NextSpinText, (int)whole.TotalHours, whole.Minutes, whole.Seconds), shine: false);
                break;
        }
    }

    protected override void Awake()
    {
        ShowCount();
        spinsenabled = FeatureFlags.IsSet(FeatureFlags.Spins);
        ShowMenuSprite();
        if (spinsenabled)
        {
            RealTime.Clock.Tick();
        }
    }

    /// <summary>
    /// Coins stay stored as owed when cooos is not set, so a later start tries them again.
    /// </summary>
    protected override void Start() => HandOutPendingPrize();

    protected override void Update()
    {
        if (!spinsenabled)
        {
            return;
        }

        var clock = RealTime.Clock;
        if (!isRealDateTimeReceived)
        {
            clock.Tick();
            if (!clock.IsReceived)
            {
                return;
            }

            isRealDateTimeReceived = true;
            realDateTime = clock.UtcNow;
            // The bound flag keeps the listener single; with two, one tap would claim the free
            // spin and spend it at once.
            if (!bound && uiSpinButton is { } button)
            {
                bound = true;
                button.OnClick.AddListener(SpinAction);
            }
        }

        realDateTime = clock.UtcNow;
        RefreshButton();
    }

    /// <summary>
    /// Null means no claim is stored or its text can't be read; IsFreeSpinAvailable treats both as
    /// a free spin due.
    /// </summary>
    private DateTimeOffset? LastFreeSpinClaim()
    {
        var store = PreferenceStore.Current;
        var text = store.HasKey(LastFreeSpinClaimTimeKey) ? store.GetString(LastFreeSpinClaimTimeKey) : null;
        // Comparing references is enough: another instance with equal text only costs one more
        // parse.
        if (!ReferenceEquals(text, claimText))
        {
            // Read once per stored value, not once a frame.
            claimText = text;
            claimMoment = SpinnerButtonTime.TryDecode(text, RealTime.Clock.Device.LocalTimeZone, CultureInfo.CurrentCulture, out var last) ? last : null;
        }

        return claimMoment;
    }

    private void SetButton(bool interactable, string text, bool shine)
    {
        if (uiSpinButton is { } button)
        {
            button.Interactable = interactable;
        }

        if (uiSpinButtonText is { } label)
        {
            label.Text = text;
        }

        uishiny?.SetActive(shine);
    }

    private void ShowCount()
    {
        if (spinsCountText is { } label)
        {
            label.Text = AvailableSpinsText + AvailableSpins.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ShowMenuSprite()
    {
        // Without a sprite for the current state, the image keeps the one it has.
        if (spinnermenubutton is { } button && (spinsenabled ? UnLockedsprite : Lockedsprite) is { } sprite)
        {
            button.Sprite = sprite;
        }
    }

    /// <summary>
    /// Adds as long so the sum can't wrap: int.MaxValue plus 1 stays int.MaxValue, and 2 plus -5
    /// gives 0.
    /// </summary>
    private static int Saturated(int a, int b) => (int)Math.Clamp((long)a + b, 0, int.MaxValue);
}
