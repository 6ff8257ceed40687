using System.Numerics;
using Glimmora.Ads;
using Glimmora.Engine.Core;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;

namespace Glimmora.Shell;

/// <summary>The unlock popup (daily rewards or the spin wheel for a rewarded ad) and the retention panel itself.</summary>
public sealed partial class RetentionManager
{
    public const int UnlockDailyCode = 0;

    public const int UnlockSpinsCode = 6;

    public const string DailyUnlockText = "Watch a video to unlock\nDaily Rewards!";

    public const string SpinsUnlockText = "Watch a video to unlock\nthe Spin Wheel!";

    public AlphaGroup? unlockdailycanvasgroup;

    public Transform? unlockdailypanel;

    public Button? UnlockButton;

    /// <summary>The popup's line saying what the ad unlocks.</summary>
    public Label? unlockMessage;

    /// <summary>The picture of the feature on offer, and the two pictures it shows.</summary>
    public Image? unlockPicture;

    public Engine.World.Sprite? dailyPicture;

    public Engine.World.Sprite? spinsPicture;

    /// <summary>Offers daily rewards for a rewarded ad (reward code 0).</summary>
    public void ShowDailyUnlockPopUP() => ShowUnlock(UnlcockDailyAds, DailyUnlockText, dailyPicture);

    /// <summary>Offers the spin wheel for a rewarded ad (reward code 6).</summary>
    public void ShowSPinsUnlockPopUP() => ShowUnlock(UnlcockSpinnerAds, SpinsUnlockText, spinsPicture);

    public void UnlcockDailyAds() => WatchToUnlock(UnlockDailyCode);

    public void UnlcockSpinnerAds() => WatchToUnlock(UnlockSpinsCode);

    public void closedailyPopUp()
    {
        unlockdailycanvasgroup?.FadeTo(0f, 0.2f);
        if (unlockdailypanel is not { } panel)
        {
            unlockdailycanvasgroup?.SceneObject.SetActive(false);
            return;
        }

        panel.ScaleTo(0f, 0.4f, Ease.Linear).OnComplete(() =>
        {
            unlockdailycanvasgroup?.SceneObject.SetActive(false);
            panel.LocalScale = Vector3.Zero;
        });
    }

    /// <summary>Opens the retention panel.</summary>
    public void ShowSettings()
    {
        if (canvasgroup is { } group)
        {
            Runtime.Tweens.KillTarget(group);
            group.SceneObject.SetActive(true);
            group.FadeTo(1f, 0.2f);
        }

        if (settingsimage is { } body)
        {
            Runtime.Tweens.KillTarget(body);
            body.ScaleTo(1f, 0.3f, Ease.OutExpo);
        }
    }

    public void closesettings()
    {
        canvasgroup?.FadeTo(0f, 0.2f);
        if (settingsimage is not { } body)
        {
            canvasgroup?.SceneObject.SetActive(false);
            return;
        }

        body.ScaleTo(0f, 0.4f, Ease.Linear).OnComplete(() => canvasgroup?.SceneObject.SetActive(false));
    }

    private void ShowUnlock(Action watch, string text, Engine.World.Sprite? picture)
    {
        if (unlockMessage is { } message)
        {
            message.Text = text;
        }

        if (unlockPicture is { } image && picture is not null)
        {
            image.Sprite = picture;
        }

        if (unlockdailycanvasgroup is { } group)
        {
            Runtime.Tweens.KillTarget(group);
            group.SceneObject.SetActive(true);
            group.FadeTo(1f, 0.2f);
        }

        if (unlockdailypanel is { } panel)
        {
            Runtime.Tweens.KillTarget(panel);
            panel.ScaleTo(1f, 0.3f, Ease.OutExpo);
        }

        if (UnlockButton is { } button)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(watch);
        }
    }

    // The popup closes at once whether or not an ad shows; without an ad layer nothing happens.
    private void WatchToUnlock(int code)
    {
        if (adsmanager.instance is not { } ads)
        {
            return;
        }

        ads.ShowRewardedVideo(code);
        closedailyPopUp();
    }

    private void HidePanels()
    {
        if (unlockdailypanel is not null)
        {
            unlockdailypanel.LocalScale = Vector3.Zero;
        }

        if (unlockdailycanvasgroup is { } unlock)
        {
            unlock.Alpha = 0f;
            unlock.SceneObject.SetActive(false);
        }

        if (settingsimage is not null)
        {
            settingsimage.LocalScale = Vector3.Zero;
        }

        if (canvasgroup is { } own)
        {
            own.Alpha = 0f;
            own.SceneObject.SetActive(false);
        }
    }
}
