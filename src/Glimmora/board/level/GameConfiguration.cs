namespace Glimmora.Board;

/// <summary>
/// The gameplay numbers of "game_configuration": scores, what a continue grants, the interface's
/// scaling weight. Several members are carried for the file format only and read by nothing.
/// </summary>
public class GameConfiguration
{
    public int maxLives;

    public int timeToNextLife;

    public int livesRefillCost;

    public int initialCoins;

    public int numExtraMoves;

    public int extraMovesCost;

    public int numExtraTime;

    public int extraTimeCost;

    public int defaultTileScore;

    public List<ScoreOverride> scoreOverrides = [];

    public Dictionary<BoosterType, int> ingameBoosterAmount = AllBoosters(1);

    public Dictionary<BoosterType, int> ingameBoosterCost = AllBoosters(100);

    public float defaultZoomLevel;

    public float defaultCanvasScalingMatch;

    public List<ResolutionOverride> resolutionOverrides = [];

    public string adsGameIdIos = "";

    public string adsGameIdAndroid = "";

    public bool adsTestMode;

    public int rewardedAdCoins;

    public List<IapItem> iapItems = [];

    public List<BonusItem> dailyBonus = [];

    public int spinWheelCost;

    public int spinWheelCostIncrement;

    public List<BonusItem> spinWheelItems = [];

    /// <summary>Score of a piece by its kind: the first override of that kind, else the default.</summary>
    public int GetTileScore(Tile tile)
    {
        TileScoreType kind;
        switch (tile)
        {
            case StripedCandy or WrappedCandy or ColorBomb:
                kind = TileScoreType.SpecialCandy;
                break;
            case SpecialBlock:
                kind = TileScoreType.SpecialBlock;
                break;
            case Collectable:
                kind = TileScoreType.Collectable;
                break;
            case Candy:
                kind = TileScoreType.NormalCandy;
                break;
            default:
                return defaultTileScore;
        }

        foreach (var scoreOverride in scoreOverrides)
        {
            if (scoreOverride is TileScore tileScore && tileScore.type == kind)
            {
                return tileScore.score;
            }
        }

        return defaultTileScore;
    }

    public int GetElementScore(ElementType elementType)
    {
        foreach (var scoreOverride in scoreOverrides)
        {
            if (scoreOverride is ElementScore elementScore && elementScore.type == elementType)
            {
                return elementScore.score;
            }
        }

        return defaultTileScore;
    }

    /// <summary>
    /// The interface's width/height weight on a screen of this pixel size: the default, replaced
    /// by every override of exactly that size (the last one wins).
    /// </summary>
    public float GetCanvasScalingMatch(int screenWidth, int screenHeight)
    {
        var match = defaultCanvasScalingMatch;
        foreach (var resolution in resolutionOverrides)
        {
            if (resolution.width == screenWidth && resolution.height == screenHeight)
            {
                match = resolution.canvasScalingMatch;
            }
        }

        return match;
    }

    private static Dictionary<BoosterType, int> AllBoosters(int value) =>
        Enum.GetValues<BoosterType>().ToDictionary(type => type, _ => value);
}
