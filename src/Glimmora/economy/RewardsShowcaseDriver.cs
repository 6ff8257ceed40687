/*
 * Runs the showcase's opening by itself and keeps its status line current. Start schedules the
 * coin burst through the coin manager, while Update polls the ad layer on each frame and requests
 * the rewarded video once one is ready; the started flag keeps that request from repeating on
 * later frames.
 */
using Glimmora.Ads;
using Glimmora.Engine.Core;
using Glimmora.Engine.UI;

namespace Glimmora.Economy;

/// <summary>The showcase's own behaviour: its opening burst or ad, and a line saying whether a rewarded video is ready.</summary>
public sealed class RewardsShowcaseDriver : Component
{
    public const float BurstDelay = 0.3f;

    public CoinManager? coins;

    public Label? adStatus;

    public ShowcaseStart start;

    private bool started;

    protected override void Start()
    {
        if (start == ShowcaseStart.Burst && coins is { } manager)
        {
            Invoke(() => manager.createfromcenter(250), BurstDelay);
            started = true;
        }
    }

    protected override void Update()
    {
        var ads = adsmanager.instance;
        if (!started && start == ShowcaseStart.RewardedAd && ads is not null && ads.IsRewardedVideoReady())
        {
            started = true;
            ads.ShowRewardedVideo(1);
        }

        if (adStatus is { } label)
        {
            // Arms are tried in order, so readiness is asked only of an ad layer that exists and
            // is enabled.
            label.Text = ads switch
            {
                null => "No ad layer",
                { isAdsEnabled: false } => "Ads are starting…",
                _ when ads.IsRewardedVideoReady() => "A rewarded video is ready",
                _ => "Loading a rewarded video…",
            };
        }
    }
}
