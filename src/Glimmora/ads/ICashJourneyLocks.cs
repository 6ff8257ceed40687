namespace Glimmora.Ads;

/// <summary>The cash journey's locks as the ad layer finds them in the scene (reward codes 4, 5, 7, 8 and 9).</summary>
public interface ICashJourneyLocks
{
    void DisableLevelsLock();

    void DisableColorsLock();

    void DisableCashLock();

    void DisableMissionsLock();

    void DisableAchivementsLock();
}
