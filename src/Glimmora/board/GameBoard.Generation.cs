using System.Globalization;
using Glimmora.Platform;

namespace Glimmora.Board;

/// <summary>
/// Seeded generation. Refill colours are drawn once, when the board is created, into one
/// sequence per column, so later draws during play can never change which colour falls next
/// into a column: every player of a match gets the same refills however they play.
/// </summary>
public partial class GameBoard
{
    /// <summary>Columns that refill from a seeded sequence; wider boards draw unseeded colours beyond them.</summary>
    public const int SeededColumns = 7;

    public const int SequenceLength = 300;

    /// <summary>Refill reads only this many entries of a sequence before it starts again.</summary>
    public const int RefillCycle = 100;

    private const int SequenceColors = 5;

    /// <summary>Colour-index sequences (0–4) of columns 0–6.</summary>
    public List<int>[] randomIntegerLists = [];

    /// <summary>Next position to read in each column's sequence.</summary>
    public int[] currentIndexForX = new int[SeededColumns];

    /// <summary>Fills the seven column sequences: 7 × 300 platform draws, in column order.</summary>
    public void generatelis()
    {
        randomIntegerLists = new List<int>[SeededColumns];
        for (var column = 0; column < SeededColumns; column++)
        {
            randomIntegerLists[column] = GenerateRandomIntegerList();
        }

        currentIndexForX = new int[SeededColumns];
    }

    public List<int> GenerateRandomIntegerList()
    {
        var list = new List<int>(SequenceLength);
        for (var i = 0; i < SequenceLength; i++)
        {
            list.Add(TournamentPlatform.RandomRange(0, SequenceColors));
        }

        return list;
    }

    /// <summary>
    /// A plain candy of a random colour for cell (x, y): from the match source while building or
    /// regenerating, from column x's sequence when refilling (runtime true).
    /// </summary>
    public Candy CreateTile(int x, int y, bool runtime)
    {
        Runtime.Log.Info("Create Tile");
        var colors = level.availableColors;
        CandyColor color;
        if (!runtime)
        {
            color = colors[TournamentPlatform.RandomRange(0, colors.Count)];
        }
        else if (x >= 0 && x < SeededColumns && currentIndexForX[x] < randomIntegerLists[x].Count)
        {
            var k = currentIndexForX[x];
            var sequence = randomIntegerLists[x];
            Runtime.Log.Info(string.Format(CultureInfo.InvariantCulture, "x: {0}, currentRandomIndex: {1}, list size: {2}", x, k, sequence.Count));
            color = colors[sequence[k]];
            currentIndexForX[x] = (k + 1) % RefillCycle;
        }
        else
        {
            // A column without a sequence has no index of its own: -1 says so in the log.
            var k = x >= 0 && x < SeededColumns ? currentIndexForX[x] : -1;
            Runtime.Log.Error(string.Format(CultureInfo.InvariantCulture, "Invalid x value or currentRandomIndex out of range: x={0}, currentRandomIndex={1}", x, k));
            color = colors[Runtime.Random.Range(0, colors.Count)];
        }

        return (Candy)TakePiece(tilePool.GetCandyPool(color), x, y);
    }

    public CandyColor GetRandomCandyColor()
    {
        var i = TournamentPlatform.RandomRange(0, level.availableColors.Count);
        Runtime.Log.Info("Random Color is " + i.ToString(CultureInfo.InvariantCulture));
        return level.availableColors[i];
    }

    /// <summary>The piece a level tile starts with, or null for an empty cell or a hole.</summary>
    public Tile? CreateTileFromLevel(LevelTile levelTile, int x, int y)
    {
        switch (levelTile)
        {
            case CandyTile { type: CandyType.RandomCandy }:
                return CreateTile(x, y, runtime: false);
            case CandyTile candy:
                return TakePiece(tilePool.GetCandyPool((CandyColor)(int)candy.type), x, y);
            case SpecialCandyTile special:
                return TakePiece(SpecialCandyPool(special.type), x, y);
            case SpecialBlockTile block:
                return TakePiece(tilePool.GetSpecialBlockPool(block.type), x, y);
            case CollectableTile collectable:
                return TakePiece(tilePool.GetCollectablePool(collectable.type), x, y);
            default:
                return null;
        }
    }

    private ObjectPool SpecialCandyPool(SpecialCandyType type)
    {
        var color = SpecialCandyTypes.ColorOf(type).GetValueOrDefault();
        return SpecialCandyTypes.KindOf(type) switch
        {
            SpecialCandyKind.HorizontalStriped => tilePool.GetStripedCandyPool(StripeDirection.Horizontal, color),
            SpecialCandyKind.VerticalStriped => tilePool.GetStripedCandyPool(StripeDirection.Vertical, color),
            SpecialCandyKind.Wrapped => tilePool.GetWrappedCandyPool(color),
            _ => tilePool.colorBombCandyPool,
        };
    }

    /// <summary>Takes a piece from a pool for this board at cell (x, y).</summary>
    private Tile TakePiece(ObjectPool pool, int x, int y)
    {
        var pooled = pool.GetObject();
        var tile = pooled.GetComponent<Tile>()
            ?? throw new InvalidOperationException($"The pool '{pool.Name}' holds '{pooled.Name}', which has no Tile behaviour.");
        tile.board = this;
        tile.x = x;
        tile.y = y;
        return tile;
    }
}
