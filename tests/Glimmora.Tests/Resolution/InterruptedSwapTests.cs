using Glimmora.Board;

namespace Glimmora.Tests.Resolution;

/// <summary>A piece exploded by a cascade still running while it glides in a swap must not freeze the board.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class InterruptedSwapTests
{
    private static readonly string[] Board =
    [
        "RGBPO",
        "GBPGR",
        "POGBP",
        "PROGB",
        "BPROG",
    ];

    [Theory]
    [InlineData(2, 2, 3, 2)]
    [InlineData(1, 1, 2, 1)]
    public void The_board_takes_input_again_when_a_swapping_piece_explodes_mid_swap(int fromX, int fromY, int toX, int toY)
    {
        using var play = Play.Start(BoardLevel.Rows(Board));
        var pressed = play.At(fromX, fromY)!;

        play.Press(fromX, fromY);
        play.DragTo(toX, toY);
        Assert.True(play.Board.currentlySwapping);

        // As a second cascade routine reaching its resolution would.
        play.Board.ExplodeTile(pressed, false);
        play.Host.Release();

        Assert.True(play.Host.RunUntil(() => !play.Board.currentlySwapping, Play.StepFrames), "The swap never let go of the board.");
    }
}
