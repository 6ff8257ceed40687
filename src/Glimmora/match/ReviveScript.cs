using System.Numerics;
using Glimmora.Ads;
using Glimmora.Board;
using Glimmora.Engine.Core;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;

namespace Glimmora.Match;

/// <summary>
/// The daily level's revive offer: when its game ends by time or by moves, a rewarded ad plays
/// it on; declining opens the score screen. One opening grants at most one revive, and a reward
/// that arrives while the offer is closed does nothing.
/// </summary>
public class ReviveScript : Component, IReviveOffer
{
    /// <summary>The reward code the ad layer routes to <see cref="OnReviveAdCompleted"/>.</summary>
    public const int RewardCode = 14;

    private const float FadeInTime = 0.2f;
    private const float GrowTime = 0.3f;
    private const float FadeOutTime = 0.2f;
    private const float ShrinkTime = 0.4f;

    public AlphaGroup? canvasgroup;

    public Transform? reviveimage;

    public ScoreScreen? Scorescren;

    public float reviveSeconds = 45f;

    /// <summary>Revives per game; negative is unlimited.</summary>
    public int maxRevives = -1;

    public GameOverReason reviveReason;

    public int revivesUsed;

    // Open and not yet answered: the one revive (or decline) this opening allows.
    private bool offerOpen;

    /// <summary>The revive offer of the loaded game scene, or null.</summary>
    public static ReviveScript? instance => AdRewardTargets.Revive.Value as ReviveScript;

    public bool CanRevive => GamePlay.isDailyLevel && (maxRevives < 0 || revivesUsed < maxRevives);

    /// <summary>The offer is open and waiting for the player.</summary>
    public bool IsOffering => offerOpen;

    public void ShowRevive(GameOverReason reason)
    {
        reviveReason = reason;
        offerOpen = true;
        if (timereffect.instance is { } clock)
        {
            clock.timerIsRunning = false;
        }

        SceneObject.SetActive(true);
        canvasgroup?.FadeTo(1f, FadeInTime);
        reviveimage?.ScaleTo(1f, GrowTime, Ease.OutExpo);
    }

    /// <summary>The revive button: a rewarded ad pays for the revive. Without an ad nothing happens and the offer stays.</summary>
    public void OnReviveClicked()
    {
        if (offerOpen)
        {
            adsmanager.instance?.ShowRewardedVideo(RewardCode);
        }
    }

    public void OnReviveAdCompleted()
    {
        if (!offerOpen)
        {
            Runtime.Log.Info("[ReviveScript] A revive reward arrived with no offer open; nothing is granted.");
            return;
        }

        offerOpen = false;
        revivesUsed++;
        var reason = reviveReason;
        ClosePanel(() => Revive(reason));
    }

    public void OnDeclineClicked()
    {
        if (!offerOpen)
        {
            return;
        }

        offerOpen = false;
        ClosePanel(() =>
        {
            if (timereffect.instance is { } clock)
            {
                clock.timerIsRunning = false;
            }

            Scorescren?.ShowScore();
        });
    }

    public void ClosePanel(Action? onClosed)
    {
        canvasgroup?.FadeTo(0f, FadeOutTime);
        if (reviveimage is not { } picture)
        {
            SceneObject.SetActive(false);
            onClosed?.Invoke();
            return;
        }

        picture.ScaleTo(0f, ShrinkTime, Ease.Linear).OnComplete(() =>
        {
            SceneObject.SetActive(false);
            picture.LocalScale = Vector3.Zero;
            onClosed?.Invoke();
        });
    }

    protected override void Awake()
    {
        AdRewardTargets.Revive.Set(this);
        canvasgroup ??= GetComponent<AlphaGroup>();
        if (reviveimage is { } picture)
        {
            picture.LocalScale = Vector3.Zero;
        }

        if (canvasgroup is { } group)
        {
            group.Alpha = 0f;
        }

        SceneObject.SetActive(false);
    }

    protected override void OnDestroy() => AdRewardTargets.Revive.ClearIf(this);

    private void Revive(GameOverReason reason)
    {
        if (reason != GameOverReason.TIME_OVER)
        {
            GamePlay.Instance(Runtime).ReviveAfterGameOver();
            return;
        }

        // A timed level's board ended with its clock: it plays on with the new seconds.
        if (Runtime.FindObjectOfType<GameScene>() is { gameFinished: true, BoardCompleted: false } scene)
        {
            scene.gameFinished = false;
        }

        timereffect.instance?.ReviveWithExtraTime(reviveSeconds);
    }
}
