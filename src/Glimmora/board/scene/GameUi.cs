using System.Globalization;
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.UI;
using Glimmora.Engine.World;
using Glimmora.Platform;

namespace Glimmora.Board;

/// <summary>
/// The game screen's texts and groups: the limit with its title, the score, the progress bar with
/// its three stars, and the goals (one element per goal, the score goal in its own item).
/// </summary>
public class GameUi : Component
{
    public const string AvatarKey = "avatar_selected";

    /// <summary>The limit text's size on timed levels: minutes and seconds are wider than a move count.</summary>
    public const float TimeLimitFontSize = 200f;

    public Label limitTitleText = null!;

    public Label limitText = null!;

    /// <summary>Shows moves or a clock beside the limit.</summary>
    public Image? limitIcon;

    public Sprite? movesIconSprite;

    public Sprite? timeIconSprite;

    public Label scoreText = null!;

    /// <summary>The bar's filled image.</summary>
    public Image progressBar = null!;

    /// <summary>The three stars along the bar, shown full once the bar passes them.</summary>
    public List<Image> progressBarStars = [];

    public Sprite? starFullSprite;

    public Sprite? starEmptySprite;

    public SceneObject? girlAvatar;

    public SceneObject? boyAvatar;

    public RectTransform goalGroup = null!;

    public SceneObject scoreGoalItem = null!;

    public Label scoreGoalItemText = null!;

    public SceneObject scoreGoalOnlyItem = null!;

    public Label scoreGoalOnlyItemText = null!;

    /// <summary>Builds one goal element under <see cref="goalGroup"/>.</summary>
    public Template goalUiElementTemplate = null!;

    /// <summary>The goals' pictures by resource path ("Game/RedCandy").</summary>
    public Dictionary<string, Sprite> goalTextures = [];

    public List<GoalUiElement> goalUiElements = [];

    /// <summary>The score of a full bar.</summary>
    public int progressBarMaxScore;

    public bool star1Achieved;

    public bool star2Achieved;

    public bool star3Achieved;

    // Where each star sits along the bar, 0..1, and the score that earns it.
    private readonly float[] starPositions = [1f, 1f, 1f];
    private readonly int[] starScores = [0, 0, 0];
    private float movesFontSize;

    public void SetLimitType(LimitType type)
    {
        limitTitleText.Text = type == LimitType.Moves ? "Moves" : "Time";
        limitText.FontSize = type == LimitType.Time ? TimeLimitFontSize : movesFontSize;
        if (limitIcon is { } icon)
        {
            icon.Sprite = type == LimitType.Time ? timeIconSprite : movesIconSprite;
        }
    }

    public void SetLimit(int limit) => limitText.Text = limit.ToString(CultureInfo.InvariantCulture);

    public void SetLimit(string limit) => limitText.Text = limit;

    public void SetScore(int score) => scoreText.Text = score.ToString(CultureInfo.InvariantCulture);

    /// <summary>One element per goal; a score goal shows in its own item, alone or beside the others.</summary>
    public void SetGoals(List<Goal> goals)
    {
        foreach (var element in goalUiElements)
        {
            Runtime.Destroy(element.SceneObject);
        }

        goalUiElements.Clear();
        var scoreGoal = goals.OfType<ReachScoreGoal>().FirstOrDefault();
        scoreGoalItem.SetActive(scoreGoal is not null && goals.Count > 1);
        scoreGoalOnlyItem.SetActive(scoreGoal is not null && goals.Count == 1);
        if (scoreGoal is not null)
        {
            var text = scoreGoal.score.ToString(CultureInfo.InvariantCulture);
            scoreGoalItemText.Text = text;
            scoreGoalOnlyItemText.Text = text;
        }

        foreach (var goal in goals)
        {
            if (goal is ReachScoreGoal)
            {
                continue;
            }

            var element = Runtime.Instantiate(goalUiElementTemplate, goalGroup.SceneObject).GetComponent<GoalUiElement>()
                ?? throw new InvalidOperationException("The goal element template has no GoalUiElement.");
            element.textures = goalTextures;
            element.Fill(goal);
            goalUiElements.Add(element);
        }
    }

    /// <summary>Only the third threshold fills the bar; the first two mark where their stars sit.</summary>
    public void InitializeProgressBar(int score1, int score2, int score3)
    {
        progressBarMaxScore = score3;
        (starScores[0], starScores[1], starScores[2]) = (score1, score2, score3);
        starPositions[0] = score3 > 0 ? Math.Clamp(score1 / (float)score3, 0f, 1f) : 1f;
        starPositions[1] = score3 > 0 ? Math.Clamp(score2 / (float)score3, 0f, 1f) : 1f;
        starPositions[2] = 1f;
        for (var i = 0; i < progressBarStars.Count && i < starPositions.Length; i++)
        {
            var rect = progressBarStars[i].RectTransform;
            rect.AnchorMin = new Vector2(starPositions[i], 0.5f);
            rect.AnchorMax = rect.AnchorMin;
        }
        progressBar.FillAmount = 0f;
        star1Achieved = false;
        star2Achieved = false;
        star3Achieved = false;
        ShowStars();
    }

    /// <summary>The bar moves in whole percents of the full-bar score.</summary>
    public void SetProgressBar(int score)
    {
        if (progressBarMaxScore <= 0)
        {
            progressBar.FillAmount = 0f;
            return;
        }

        var percent = (long)score * 100 / progressBarMaxScore;
        progressBar.FillAmount = percent / 100f;
        var earned = StarsEarned(score);
        star1Achieved |= earned >= 1;
        star2Achieved |= earned >= 2;
        star3Achieved |= earned >= 3;
        ShowStars();
    }

    /// <summary>Stars a score earns, 0 to 3: one for each threshold it reaches (a score of 0 earns none).</summary>
    public int StarsEarned(int score) => score <= 0 ? 0 : starScores.Count(threshold => score >= threshold);

    /// <summary>Lights the first stars of a row, one per star the score earned; the rest show empty.</summary>
    public void ShowEarnedStars(IReadOnlyList<Image> stars, int score)
    {
        var earned = StarsEarned(score);
        for (var i = 0; i < stars.Count; i++)
        {
            stars[i].Sprite = i < earned ? starFullSprite : starEmptySprite;
        }
    }

    public void UpdateGoals(GameState state)
    {
        foreach (var element in goalUiElements)
        {
            element.UpdateGoal(state);
        }
    }

    protected override void Awake()
    {
        movesFontSize = limitText.FontSize;
        var boy = PreferenceStore.Current.GetInt(AvatarKey, 0) != 0;
        girlAvatar?.SetActive(!boy);
        boyAvatar?.SetActive(boy);
        if (PuzzleMatchManager.instance?.gameConfig is { } config && GetComponent<Canvas>() is { } canvas)
        {
            canvas.MatchWidthOrHeight = config.GetCanvasScalingMatch(Runtime.Screen.Width, Runtime.Screen.Height);
        }
    }

    private void ShowStars()
    {
        bool[] achieved = [star1Achieved, star2Achieved, star3Achieved];
        for (var i = 0; i < progressBarStars.Count && i < achieved.Length; i++)
        {
            progressBarStars[i].Sprite = achieved[i] ? starFullSprite : starEmptySprite;
        }
    }
}
