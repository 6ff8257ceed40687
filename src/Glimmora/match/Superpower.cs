using Glimmora.Ads;
using Glimmora.Board;
using Glimmora.Engine.Audio;
using Glimmora.Engine.Core;
using Glimmora.Engine.UI;
using Glimmora.Engine.World;

namespace Glimmora.Match;

/// <summary>
/// The power-up button beside the board: one of the boosters for free. In a tournament it charges
/// by a hundredth per destroyed element and is used when full; the booster it offers is drawn
/// from the match source, the same for every player. In the daily level each use is paid with a
/// rewarded ad and every booster use draws a new one. Once the match is over it does nothing.
/// </summary>
public class Superpower : Component, IPowerupAdReward
{
    /// <summary>The reward code the ad layer routes to <see cref="OnRewardedAdCompleted"/>.</summary>
    public const int RewardCode = 15;

    /// <summary>What one destroyed element adds to the charge.</summary>
    public const float ChargePerElement = 0.01f;

    private static readonly InstanceSlot<Superpower> Slot = new();

    /// <summary>The charge in a tournament; 1 or more is full.</summary>
    public float fillamout;

    /// <summary>The charge ring.</summary>
    public Image? boosterimage;

    public Button? boosterbutton;

    public List<Sprite> superpowers = [];

    public int superpowernumber;

    public Image? superpowerimage;

    public Image? superpowerimage2;

    public GameScene? gameScene;

    /// <summary>The booster buttons, in the order of <see cref="superpowers"/>.</summary>
    public List<BuyBoosterButton> boss = [];

    /// <summary>The glow while the button can be used.</summary>
    public SceneObject? particleslava;

    public AudioSource? particlesenabled;

    /// <summary>The daily level's ad marker: the next use needs an ad.</summary>
    public SceneObject? adIcon;

    public bool earnedFromAd;

    public static Superpower? instance => Slot.Value;

    /// <summary>Full in a tournament, paid for in the daily level.</summary>
    public bool IsReady => GamePlay.isDailyLevel ? earnedFromAd : fillamout >= 1f;

    internal static void ClearInstance() => Slot.Clear();

    /// <summary>A destroyed element charges the button; the daily level's button is always full.</summary>
    public void AddCharge()
    {
        if (!GamePlay.isDailyLevel)
        {
            fillamout += ChargePerElement;
        }
    }

    public void OnButtonClick()
    {
        if (IsMatchOver())
        {
            return;
        }

        if (!GamePlay.isDailyLevel)
        {
            if (fillamout < 1f)
            {
                return;
            }

            fillamout = 0f;
            UsePowerup();
        }
        else if (earnedFromAd)
        {
            UsePowerup();
        }
        else
        {
            adsmanager.instance?.ShowRewardedVideo(RewardCode);
        }
    }

    public void UsePowerup()
    {
        if (gameScene is { } scene && superpowernumber >= 0 && superpowernumber < boss.Count)
        {
            scene.EnableBoosterMode(boss[superpowernumber]);
        }

        particlesenabled?.Play();
    }

    public void OnRewardedAdCompleted()
    {
        earnedFromAd = true;

        // Paid for, but a match that ended meanwhile takes no booster.
        if (!IsMatchOver())
        {
            UsePowerup();
        }
    }

    /// <summary>Any booster used in the daily level re-locks the button with a new booster.</summary>
    public void OnPowerupUsed()
    {
        if (GamePlay.isDailyLevel)
        {
            earnedFromAd = false;
            RollDailyPowerup();
        }
    }

    public void RollDailyPowerup() => superpowernumber = Runtime.Random.Range(0, boss.Count);

    protected override void Awake()
    {
        Slot.Claim(this);
        AdRewardTargets.Powerup.Set(this);
        if (boosterbutton is { } button)
        {
            // The button's only action is this one.
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(OnButtonClick);
        }
    }

    protected override void OnDestroy()
    {
        Slot.ClearIf(this);
        AdRewardTargets.Powerup.ClearIf(this);
    }

    protected override void Update()
    {
        var daily = GamePlay.isDailyLevel;
        var ready = IsReady && !IsMatchOver();
        // The button works out its tint on every write of its state: write only changes.
        var fill = daily ? 1f : MathF.Min(fillamout, 1f);
        if (boosterimage is { } ring && ring.FillAmount != fill)
        {
            ring.FillAmount = fill;
        }

        var usable = daily ? !IsMatchOver() : ready;
        if (boosterbutton is { } button && button.Interactable != usable)
        {
            button.Interactable = usable;
        }

        if (particleslava is { } glow && glow.ActiveSelf != ready)
        {
            glow.SetActive(ready);
        }

        if (adIcon is { } marker && marker.ActiveSelf != (daily && !earnedFromAd))
        {
            marker.SetActive(daily && !earnedFromAd);
        }

        if (superpowernumber >= 0 && superpowernumber < superpowers.Count)
        {
            var picture = superpowers[superpowernumber];
            foreach (var image in (Image?[])[superpowerimage, superpowerimage2])
            {
                if (image is not null && image.Sprite != picture)
                {
                    image.Sprite = picture;
                }
            }
        }
    }

    private bool IsMatchOver() =>
        timereffect.instance is { IsMatchOver: true } || gameScene is { gameFinished: true };
}
