using System.Collections;
using Glimmora.Engine.Core;
using Glimmora.Engine.UI;
using Glimmora.Platform;

namespace Glimmora.Shell;

/// <summary>
/// The first screen: a short loading bar, then the main screen, and the consent popup for
/// personalised ads, which stops the game's time until it is answered. It shows at every launch
/// until the player accepts ("npa" 0).
/// </summary>
public sealed class Loading : Component
{
    public const string ConsentKey = "npa";

    public const float StartDelay = 0.2f;

    /// <summary>The bar grows by this much a frame: about 90 frames.</summary>
    public const float FillPerFrame = 1f / 90f;

    public Image? loadingFill;

    public SceneObject? MainScreen;

    public SceneObject? GDPR_Popup;

    /// <summary>The scene's next step once no consent question is open (the start menu opens).</summary>
    public Action? consentSettled;

    public void Delay() => StartCoroutine(loading());

    public IEnumerator loading()
    {
        while (loadingFill is { } bar && bar.FillAmount < 1f)
        {
            bar.FillAmount += FillPerFrame;
            yield return null;
        }

        StartGame();
    }

    public void StartGame()
    {
        // The loading screen's own object goes next: the check must not be one of its routines.
        Runtime.DelayedCall(0.01f, CheckForGDPR);
        MainScreen?.SetActive(true);
        SceneObject.SetActive(false);
    }

    public void CheckForGDPR()
    {
        if (PreferenceStore.Current.GetInt(ConsentKey, 1) == 1 && GDPR_Popup is { } popup)
        {
            popup.SetActive(true);
            Runtime.Time.TimeScale = 0f;
            return;
        }

        consentSettled?.Invoke();
    }

    public void OnUserClickAccept() => Answer(0);

    public void OnUserClickCancel() => Answer(1);

    protected override void Start()
    {
        if (loadingFill is not null)
        {
            loadingFill.FillAmount = 0f;
        }

        Invoke(Delay, StartDelay);
    }

    private void Answer(int npa)
    {
        // A second tap as the popup closes must not open the menu twice.
        if (GDPR_Popup is { ActiveSelf: false })
        {
            return;
        }

        // Written at once: an answer lost to a crash before the menu's first write would ask again.
        var store = PreferenceStore.Current;
        store.SetInt(ConsentKey, npa);
        store.Flush();
        GDPR_Popup?.SetActive(false);
        Runtime.Time.TimeScale = 1f;
        consentSettled?.Invoke();
    }
}
