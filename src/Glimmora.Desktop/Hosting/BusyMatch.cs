using System.Numerics;
using Glimmora.Board;
using Glimmora.Desktop.Simulation;
using Glimmora.Engine.Core;

namespace Glimmora.Desktop.Hosting;

/// <summary>
/// Plays the game scene for the frame benchmark the way a quick player would: as soon as the
/// board takes input it swipes the greedy bot's swap (combos and special candies first, so the
/// board is busy with cascades and blasts), pressing, dragging over three frames and letting go.
/// Call <see cref="BeforeFrame"/> before each frame; the host must not read the real mouse meanwhile.
/// </summary>
internal sealed class BusyMatch
{
    private const int DragFrames = 3;

    private readonly Runtime runtime;
    private readonly GreedyChooser chooser = new();
    private readonly HashSet<Swap> refused = [];
    private readonly Queue<Action> steps = new();
    private GameScene? scene;
    private GameBoard? board;
    private Swap? sent;
    private int limitBefore;
    private int frame;

    public BusyMatch(Runtime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>Swaps the board took.</summary>
    public int Swaps { get; private set; }

    /// <summary>The frame of the first swipe's press, counted from the scene load; null before it.</summary>
    public int? FirstSwipeFrame { get; private set; }

    /// <summary>Whether the match has ended, so nothing more will be played.</summary>
    public bool Over => scene is { gameFinished: true };

    public void BeforeFrame()
    {
        frame++;
        scene ??= runtime.FindObjectOfType<GameScene>();
        board ??= runtime.FindObjectOfType<GameBoard>();
        if (steps.TryDequeue(out var step))
        {
            step();
            return;
        }

        if (scene is null || board is null)
        {
            return;
        }

        if (sent is { } last)
        {
            // The release went in last frame: a refused swap bounces back without touching the limit.
            if (board.currentLimit != limitBefore || board.inputLocked || board.currentlySwapping)
            {
                Swaps++;
                refused.Clear();
            }
            else
            {
                refused.Add(last);
            }

            sent = null;
        }

        if (!Idle(scene, board) || chooser.Choose(board, refused) is not { } swap || runtime.MainCamera is not { } camera)
        {
            return;
        }

        var from = camera.WorldToScreenPoint(board.tilePositions[board.CellIndex(swap.tileA.x, swap.tileA.y)]);
        var to = camera.WorldToScreenPoint(board.tilePositions[board.CellIndex(swap.tileB.x, swap.tileB.y)]);
        var input = runtime.Input;
        FirstSwipeFrame ??= frame;
        limitBefore = board.currentLimit;
        input.PointerDown(from);
        for (var i = 1; i <= DragFrames; i++)
        {
            var at = Vector2.Lerp(from, to, i / (float)DragFrames);
            steps.Enqueue(() => input.MovePointer(at));
        }

        steps.Enqueue(() =>
        {
            input.PointerUp(to);
            sent = swap;
        });
    }

    private static bool Idle(GameScene scene, GameBoard board) =>
        scene.gameStarted && !scene.gameFinished && scene.currentPopups.Count == 0 && !scene.boosterMode
        && !board.inputLocked && !board.currentlySwapping && !board.currentlyAwarding;
}
