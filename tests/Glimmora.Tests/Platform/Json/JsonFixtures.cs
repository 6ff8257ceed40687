namespace Glimmora.Tests.Platform.Json;

// Small stand-ins for the game's data classes: public camelCase fields with initialisers,
// a concrete tile base with subclasses and an abstract goal with subclasses.
// The reader fills the fields by reflection, which the compiler cannot see.
#pragma warning disable CS0649
internal enum FixtureColor { Blue, Green, Red, RandomCandy }

internal enum FixtureElement { None, Honey, Ice }

internal enum FixtureBooster { Lollipop, Bomb, Switch, ColorBomb }

internal enum FixtureLimit { Moves, Time }

internal class FixtureTile
{
    public FixtureElement elementType;
}

internal class FixtureCandyTile : FixtureTile
{
    public FixtureColor type;
}

internal sealed class FixtureHoleTile : FixtureTile
{
}

internal abstract class FixtureGoal
{
}

internal sealed class FixtureScoreGoal : FixtureGoal
{
    public int score;
}

internal sealed class FixtureCollectGoal : FixtureGoal
{
    public FixtureColor candyType;
    public int amount = 10;
}

internal sealed class FixtureEventArgs : EventArgs
{
    public int count;
}

internal sealed class FixtureLevel
{
    public int id;
    public int width = 3;
    public long big;
    public float zoom = 1.5f;
    public double ratio;
    public bool awardSpecialCandies = true;
    public string name = "default";
    public FixtureLimit limitType;
    public List<FixtureTile> tiles = [];
    public List<FixtureGoal> goals = [];
    public List<FixtureColor> availableColors = [];
    public int[] thresholds = [1, 2, 3];
    public Dictionary<FixtureBooster, bool> availableBoosters = [];
    public Dictionary<FixtureBooster, int> costs = new() { [FixtureBooster.Bomb] = 100 };
    public Dictionary<string, int> named = [];
    public FixtureLevel? next;
    public EventArgs? args;
    public readonly int fixedValue = 42;
}
#pragma warning restore CS0649
