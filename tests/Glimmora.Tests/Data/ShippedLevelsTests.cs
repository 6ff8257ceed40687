/*
 * Reads the real level files from the data folder beside the test binaries and holds them to rules
 * that go beyond the validator's. Two theories run once per level number: one checks size,
 * colours, score steps and limits, the other compares goals with the tiles on the board and looks
 * for cells that refill can't reach. A last test pools the tiles and goals of the whole set and
 * compares them with the enums, so a new enum value fails it until some level uses it.
 */
using Glimmora.Board;
using Glimmora.Engine.Resources;

namespace Glimmora.Tests.Data;

/// <summary>The 49 shipped levels: valid, fair, fit for tournament play, and together using every feature.</summary>
public sealed class ShippedLevelsTests
{
    /// <summary>
    /// The files must be copied to the build output, since the path starts at the folder of the
    /// running tests.
    /// </summary>
    private static readonly string DataFolder = Path.Combine(AppContext.BaseDirectory, "data");

    public static TheoryData<int> Numbers => [.. Enumerable.Range(1, 49)];

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Each_level_is_valid_fair_and_fit_for_a_tournament(int number)
    {
        var level = DataFiles.LoadLevel(new FolderTextResources(DataFolder), number, out var validation);

        // An unfair level also gets a line here, so an empty description covers both validity and
        // fairness.
        Assert.Empty(validation.Describe());
        Assert.Equal(number, level.id);
        Assert.InRange(level.width, 5, 7);
        Assert.InRange(level.height, 6, 9);
        Assert.Equal(level.availableColors.Count, level.availableColors.Distinct().Count());
        // The three score steps must be positive and strictly rising; two equal steps fail.
        Assert.True(level.score1 > 0 && level.score1 < level.score2 && level.score2 < level.score3);
        Assert.NotEmpty(level.goals);
        if (level.limitType == LimitType.Time)
        {
            Assert.Equal(120, level.limit);
        }
        else
        {
            Assert.InRange(level.limit, 18, 35);
        }
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Each_goal_can_be_met_and_no_cell_starves(int number)
    {
        var level = DataFiles.LoadLevel(new FolderTextResources(DataFolder), number, out _);
        var tiles = level.tiles;
        int Count(Func<LevelTile, bool> test) => tiles.Count(test);

        foreach (var goal in level.goals)
        {
            // Counts what the starting board offers towards the goal. The Syrup1 arm has to stand
            // before the general element arm, because Syrup2 cells count towards a Syrup1 goal as
            // well. Goals that don't depend on placed tiles fall through to int.MaxValue and pass.
            var available = goal switch
            {
                CollectElementGoal { elementType: ElementType.Syrup1 } => Count(t => t.elementType is ElementType.Syrup1 or ElementType.Syrup2),
                CollectElementGoal g => Count(t => t.elementType == g.elementType),
                CollectSpecialBlockGoal g => Count(t => t is SpecialBlockTile b && b.type == g.specialBlockType),
                CollectCollectableGoal g => Count(t => t is CollectableTile c && c.type == g.collectableType),
                DestroyAllChocolateGoal => Count(t => t is SpecialBlockTile { type: SpecialBlockType.Chocolate }),
                _ => int.MaxValue,
            };
            // The floor of 1 matters for DestroyAllChocolateGoal: Amount gives 0 for it, and
            // without the floor a board with no chocolate would pass as 0 >= 0.
            Assert.True(available >= Math.Max(1, Amount(goal)), $"level {number}: {goal.GetType().Name} cannot be met");
        }

        // Refill stops at the first block from the top, so nothing but holes and more unbreakable blocks may lie below one.
        for (var i = 0; i < tiles.Count; i++)
        {
            if (tiles[i] is SpecialBlockTile { type: SpecialBlockType.Unbreakable })
            {
                // Adding the width moves one row down in the same column: on a 7 wide board, index
                // 10 leads to 17, then 24.
                for (var below = i + level.width; below < tiles.Count; below += level.width)
                {
                    Assert.True(tiles[below] is HoleTile or SpecialBlockTile { type: SpecialBlockType.Unbreakable }, $"level {number}: cell {below} starves");
                }
            }
        }

        // A colour bomb is left out because it has no colour; ColorOf must give one for the other
        // specials, or the forced Value fails.
        Assert.All(tiles.Where(t => t is SpecialCandyTile s && s.type != SpecialCandyType.ColorBomb),
            t => Assert.Contains(SpecialCandyTypes.ColorOf(((SpecialCandyTile)t).type)!.Value, level.availableColors));
    }

    [Fact]
    public void Together_the_levels_use_every_goal_blocker_element_collectable_hole_special_and_limit()
    {
        var levels = Enumerable.Range(1, 49).Select(n => DataFiles.LoadLevel(new FolderTextResources(DataFolder), n, out _)).ToList();
        var tiles = levels.SelectMany(l => l.tiles).ToList();
        var goals = levels.SelectMany(l => l.goals).ToList();

        Assert.Equal(
            ["CollectCandyGoal", "CollectCollectableGoal", "CollectElementGoal", "CollectSpecialBlockGoal", "DestroyAllChocolateGoal", "ReachScoreGoal"],
            goals.Select(g => g.GetType().Name).Distinct().Order());
        // Enum.GetValues comes sorted by value, so the tiles' types are made distinct and ordered
        // before the two sequences are compared.
        Assert.Equal(Enum.GetValues<SpecialBlockType>(), tiles.OfType<SpecialBlockTile>().Select(t => t.type).Distinct().Order());
        Assert.Equal(Enum.GetValues<CollectableType>(), tiles.OfType<CollectableTile>().Select(t => t.type).Distinct().Order());
        Assert.Equal(Enum.GetValues<ElementType>(), tiles.Select(t => t.elementType).Distinct().Order());
        // Compared by kind, so a special need not appear in each colour.
        Assert.Equal(Enum.GetValues<SpecialCandyKind>(), tiles.OfType<SpecialCandyTile>().Select(t => SpecialCandyTypes.KindOf(t.type)).Distinct().Order());
        Assert.Contains(tiles, t => t is HoleTile);
        // The exact type is compared because "is LevelTile" would also match holes, blocks and
        // candies derived from it.
        Assert.Contains(tiles, t => t.GetType() == typeof(LevelTile));
        Assert.Equal(Enum.GetValues<LimitType>(), levels.Select(l => l.limitType).Distinct().Order());
        // The awarded type counts only where the level really awards candies.
        Assert.Equal(Enum.GetValues<AwardedSpecialCandyType>(), levels.Where(l => l.awardSpecialCandies).Select(l => l.awardedSpecialCandyType).Distinct().Order());
        Assert.Contains(levels, l => l.availableColors.Count == 6);
        // Integer division makes half of 49 equal 24, so at least 25 levels must have five
        // colours.
        Assert.True(levels.Count(l => l.availableColors.Count == 5) > levels.Count / 2);
        Assert.Contains(goals, g => g is CollectElementGoal { elementType: ElementType.Syrup2 });
        Assert.Contains(goals, g => g is CollectSpecialBlockGoal { specialBlockType: SpecialBlockType.Chocolate });

        // The raw text is read here because parsing hides how a file was written; the set must
        // hold files with "Key" entries and files without them.
        var texts = Enumerable.Range(1, 49).Select(n => File.ReadAllText(Path.Combine(DataFolder, "Levels", n + ".json"))).ToList();
        Assert.Contains(texts, t => t.Contains("\"Key\"", StringComparison.Ordinal));
        Assert.Contains(texts, t => !t.Contains("\"Key\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// Gives 0 for goals whose supply isn't compared with an amount, including candy goals, which
    /// pass on int.MaxValue anyway.
    /// </summary>
    private static int Amount(Goal goal) => goal switch
    {
        CollectElementGoal g => g.amount,
        CollectSpecialBlockGoal g => g.amount,
        CollectCollectableGoal g => g.amount,
        _ => 0,
    };
}
