/*
 * Plays one swipe on a small board whose refills are scripted, so that the cascades, the scores
 * and the collected candies are known in advance. The tests then follow the goals through the
 * cascade: when a goal is met, what its display shows, and when the win panel and sound appear.
 * Completion is recorded as soon as the goals are met, while the cascade still runs on to a stable
 * board before the win is shown. The last test follows a completed board into the preference store
 * and checks which level is unlocked. An early check uses a bounded wait, and Settle is called
 * only once the mid-cascade state has been read.
 */
using Glimmora.Board;
using Glimmora.Platform;
using Glimmora.Progression;
using Glimmora.Tests.Resolution;

namespace Glimmora.Tests.Goals;

/// <summary>Goals met during play, what the goal display shows, and the end of a completed board.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GoalTests
{
    // Swapping (0,2) with (1,2) makes a red column at x = 1; the refills then make one line per three candies.
    private static readonly string[] RedColumn = ["ORP", "PRO", "RGP", "POR"];

    [Fact]
    public void A_score_goal_completes_mid_cascade_and_the_cascade_then_finishes_without_input()
    {
        var level = BoardLevel.Rows(RedColumn, goals: [BoardLevel.ScoreGoal(500)]);
        // The scripted columns fix where the refills' candies go, so the number of cascades and
        // the totals below depend on this exact sequence.
        using var play = Play.Start(level, prepare: board => Play.UseColumnSequence(board, 1, 0, 0, 0, 1, 1, 1, 0, 0, 0, 0, 1, 0));
        var ui = play.Board.gameUi!;
        Assert.True(ui.scoreGoalOnlyItem.ActiveSelf);
        Assert.False(ui.scoreGoalItem.ActiveSelf);
        Assert.Equal("500", ui.scoreGoalOnlyItemText.Text);

        play.Swipe((0, 2), (1, 2));
        Assert.True(play.Host.RunUntil(() => play.Scene.BoardCompleted, Play.StepFrames * 4));

        // 180 for the move and each of two steps: the end test after the second step completes the board.
        Assert.Equal(540, play.Board.gameState.score);
        // After the first cascade the score is 360, short of 500; after the second it is 540, so
        // the goal is met with one more step still to come.
        Assert.Equal(2, play.Board.consecutiveCascades);
        Assert.True(play.Scene.gameFinished);
        Assert.True(play.Board.inputLocked);
        Assert.Equal(1, PlayerStats.BoardsCompleted);
        // The game is finished but the board is still moving, so the win panel must wait until it
        // settles.
        Assert.False(play.Scene.winpanel!.ActiveSelf);

        play.Settle();
        Assert.Equal(3, play.Board.consecutiveCascades);
        // The third cascade still scores after completion: 540 + 180 = 720.
        Assert.Equal(720, play.Board.gameState.score);
        Assert.True(play.Scene.winpanel.ActiveSelf);
        Assert.True(play.Host.AudioDevice.WasPlayed("Win"));

        // The board is stable and unlocked, but a finished game takes no more input.
        play.Press(2, 0);
        Assert.Null(play.Board.selectedTile);
        Assert.Equal(1, PlayerStats.BoardsCompleted);
    }

    [Fact]
    public void A_candy_goal_counts_up_to_its_target_and_is_reached_once()
    {
        var level = BoardLevel.Rows(RedColumn, goals: [BoardLevel.CandyGoal("Blue", 4), BoardLevel.CandyGoal("Green", 100)]);
        using var play = Play.Start(level, prepare: board => Play.UseColumnSequence(board, 1, 0, 0, 0, 1, 1, 1, 0, 0, 0, 1, 1, 1, 0, 0, 0, 0, 1, 0));
        var blue = play.Board.gameUi!.goalUiElements[0];
        var green = play.Board.gameUi.goalUiElements[1];
        Assert.Equal(("4", "100"), (blue.amountText.Text, green.amountText.Text));
        Assert.False(play.Board.gameUi.scoreGoalItem.ActiveSelf || play.Board.gameUi.scoreGoalOnlyItem.ActiveSelf);

        play.Swipe((0, 2), (1, 2));
        // The wait names both the cascade and the blue count, so the display is read at a known
        // point: three of four blues collected leaves "1".
        Assert.True(play.Host.RunUntil(() => play.Board.consecutiveCascades == 1 && play.Board.gameState.collectedCandies[CandyColor.Blue] == 3, Play.StepFrames * 2));
        Assert.Equal("1", blue.amountText.Text);
        Assert.False(blue.completed);

        Assert.True(play.Host.RunUntil(() => play.Board.consecutiveCascades == 3, Play.StepFrames * 3));
        // The text shows what is still missing, while the current amount counts up and stops at
        // the target.
        Assert.Equal(("0", 4, true), (blue.amountText.Text, blue.currentAmount, blue.completed));
        Assert.True(blue.tick.ActiveSelf);
        Assert.Equal(1, play.Host.AudioDevice.CountOf("ReachedGoal"));

        play.Settle();
        // Nine blues were collected in all, yet the display stays at 4 of 4 and the sound is not
        // played again.
        Assert.Equal(9, play.Board.gameState.collectedCandies[CandyColor.Blue]);
        Assert.Equal(("0", 4), (blue.amountText.Text, blue.currentAmount));
        Assert.Equal(1, play.Host.AudioDevice.CountOf("ReachedGoal"));
        // Six greens were collected, so 100 - 6 = 94 remain; one open goal is enough to keep the
        // game from finishing.
        Assert.Equal(("94", false), (green.amountText.Text, green.completed));
        Assert.False(play.Scene.gameFinished);
    }

    /// <summary>
    /// In order: the level's id, the stored next level, the value expected afterwards, and whether
    /// a level was unlocked; null means that the key is absent. With no key, completing level 1
    /// writes 2, but completing level 2 writes nothing. With 3 stored, level 3 moves it to 4 and
    /// level 5 leaves it alone.
    /// </summary>
    public static TheoryData<int, int?, int?, bool> NextLevels => new()
    {
        { 1, null, 2, true },
        { 3, 3, 4, true },
        { 5, 3, 3, false },
        { 2, null, null, false },
    };

    [Theory]
    [MemberData(nameof(NextLevels))]
    public void Completing_a_board_unlocks_the_next_level_only_when_it_is_the_stored_one(int id, int? stored, int? written, bool unlocked)
    {
        var level = BoardLevel.Rows(RedColumn, goals: [BoardLevel.ScoreGoal(100)], id: id);
        using var play = Play.Start(level, prepare: board =>
        {
            // The stored level has to be in place before the swipe below completes the board; a
            // null leaves the key unset, as for a new player.
            if (stored is { } value)
            {
                PreferenceStore.Current.SetInt("next_level", value);
                PreferenceStore.Current.Flush();
            }

            Play.UseColumnSequence(board, 1, 0, 1, 0);
        });

        // One match brings 180 points, already past the goal of 100.
        play.Swipe((0, 2), (1, 2));
        Assert.True(play.Host.RunUntil(() => play.Scene.BoardCompleted, Play.StepFrames * 2));

        var store = PreferenceStore.Current;
        // Asking for the key first keeps "never written" apart from any stored number.
        Assert.Equal(written, store.HasKey("next_level") ? store.GetInt("next_level") : null);
        Assert.Equal(unlocked, PuzzleMatchManager.instance!.unlockedNextLevel);

        // Written through to the file, so the next game sees it.
        var reread = new PreferenceStore(play.Game.PreferenceFolder, play.Host.Runtime.Log);
        // The default of -1 lets the case without a key compare equal on both sides.
        Assert.Equal(store.GetInt("next_level", -1), reread.GetInt("next_level", -1));
    }
}
