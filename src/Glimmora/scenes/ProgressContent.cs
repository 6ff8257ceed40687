/*
 * Turns tables of goals and chest contents into records, through small factory methods that look
 * up each row's icon and fill in its fields. A mission names the statistic it follows as a string
 * and a trophy names it as a ConditionType, so the lists only describe targets and hold no
 * progress. The chests carry callbacks: building the list pays and unlocks nothing until a
 * reward's action is called. Sprites are looked up while a list is built, so they have to be
 * registered beforehand.
 */
using Glimmora.Economy;
using Glimmora.Engine.Core;
using Glimmora.Engine.World;
using Glimmora.Progression;

namespace Glimmora.Scenes;

/// <summary>
/// The missions, trophies and chests as the scenes hold them. Each call builds fresh records (the
/// screens mark their own copies), always the same ones in the same order. "Board Master" is both a
/// mission and a trophy, so it shares one stored key: finishing the mission earns the trophy.
/// </summary>
public static class ProgressContent
{
    /// <summary>
    /// Both lists take the title from here, so a rename reaches the mission and the trophy together
    /// and keeps the pair joined.
    /// </summary>
    public const string SharedTitle = "Board Master";

    /// <summary>
    /// The statistic goes in by nameof, so renaming a PlayerStats property carries over at compile
    /// time. Targets are repeated by hand in the subtitles: changing 20_000 means changing "20,000"
    /// too.
    /// </summary>
    public static List<Mission> Missions(SpriteRegistry sprites) =>
    [
        Mission(sprites, "First Win", "Complete your first board", nameof(PlayerStats.BoardsCompleted), 1, "candy_red"),
        Mission(sprites, "Bomb Squad", "Use 3 bombs", nameof(PlayerStats.BombsUsed), 3, "booster_bomb"),
        Mission(sprites, "Sweet Tooth", "Use 3 lollipops", nameof(PlayerStats.LollipopsUsed), 3, "booster_lollipop"),
        Mission(sprites, "Rainbow Maker", "Use 2 colour bombs", nameof(PlayerStats.ColorBombsUsed), 2, "booster_color_bomb"),
        Mission(sprites, "Point Hunter", "Score 20,000 points in all", nameof(PlayerStats.LifetimeScore), 20_000, "star_full"),
        Mission(sprites, SharedTitle, "Complete 10 boards", nameof(PlayerStats.BoardsCompleted), 10, InterfaceSprites.Trophy("gold")),
        Mission(sprites, "Demolition Expert", "Use 15 bombs", nameof(PlayerStats.BombsUsed), 15, "booster_bomb"),
        Mission(sprites, "Score Legend", "Score 100,000 points in all", nameof(PlayerStats.LifetimeScore), 100_000, "star_full"),
    ];

    /// <summary>
    /// The row under the shared title repeats its mission's goal, 10 completed boards, and the two
    /// should change together. Rows may carry several conditions: "Sugar Storm" has three, each at
    /// 25.
    /// </summary>
    public static List<Achievement> Trophies(SpriteRegistry sprites) =>
    [
        TrophyOf(sprites, "Sweet Player", "Score 1,000 points in all", "bronze", multipleearn: true, (ConditionType.LifetimeScore, 1_000)),
        TrophyOf(sprites, "Rookie", "Score 5,000 points in all", "silver", false, (ConditionType.LifetimeScore, 5_000)),
        TrophyOf(sprites, SharedTitle, "Complete 10 boards", "gold", false, (ConditionType.BoardsCompleted, 10)),
        TrophyOf(sprites, "Bomber", "Use 10 bombs and 3 colour bombs", "ruby", false, (ConditionType.BombsUsed, 10), (ConditionType.ColorBombsUsed, 3)),
        TrophyOf(sprites, "Lollipop Lover", "Use 10 lollipops", "emerald", false, (ConditionType.LollipopsUsed, 10)),
        TrophyOf(sprites, "High Scorer", "Score 50,000 points in all", "sapphire", false, (ConditionType.LifetimeScore, 50_000)),
        TrophyOf(sprites, "Sugar Storm", "Use 25 of every booster", "ruby", false, (ConditionType.BombsUsed, 25), (ConditionType.ColorBombsUsed, 25), (ConditionType.LollipopsUsed, 25)),
        TrophyOf(sprites, "Legend", "Score 250,000 points in all", "gold", false, (ConditionType.LifetimeScore, 250_000)),
    ];

    /// <summary>The chest series: each pays coins and unlocks a feature; the trophies unlock once all four are open.</summary>
    public static List<Chest> Chests(SpriteRegistry sprites, CoinManager? coins, Template? featureStar) =>
    [
        new("Wooden Chest", [Coins(sprites, coins, 100), Feature(sprites, "Missions", "missions", coins, featureStar, c => c.unlcockmissions())]),
        new("Silver Chest", [Coins(sprites, coins, 200), Feature(sprites, "Spin Wheel", "spins", coins, featureStar, c => c.unlcockdailyspins())]),
        new("Golden Chest", [Coins(sprites, coins, 300), Feature(sprites, "Daily Rewards", "daily", coins, featureStar, c => c.unlcockdailyrewards())]),
        new("Royal Chest", [Coins(sprites, coins, 500), Feature(sprites, "Card Cover", "cards", coins, featureStar, c => c.UnlockCardCover(1))]),
    ];

    private static Mission Mission(SpriteRegistry sprites, string title, string subtitle, string statistic, int target, string icon) =>
        new(title, subtitle, statistic, target) { Icon = sprites.Find(icon) };

    /// <summary>
    /// The pairs become Condition records in the order written; a call with no pairs compiles and
    /// gives an empty list.
    /// </summary>
    private static Achievement TrophyOf(SpriteRegistry sprites, string title, string subtitle, string color, bool multipleearn, params (ConditionType Type, int Value)[] conditions) => new()
    {
        Title = title,
        Subtitle = subtitle,
        Icon = sprites.Find(InterfaceSprites.Trophy(color)),
        multipleearn = multipleearn,
        Conditions = [.. conditions.Select(c => new Condition(c.Type, c.Value))],
    };

    /// <summary>
    /// The same amount is shown and paid, since the callback captures it. With no coin manager the
    /// reward still appears, but its callback does nothing.
    /// </summary>
    private static RewardItem Coins(SpriteRegistry sprites, CoinManager? coins, int amount) =>
        new("Coins", sprites.Find("coin"), amount, () => coins?.createfromcenter(amount));

    /// <summary>
    /// The amount is 0 because this reward pays no coins. The unlock step receives the manager as
    /// an argument, so the chest table's lambdas need no null check of their own.
    /// </summary>
    private static RewardItem Feature(SpriteRegistry sprites, string title, string feature, CoinManager? coins, Template? star, Action<CoinManager> unlock) =>
        new(title, sprites.Find(InterfaceSprites.Feature(feature)), 0, () =>
        {
            if (coins is null)
            {
                return;
            }

            // The unlock comes first and does not depend on the star: without a template the
            // feature still opens, only without the FeatureUnlock call.
            unlock(coins);
            if (star is not null)
            {
                coins.FeatureUnlock(star);
            }
        });
}
