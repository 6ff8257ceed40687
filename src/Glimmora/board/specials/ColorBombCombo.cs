using System.Collections;
using Glimmora.Engine.Routines;

namespace Glimmora.Board;

/// <summary>A colour bomb swapped with a candy: the bomb goes off first, then the candy's colour is dealt with.</summary>
public abstract class ColorBombCombo : Combo
{
    /// <summary>Pause between turning candies into specials and firing them.</summary>
    public const float ConvertedCandiesDelay = 0.25f;

    protected Tile Bomb => tileA is ColorBomb ? tileA : tileB;

    protected Tile Partner => tileA is ColorBomb ? tileB : tileA;

    /// <summary>The partner's colour, read before anything leaves the board.</summary>
    protected CandyColor PartnerColor => Partner is Candy candy ? candy.color : CandyColor.Blue;

    /// <summary>The colour-bomb part: removes the bomb with its blast where the pressed piece now stands.</summary>
    public override void Resolve(GameBoard board, List<Tile?> tiles, FxPool fxPool)
    {
        var blastAt = tileB.Transform.Position;
        board.ExplodeTileNonRecursive(Bomb);
        fxPool.Play(fxPool.colorBombExplosion, blastAt);
        board.PlaySound("ColorBomb");
        board.applusupercandy();
    }

    /// <summary>Replaces every candy of a colour, last cell first, with the piece <paramref name="create"/> makes in its cell.</summary>
    protected static List<Tile> ConvertColor(GameBoard board, List<Tile?> tiles, CandyColor color, Func<int, int, Tile> create)
    {
        var created = new List<Tile>();
        for (var i = tiles.Count - 1; i >= 0; i--)
        {
            if (tiles[i] is Candy candy && candy.color == color)
            {
                var (x, y) = (candy.x, candy.y);
                board.ExplodeTileNonRecursive(candy);
                created.Add(create(x, y));
            }
        }

        return created;
    }

    /// <summary>After a short pause, fires every converted candy still on the board, then cascades.</summary>
    protected static IEnumerator FireConverted(GameBoard board, List<Tile> created)
    {
        // Nothing may be swapped, and no hint shown, while the converted candies wait to fire.
        board.BeginMoving();
        board.inputLocked = true;
        board.StopSuggestion();
        board.ClearSuggestedMatch();
        yield return new WaitForSeconds(ConvertedCandiesDelay);
        foreach (var piece in created)
        {
            // One may already have gone in another's blast; it has fired then.
            if (board.tiles.Contains(piece))
            {
                board.ExplodeTile(piece, false);
            }
        }

        board.StartCoroutine(board.ApplyGravityAsync(CascadeTimings.SpecialBlastDelay));
        board.EndMoving();
    }
}
