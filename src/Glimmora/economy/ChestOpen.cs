using System.Numerics;
using Glimmora.Ads;
using Glimmora.Engine.Animation;
using Glimmora.Engine.Audio;
using Glimmora.Engine.Core;
using Glimmora.Engine.Haptics;
using Glimmora.Engine.UI;

namespace Glimmora.Economy;

/// <summary>
/// The chest-opening screen. Showing its object starts an opening with <see cref="currentRewards"/>:
/// the title pops letter by letter, the chest grows in and idles, a first tap reveals the rewards
/// one by one, a second tap (anywhere but the bonus button) closes the screen, and then each
/// reward's action is invoked, 1.8 s apart. Hiding it puts everything back for the next opening.
/// </summary>
public sealed partial class ChestOpen : Component
{
    public const string TappedLine = "Screen tapped";

    public const string AllRewardedLine = "All items have been rewarded.";

    public const string SecondTapLine = "Second tap detected";

    public const string BonusTappedLine = "Bonus Coins Tapped";

    public const string AnimationCompletedLine = "Animation completed.";

    public const string ContinueText = "Tap To Continue";

    public const int BonusRewardCode = 3;

    /// <summary>The title, popped letter by letter.</summary>
    public Label? title;

    public AlphaGroup? titleGroup;

    public float popupDuration = 0.25f;

    public float delayBetweenCharacters = 0.1f;

    public RectTransform? chestimage;

    public Label? instructionsText;

    public Vector3 instructionsOriginalPosition;

    public AlphaGroup? particlesbelow;

    public SceneObject? particlesabove;

    public bool canDetectTap;

    public bool rewardsAnimated;

    /// <summary>One reward card: 0 title, 1 icon, 2 amount (its first child an effect), 3 a flash.</summary>
    public Template? rewardTemplate;

    public List<RectTransform> targetRewards = [];

    public AlphaGroup? chestcanvasgroup;

    public List<RewardItem> currentRewards = [];

    public List<SceneObject> instantiatedRewards = [];

    public HapticClip? rewardhaptic;

    public HapticClip? showrewardhaptic;

    public AudioSource? chestaudio;

    public AudioClip? itemshrink;

    public AudioClip? itemappear;

    public AudioClip? ChestAppear;

    public ClipPlayer? chestSkeleton;

    public string idleAnimationName = "idle";

    public string introAnimationName = "intro";

    public string closeAnimationName = "intro2";

    /// <summary>Where rewards after the first start in the "intro" clip, and where they end.</summary>
    public float startTime;

    public float endTime;

    /// <summary>The stretch of "intro" the open chest keeps playing while it waits for the second tap.</summary>
    public float startTime2;

    public float endTime2;

    public ClipTrackEntry? trackEntry;

    /// <summary>The score screen's continuation (its delayed finish), called by the second tap.</summary>
    public Action? scorescren;

    /// <summary>True when the screen is used from the main menu, where no score screen waits.</summary>
    public bool ismenuscreen;

    public SceneObject? BonusButton;

    private bool prepared;
    private float basePitch = 1f;
    private bool standalone;

    /// <summary>Told, before each reward's action runs, how many of this opening's rewards are then handed out.</summary>
    public Action<int>? HandingOut { get; set; }

    /// <summary>Told once every reward of this opening has been handed out.</summary>
    public Action? HandedOut { get; set; }

    /// <summary>Whether the opening under way is somewhere in its sequence (shown and not yet hidden).</summary>
    public bool IsOpening => SceneObject.ActiveInHierarchy;

    public void SetRewards(List<RewardItem> rewards)
    {
        currentRewards = [.. rewards];
        standalone = false;
    }

    /// <summary>Shows the screen for these rewards; <paramref name="continueScoreScreen"/> false leaves the score screen alone.</summary>
    public void Open(List<RewardItem> rewards, bool continueScoreScreen)
    {
        SetRewards(rewards);
        standalone = !continueScoreScreen;
        SceneObject.SetActive(true);
    }

    /// <summary>Asks for the bonus rewarded video; the ad layer pays its coins.</summary>
    public void BonusCoins()
    {
        Runtime.Log.Info(BonusTappedLine);
        adsmanager.instance?.ShowRewardedVideo(BonusRewardCode);
    }

    public void DisableBonusButton() => BonusButton?.SetActive(false);

    protected override void Awake()
    {
        if (chestaudio is { } audio)
        {
            basePitch = audio.Pitch;
        }

        Prepare();
    }

    protected override void OnEnable()
    {
        // Every opening starts its reward sound at the same pitch, however many rewards came before.
        if (chestaudio is { } audio)
        {
            audio.Pitch = basePitch;
        }

        PopTitle();
    }

    protected override void OnDisable() => ResetScreen();

    protected override void Update()
    {
        if (canDetectTap && Runtime.Input.PointerPressed)
        {
            if (!rewardsAnimated)
            {
                FirstTap();
            }
            else if (!IsOnBonusButton(Runtime.Input.PointerPosition))
            {
                SecondTap();
            }
        }

        if (trackEntry is { } entry && entry.TrackTime >= endTime2)
        {
            entry.TrackTime = startTime2;
        }
    }

    /// <summary>The first showing: chest and bonus button hidden, the instructions below the screen.</summary>
    private void Prepare()
    {
        if (prepared)
        {
            return;
        }

        prepared = true;
        if (chestimage is { } chest)
        {
            chest.LocalScale = Vector3.Zero;
        }

        if (instructionsText is { } instructions)
        {
            instructionsOriginalPosition = instructions.Transform.LocalPosition;
            HideInstructions(instructions);
        }

        HideBonusButton();
    }

    private void HideInstructions(Label instructions)
    {
        var position = instructions.Transform.LocalPosition;
        instructions.Transform.LocalPosition = position with { Y = -Runtime.Screen.Height };
        instructions.Color = instructions.Color.WithAlpha(0f);
    }

    private void HideBonusButton()
    {
        if (BonusButton is { } bonus)
        {
            bonus.SetActive(false);
            bonus.Transform.LocalScale = Vector3.Zero;
        }
    }

    /// <summary>
    /// Whether a press lies on the visible bonus button: x from its left edge inclusive to its right
    /// edge exclusive, y likewise, as it is drawn now (a button still at scale 0 covers nothing).
    /// </summary>
    private bool IsOnBonusButton(Vector2 screenPoint)
    {
        if (BonusButton is not { ActiveInHierarchy: true } bonus || bonus.RectTransform.Canvas is not { } canvas)
        {
            return false;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        bonus.RectTransform.GetWorldCorners(corners);
        var a = canvas.CanvasToScreenPoint(corners[0]);
        var b = canvas.CanvasToScreenPoint(corners[2]);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return screenPoint.X >= min.X && screenPoint.X < max.X && screenPoint.Y >= min.Y && screenPoint.Y < max.Y;
    }

    /// <summary>Step 11: the screen as a new opening expects it.</summary>
    private void ResetScreen()
    {
        if (particlesbelow is { } below)
        {
            below.SceneObject.SetActive(false);
        }

        particlesabove?.SetActive(false);
        if (chestimage is { } chest)
        {
            chest.LocalScale = Vector3.Zero;
        }

        if (instructionsText is { } instructions)
        {
            // A screen hidden before its instructions arrived would otherwise remember them off screen.
            if (instructions.Transform.LocalPosition.Y != -Runtime.Screen.Height)
            {
                instructionsOriginalPosition = instructions.Transform.LocalPosition;
            }

            HideInstructions(instructions);
        }

        canDetectTap = false;
        rewardsAnimated = false;
        trackEntry = null;
        if (titleGroup is { } group)
        {
            group.Alpha = 1f;
        }

        if (chestcanvasgroup is { } screen)
        {
            screen.BlocksRaycasts = true;
            screen.Alpha = 1f;
        }

        HideBonusButton();
        HandingOut = null;
        HandedOut = null;
        standalone = false;
    }
}
