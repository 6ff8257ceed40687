using System.Collections;
using Glimmora.Engine.Routines;
using Glimmora.Platform;

namespace Glimmora.Board;

/// <summary>The end-of-board award: leftover moves become special candies, which then all go off.</summary>
public partial class GameBoard
{
    public const string SpecialCandiesAwardPopupPath = "Popups/SpecialCandiesAwardPopup";

    public const float AwardStartDelay = 1f;

    /// <summary>The award popup closes itself after this long; the award waits for it.</summary>
    public const float AwardPopupTime = 1.5f;

    /// <summary>Longest wait for a falling special to land before it is fired anyway.</summary>
    public const float MaxLandingWait = 1f;

    /// <summary>
    /// The award routine. It ends in every case: when moves remain but no plain candy is left to
    /// turn, it stops drawing and goes on to the explosions (the moves left still count at the end).
    /// Input stays blocked for the rest of the game.
    /// </summary>
    public IEnumerator AwardSpecialCandiesAsync()
    {
        BeginMoving();
        currentlyAwarding = true;
        yield return new WaitForSeconds(AwardStartDelay);
        OpenBoardPopup(SpecialCandiesAwardPopupPath);
        yield return new WaitForSeconds(AwardPopupTime);

        while (currentLimit > 0 && tiles.Any(IsPlainCandy))
        {
            int i;
            do
            {
                i = TournamentPlatform.RandomRange(0, tiles.Count);
            }
            while (!IsPlainCandy(tiles[i]));

            var (x, y) = (i % level.width, i / level.width);
            RemoveFromBoard(tiles[i]!);
            if (level.awardedSpecialCandyType == AwardedSpecialCandyType.Wrapped)
            {
                CreateWrappedTile(x, y, GetRandomCandyColor());
            }
            else
            {
                var vertical = TournamentPlatform.RandomRange(0, 2) == 1;
                var color = GetRandomCandyColor();
                _ = vertical ? CreateVerticalStripedTile(x, y, color) : CreateHorizontalStripedTile(x, y, color);
            }

            PlaySound("BoosterAward");
            currentLimit--;
            UpdateLimitText();
            yield return new WaitForSeconds(GameplayConstants.TimeBetweenRewardedCandiesCreation);
        }

        // Each special fires once: one that somehow outlives its own blast cannot hold the award up.
        var fired = new HashSet<Tile>();
        while (tiles.FirstOrDefault(t => IsSpecialCandy(t) && !fired.Contains(t!)) is { } special)
        {
            // A special still falling carries its old row until it lands; its blast must use the new one.
            yield return WaitForLanding(special);
            fired.Add(special);
            if (!tiles.Contains(special))
            {
                continue;
            }

            ExplodeTile(special, false);
            ApplyGravity();
            yield return new WaitForSeconds(GameplayConstants.TimeBetweenRewardedCandiesExplosion);
        }

        EndMoving();
        gameScene?.OpenWinPopup();
    }

    private static bool IsPlainCandy(Tile? piece) => piece is Candy and not StripedCandy and not WrappedCandy;

    private static bool IsSpecialCandy(Tile? piece) => piece is StripedCandy or WrappedCandy or ColorBomb;

    private IEnumerator WaitForLanding(Tile piece)
    {
        for (var waited = 0f; waited < MaxLandingWait && !HasLanded(piece); waited += Runtime.Time.DeltaTime)
        {
            yield return null;
        }
    }

    /// <summary>A falling piece already stands in its new cell but keeps its old row until it lands.</summary>
    private bool HasLanded(Tile piece) => tiles.IndexOf(piece) == CellIndex(piece.x, piece.y);
}
