using Glimmora.Ads;
using Glimmora.Board;
using Glimmora.Match;
using Glimmora.Platform.RealTime;
using Glimmora.Progression;

namespace Glimmora.Scenes;

/// <summary>The game's static state, which a host clears once at start (and tests before each game).</summary>
public static class GameStatics
{
    public static void Reset()
    {
        GamePlay.isDailyLevel = false;
        PlayerStats.Reset();
        PuzzleMatchManager.ClearInstance();
        SoundManager.ClearInstance();
        timereffect.ClearInstance();
        GamePlay.ClearInstance();
        adsmanager.ClearInstance();
        AdRewardTargets.Clear();
        AdServices.Reset();
        RealTime.Reset();
    }
}
