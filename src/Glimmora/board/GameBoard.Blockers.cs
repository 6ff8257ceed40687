using Glimmora.Engine.Core;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.World;

namespace Glimmora.Board;

/// <summary>Element layers, special blocks, chocolate and collectables.</summary>
public partial class GameBoard
{
    /// <summary>Breaking ice scores this, whatever the configuration says.</summary>
    public const int IceScore = 200;

    /// <summary>A marshmallow scores this on top of its block score.</summary>
    public const int MarshmallowBonus = 90;

    public const int CollectableScore = 500;

    /// <summary>Damages the element layer of the cell of an exploding piece: one layer per explosion.</summary>
    public void DestroyElements(Tile piece)
    {
        // Every exploding piece charges a tournament's power-up button.
        Glimmora.Match.Superpower.instance?.AddCharge();
        var i = CellIndex(piece.x, piece.y);
        if (i < 0 || i >= level.tiles.Count)
        {
            return;
        }

        var cell = level.tiles[i];
        if (cell.elementType != ElementType.Ice)
        {
            Runtime.Log.Info("Explode");
            ShowScorePopup(ScoreTextUi, piece.Transform.Position, gameConfig.GetTileScore(piece));
            PlayHaptic(NormalPopHaptic);
        }

        switch (cell.elementType)
        {
            case ElementType.Honey:
                ClearLayer(honeys, i, ElementType.Honey, ElementType.None, "Honey");
                break;
            case ElementType.Syrup1:
                ClearLayer(syrups1, i, ElementType.Syrup1, ElementType.None, "Syrup");
                break;
            case ElementType.Syrup2:
                var single = tilePool.syrup1Pool.GetObject();
                single.Transform.Position = syrups2[i]?.Transform.Position ?? tilePositions[i];
                if (single.GetComponent<SpriteRenderer>() is { } sprite)
                {
                    sprite.SortingOrder = ElementUnderPieceOrder;
                }

                syrups1[i] = single;
                ClearLayer(syrups2, i, ElementType.Syrup2, ElementType.Syrup1, "Syrup");
                break;
            case ElementType.Ice:
                ReturnOverlay(ices, i);
                cell.elementType = ElementType.None;
                gameState.AddElement(ElementType.Ice);
                fxPool.Play(fxPool.GetElementExplosion(ElementType.Ice), tilePositions[i]);
                PlaySound("Ice");
                UpdateScore(IceScore);
                ShowScorePopup(ScoreTextIceUi, piece.Transform.Position, IceScore);
                PlayHaptic(iceHaptic);
                break;
        }
    }

    /// <summary>
    /// Damages the special blocks next to an exploding piece and the piece itself, unless a striped
    /// or wrapped candy took part in the match being resolved (then only its blast reaches blocks).
    /// </summary>
    public void DestroySpecialBlocks(Tile piece, bool didAnySpecialCandyExplode)
    {
        if (didAnySpecialCandyExplode)
        {
            return;
        }

        var (x, y) = (piece.x, piece.y);
        DestroySpecialBlocksInternal(GetTile(x - 1, y));
        DestroySpecialBlocksInternal(GetTile(x + 1, y));
        DestroySpecialBlocksInternal(GetTile(x, y + 1));
        DestroySpecialBlocksInternal(GetTile(x, y - 1));
        DestroySpecialBlocksInternal(piece);
        if (!tiles.Any(t => t is Chocolate))
        {
            gameState.destroyedAllChocolates = true;
        }
    }

    /// <summary>Destroys one breakable block, counting and scoring it; anything else is left alone.</summary>
    public void DestroySpecialBlocksInternal(Tile? piece)
    {
        if (piece is not SpecialBlock { destructable: true } block || !tiles.Contains(block))
        {
            return;
        }

        gameState.AddSpecialBlock(block.type);
        UpdateScore(gameConfig.GetTileScore(block));
        fxPool.Play(fxPool.GetSpecialBlockExplosion(block.type), block.Transform.Position);
        RemoveFromBoard(block);
        if (block is Chocolate)
        {
            explodedChocolate = true;
            PlaySound("Chocolate");
        }
        else if (block is Marshmallow)
        {
            PlaySound("Marshmallow");
            ShowScorePopup(ScoreTextMarsheUi, block.Transform.Position, gameConfig.GetTileScore(block) + MarshmallowBonus);
            UpdateScore(MarshmallowBonus);
            PlayHaptic(iceHaptic);
        }
    }

    /// <summary>Collects every collectable standing on the bottom; true when one was collected.</summary>
    public bool CheckCollectables()
    {
        var collected = new List<Collectable>();
        for (var x = 0; x < level.width; x++)
        {
            if (LowestPiece(x) is Collectable collectable)
            {
                tiles[tiles.IndexOf(collectable)] = null;
                collected.Add(collectable);
            }
        }

        foreach (var collectable in collected)
        {
            gameState.AddCollectable(collectable.type);
            UpdateScore(CollectableScore);
            fxPool.Play(fxPool.collectableExplosion, collectable.Transform.Position);
            PlaySound("Collectable");
            ShowScorePopup(ScoreTextCollectableUi, collectable.Transform.Position, CollectableScore);
            collectable.Explode();
            collectable.Transform.KillTweens();
            collectable.ReturnToPool();
        }

        UpdateGoalDisplay();
        return collected.Count > 0;
    }

    /// <summary>Spreads chocolate by one cell when the last move destroyed none.</summary>
    public void ExpandChocolate()
    {
        if (explodedChocolate)
        {
            return;
        }

        var chocolates = tiles.OfType<Chocolate>().ToList();
        if (chocolates.Count == 0)
        {
            return;
        }

        // Unseeded on purpose: which chocolate spreads is not part of the match's shared draws.
        Runtime.Random.Shuffle(chocolates);
        foreach (var chocolate in chocolates)
        {
            var (x, y) = (chocolate.x, chocolate.y);
            foreach (var (nx, ny) in new[] { (x - 1, y), (x + 1, y), (x, y + 1), (x, y - 1) })
            {
                if (GetTile(nx, ny) is { } and not SpecialBlock)
                {
                    // The creator hands the piece it replaces back to its pool.
                    CreateChocolate(nx, ny);
                    PlaySound("ChocolateExpand");
                    possibleSwaps = DetectPossibleSwaps();
                    return;
                }
            }
        }
    }

    /// <summary>
    /// A chocolate that left the board in a blast (a stripe's line, a wrapped square, a combo, a
    /// booster) stops the spread for this move like one destroyed beside a match, and may be the last.
    /// </summary>
    private void NoteChocolateGone(Tile piece)
    {
        if (piece is not Chocolate)
        {
            return;
        }

        explodedChocolate = true;
        if (!tiles.Any(t => t is Chocolate))
        {
            gameState.destroyedAllChocolates = true;
        }
    }

    public Chocolate CreateChocolate(int x, int y) => (Chocolate)PlaceNewPiece(tilePool.chocolatePool, x, y);

    /// <summary>The lowest piece of a column, looking past empty cells, holes and unbreakable blocks.</summary>
    private Tile? LowestPiece(int x)
    {
        for (var y = level.height - 1; y >= 0; y--)
        {
            if (GetTile(x, y) is { } piece and not Unbreakable)
            {
                return piece;
            }
        }

        return null;
    }

    private void ClearLayer(List<SceneObject?> overlays, int i, ElementType hit, ElementType left, string sound)
    {
        ReturnOverlay(overlays, i);
        level.tiles[i].elementType = left;
        gameState.AddElement(hit);
        UpdateScore(gameConfig.GetElementScore(hit));
        fxPool.Play(fxPool.GetElementExplosion(hit), tilePositions[i]);
        PlaySound(sound);
    }

    private static void ReturnOverlay(List<SceneObject?> overlays, int i)
    {
        if (i < overlays.Count && overlays[i] is { } overlay)
        {
            overlay.GetComponent<PooledObject>()?.ReturnToPool();
            overlays[i] = null;
        }
    }
}
