namespace Glimmora.Ads;

/// <summary>
/// An ad network that keeps a record of what the ad layer decided (a recorded match, or the
/// replay of one): which reward a video was asked for, and when an ad stopped or restarted the
/// match clock.
/// </summary>
public interface IAdJournal
{
    void RewardedRequested(int reward);

    void MatchClockChanged(bool running);
}
