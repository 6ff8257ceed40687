using System.Collections;
using System.Text;
using Glimmora.Ads;
using Glimmora.Engine.Routines;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Platform;

namespace Glimmora.Shell;

/// <summary>The title's landing, the ad layer's start, and the share popup with its invitation.</summary>
public sealed partial class MenuManager
{
    public const string DefaultShareSubject = "Play Glimmora with me and win real cash!";

    public const string DefaultDownloadPage = ExternalPages.DefaultDownloadPage;

    /// <summary>The share sheet's subject line (a setting).</summary>
    public string shareSubject = DefaultShareSubject;

    /// <summary>The game's download page, the last line of the invitation (a setting).</summary>
    public string downloadPage = DefaultDownloadPage;

    /// <summary>The invitation: the player's platform name is the referral code.</summary>
    public static string InvitationText(string referralCode, string downloadPage) => new StringBuilder()
        .Append("🍬 Got a sweet tooth for winning? Play *Glimmora* and win real cash! 💵")
        .Append("\n\n")
        .Append("🎁 Claim your **FREE BONUS** with my code: ")
        .Append(referralCode)
        .Append("\n\n")
        .Append("Download now and start matching candies to win big! 🔥")
        .Append("\n\n")
        .Append(downloadPage)
        .ToString();

    public void Share() => StartCoroutine(Sahrelink());

    public IEnumerator Sahrelink()
    {
        yield return WaitForEndOfFrame.Instance;
        var text = InvitationText(nameplayer, downloadPage);
        if (ShareSheet.Current is { } sheet)
        {
            sheet.Share(shareSubject, text);
        }
        else
        {
            Runtime.Log.Warning("[MenuManager] No share sheet to share with.");
        }
    }

    public void ShowPopUP()
    {
        if (sharecanvasgroup is { } group)
        {
            group.SceneObject.SetActive(true);
            group.FadeTo(1f, 0.2f);
        }

        sharepanel?.ScaleTo(1f, 0.3f, Ease.OutExpo);
    }

    public void closePopUp()
    {
        sharecanvasgroup?.FadeTo(0f, 0.2f);
        if (sharepanel is not { } panel)
        {
            sharecanvasgroup?.SceneObject.SetActive(false);
            return;
        }

        panel.ScaleTo(0f, 0.4f, Ease.Linear).OnComplete(() =>
        {
            sharecanvasgroup?.SceneObject.SetActive(false);
            panel.LocalScale = System.Numerics.Vector3.Zero;
        });
    }

    /// <summary>The title lands: its sound, a drop from three times its size as it fades in, then its sparkle and loop.</summary>
    public void animarion2()
    {
        if (audiooo is { } source && sound2 is { } clip)
        {
            source.PlayOneShot(clip);
        }

        if (image2 is not { } logo)
        {
            particlessenable();
            return;
        }

        logo.FadeTo(1f, 0.4f);
        logo.Transform.ScaleTo(1f, 0.4f, Ease.InCubic).OnComplete(particlessenable);
    }

    public void particlessenable()
    {
        particless?.SetActive(true);
        if (titleanim is not null)
        {
            titleanim.Enabled = true;
        }
    }

    /// <summary>A frame after the menu opens the ad layer starts, with the player's stored consent answer.</summary>
    public IEnumerator RequestATTThenInitSDKs()
    {
        yield return null;
        adsmanager.instance?.InitAds(adsmanager.StoredConsent());
    }
}
