using static Glimmora.Platform.IAdNetwork;

namespace Glimmora.Platform;

/// <summary>
/// One ad object of the mediation service (rewarded, interstitial or banner), made from a unit id:
/// load it, test it, show it, destroy it, and listen to what happens to it. A banner raises the
/// banner events only; only a rewarded ad raises <see cref="Rewarded"/>.
/// </summary>
public interface IAdNetworkAd
{
    event Action<AdInfo>? Loaded;

    event Action<AdError>? LoadFailed;

    event Action<AdInfo>? Displayed;

    event Action<AdInfo, AdError>? DisplayFailed;

    event Action<AdInfo>? Clicked;

    event Action<AdInfo>? Closed;

    event Action<AdInfo>? InfoChanged;

    event Action<AdInfo>? ImpressionDataReady;

    /// <summary>The viewer earned the reward: raised between <see cref="Displayed"/> and <see cref="Closed"/>.</summary>
    event Action<AdInfo, AdReward>? Rewarded;

    event Action<AdInfo>? Collapsed;

    event Action<AdInfo>? Expanded;

    event Action<AdInfo>? LeftApplication;

    string UnitId { get; }

    /// <summary>Asks for an ad; a load already under way or an ad already loaded makes this do nothing.</summary>
    void Load();

    bool IsReady();

    /// <summary>Shows the loaded ad full screen; without one it raises <see cref="DisplayFailed"/>.</summary>
    void Show();

    /// <summary>Releases the ad; later calls do nothing.</summary>
    void Destroy();
}
