namespace Glimmora.Board;

/// <summary>The score and what a game has collected so far; one per board, reset at every level build.</summary>
public class GameState
{
    public int score;

    public Dictionary<CandyColor, int> collectedCandies = [];

    public Dictionary<ElementType, int> collectedElements = [];

    public Dictionary<SpecialBlockType, int> collectedSpecialBlocks = [];

    public Dictionary<CollectableType, int> collectedCollectables = [];

    public bool destroyedAllChocolates;

    public GameState()
    {
        Reset();
    }

    /// <summary>Score 0 and every key of every map present with 0, so goals never miss a key.</summary>
    public void Reset()
    {
        score = 0;
        Fill(collectedCandies);
        Fill(collectedElements);
        Fill(collectedSpecialBlocks);
        Fill(collectedCollectables);
        destroyedAllChocolates = false;
    }

    public void AddCandy(CandyColor color) => collectedCandies[color] = collectedCandies.GetValueOrDefault(color) + 1;

    public void AddElement(ElementType element) => collectedElements[element] = collectedElements.GetValueOrDefault(element) + 1;

    public void AddSpecialBlock(SpecialBlockType block) => collectedSpecialBlocks[block] = collectedSpecialBlocks.GetValueOrDefault(block) + 1;

    public void AddCollectable(CollectableType collectable) => collectedCollectables[collectable] = collectedCollectables.GetValueOrDefault(collectable) + 1;

    private static void Fill<T>(Dictionary<T, int> map)
        where T : struct, Enum
    {
        map.Clear();
        foreach (var value in Enum.GetValues<T>())
        {
            map[value] = 0;
        }
    }
}
