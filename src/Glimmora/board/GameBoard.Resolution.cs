using Glimmora.Engine.Tweening;
using Glimmora.Platform;

namespace Glimmora.Board;

/// <summary>
/// Counting moves, resolving every match on the board once, and exploding pieces with their
/// chain reactions. Scores are plain sums: cascades and compliments never multiply them.
/// </summary>
public partial class GameBoard
{
    /// <summary>The screen the board plays on, seen only through what the board asks of it. Null on a bare board.</summary>
    public IBoardScene? gameScene;

    /// <summary>Counts one move (on move-limited levels) as a swap starts.</summary>
    public void PerformMove()
    {
        ClearSuggestedMatch();
        if (level.limitType == LimitType.Moves)
        {
            currentLimit = Math.Max(0, currentLimit - 1);
            UpdateLimitText();
        }
    }

    /// <summary>
    /// Explodes every match on the board once, makes the special candy a long match earns, and
    /// starts the cascade routine. False when the board held no match.
    /// </summary>
    public bool HandleMatches(bool isPlayerMatch)
    {
        var matches = DetectCombinedMatches();
        if (matches.Count == 0)
        {
            return false;
        }

        var anySpecial = false;
        var specialCreated = false;
        foreach (var match in matches)
        {
            // One draw per match, whatever its size, so every player's draws keep their order.
            var random = match.tiles[TournamentPlatform.RandomRange(0, match.tiles.Count)];
            var randomCell = tiles.IndexOf(random);
            var randomColor = random is Candy candy ? candy.color : default;

            anySpecial = anySpecial || match.tiles.Any(piece => piece is StripedCandy or WrappedCandy);
            foreach (var piece in match.tiles)
            {
                ExplodeTile(piece, anySpecial);
            }

            if (!anySpecial && !specialCreated)
            {
                specialCreated = CreateSpecialCandyFromMatch(match, isPlayerMatch, randomCell, randomColor);
            }
        }

        if (isPlayerMatch)
        {
            consecutiveCascades = 0;
        }
        else
        {
            var previous = consecutiveCascades;
            consecutiveCascades = previous + 1;
            switch (previous)
            {
                case 1:
                    gameScene?.ShowComplimentText(ComplimentType.Good);
                    break;
                case 3:
                    gameScene?.ShowComplimentText(ComplimentType.Super);
                    break;
                case 5:
                    gameScene?.ShowComplimentText(ComplimentType.Yummy);
                    break;
            }
        }

        StartCoroutine(ApplyGravityAsync(anySpecial ? CascadeTimings.SpecialBlastDelay : 0f));
        return true;
    }

    /// <summary>Explodes a piece and everything its blast reaches; the pieces count towards the goals.</summary>
    public void ExplodeTile(Tile piece, bool didAnySpecialCandyExplode) =>
        Explode(piece, booster: false, didAnySpecialCandyExplode);

    /// <summary>
    /// A booster's explosion: chains fire and score, but nothing counts towards collection goals and
    /// no block beside a destroyed piece is damaged (blocks inside the blast go, uncounted).
    /// </summary>
    public void ExplodeTileViaBooster(Tile piece) => Explode(piece, booster: true, didAnySpecialCandyExplode: false);

    /// <summary>
    /// Collects a piece (whatever its destructable flag) and, through its blast, every destructable
    /// piece it reaches, recursively: a special caught in a blast fires too. A piece may be listed twice.
    /// </summary>
    public void ExplodeTileRecursive(Tile piece, List<Tile> exploded)
    {
        exploded.Add(piece);
        foreach (var hit in piece.Explode())
        {
            if (hit is not null && hit.destructable && !exploded.Contains(hit))
            {
                exploded.Add(hit);
                ExplodeTileRecursive(hit, exploded);
            }
        }
    }

    private void Explode(Tile piece, bool booster, bool didAnySpecialCandyExplode)
    {
        var exploded = new List<Tile>();
        ExplodeTileRecursive(piece, exploded);
        var sum = 0;
        foreach (var hit in exploded)
        {
            var cell = tiles.IndexOf(hit);
            if (cell >= 0)
            {
                hit.ShowExplosionFx(fxPool);
                if (!booster)
                {
                    hit.UpdateGameState(gameState);
                }

                sum += gameConfig.GetTileScore(hit);
                DestroyElements(hit);
                if (!booster)
                {
                    DestroySpecialBlocks(hit, didAnySpecialCandyExplode);
                }

                RemoveFromBoard(hit);
                NoteChocolateGone(hit);
            }

            PlaySound("CandyMatch");
        }

        UpdateScore(sum);
        UpdateGoalDisplay();
    }

    /// <summary>Gives a piece back to its pool and empties its cell.</summary>
    private void RemoveFromBoard(Tile piece)
    {
        // A tween left running would move the piece again once the pool hands it out.
        piece.Transform.KillTweens();
        if (selectedTile == piece)
        {
            selectedTile = null;
        }

        var cell = tiles.IndexOf(piece);
        if (cell >= 0)
        {
            tiles[cell] = null;
        }

        piece.ReturnToPool();
    }
}
