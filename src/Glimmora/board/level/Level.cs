namespace Glimmora.Board;

/// <summary>
/// A level as its file gives it: the grid (row-major from the top-left cell), the limit, the
/// goals, the colours random candies may take (refill picks by index into this list, so its order
/// matters) and the boosters shown.
/// </summary>
public class Level
{
    public int id;

    public int width;

    public int height;

    public List<LevelTile> tiles = [];

    public LimitType limitType = LimitType.Moves;

    public int limit;

    public List<Goal> goals = [];

    public List<CandyColor> availableColors = [];

    public int score1;

    public int score2;

    public int score3;

    public bool awardSpecialCandies;

    public AwardedSpecialCandyType awardedSpecialCandyType = AwardedSpecialCandyType.Striped;

    public int collectableChance;

    public Dictionary<BoosterType, bool> availableBoosters = [];
}
