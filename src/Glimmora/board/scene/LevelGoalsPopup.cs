using System.Globalization;
using Glimmora.Engine.UI;

namespace Glimmora.Board;

/// <summary>Shows the level's goals before play; it closes itself after a moment, and play begins.</summary>
public class LevelGoalsPopup : Popup
{
    public const string Path = "Popups/LevelGoalsPopup";

    public RectTransform goalGroup = null!;

    public Label scoreGoalText = null!;

    /// <summary>One goal element per goal other than the score, built like the game screen's.</summary>
    public void SetGoals(List<Goal> goals, GameUi? gameUi)
    {
        var scoreGoal = goals.OfType<ReachScoreGoal>().FirstOrDefault();
        scoreGoalText.SceneObject.SetActive(scoreGoal is not null);
        if (scoreGoal is not null)
        {
            scoreGoalText.Text = "Reach " + scoreGoal.score.ToString(CultureInfo.InvariantCulture) + " points";
        }

        foreach (var goal in goals)
        {
            if (goal is ReachScoreGoal || gameUi is null)
            {
                continue;
            }

            var element = Runtime.Instantiate(gameUi.goalUiElementTemplate, goalGroup.SceneObject).GetComponent<GoalUiElement>();
            if (element is not null)
            {
                element.textures = gameUi.goalTextures;
                element.Fill(goal);
            }
        }
    }

    public override void Close()
    {
        if (IsClosing)
        {
            return;
        }

        base.Close();
        parentScene?.StartGame();
    }

    protected override void Awake() => Invoke(Close, CascadeTimings.GoalsPopupDuration);
}
