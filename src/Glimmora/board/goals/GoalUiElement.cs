/*
 * Shows one level goal and follows the game state towards it. Fill binds a goal and resets the
 * display; UpdateGoal then compares the state's running totals with the amounts remembered here
 * and changes the label, tick and animation only on progress. Clearing all chocolate has no amount
 * and takes its own path through both methods. Until a goal is bound, UpdateGoal does nothing.
 */
using System.Globalization;
using Glimmora.Engine.Animation;
using Glimmora.Engine.Core;
using Glimmora.Engine.UI;
using Glimmora.Engine.World;

namespace Glimmora.Board;

/// <summary>One goal on the game screen: its picture, what is still missing, and a tick once it is met.</summary>
public class GoalUiElement : Component
{
    public const string TexturePrefix = "Game/";

    public Image image = null!;

    public Label amountText = null!;

    public SceneObject tick = null!;

    public SceneObject cross = null!;

    /// <summary>The pictures of the goals, by resource path ("Game/RedCandy"); the scene provides them.</summary>
    public IReadOnlyDictionary<string, Sprite> textures = new Dictionary<string, Sprite>();

    public Goal? currentGoal;

    /// <summary>
    /// Set only for goals with an amount; the chocolate goal leaves the earlier value here and
    /// never reads it.
    /// </summary>
    public int targetAmount;

    /// <summary>
    /// Progress last shown, capped at the target; it is what UpdateGoal compares against to detect
    /// a change.
    /// </summary>
    public int currentAmount;

    public bool completed;

    /// <summary>The resource path of a goal's picture.</summary>
    public static string TexturePath(Goal goal) => TexturePrefix + goal switch
    {
        CollectCandyGoal candy => candy.candyType + "Candy",
        CollectElementGoal element => element.elementType.ToString(),
        CollectSpecialBlockGoal block => block.specialBlockType.ToString(),
        CollectCollectableGoal collectable => collectable.collectableType.ToString(),
        _ => "Chocolate",
    };

    public void Fill(Goal goal)
    {
        // Resets everything a previous goal may have left, so the same element can be filled
        // again.
        currentGoal = goal;
        currentAmount = 0;
        completed = false;
        tick.SetActive(false);
        cross.SetActive(false);
        // A goal without a picture shows none rather than a blank square.
        image.Sprite = textures.GetValueOrDefault(TexturePath(goal));
        image.Enabled = image.Sprite is not null;

        if (goal is DestroyAllChocolateGoal)
        {
            amountText.Text = "All";
            return;
        }

        targetAmount = AmountOf(goal);
        amountText.Text = targetAmount.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateGoal(GameState state)
    {
        if (currentGoal is DestroyAllChocolateGoal chocolate)
        {
            // The goal's own flag makes the tick and sound happen once, and it is also what the
            // goal's IsComplete returns, so this goal is met only after this update has run.
            if (state.destroyedAllChocolates && !chocolate.completed)
            {
                chocolate.completed = true;
                ShowTick();
                SoundManager.For(Runtime)?.PlaySound("ReachedGoal");
            }

            return;
        }

        if (currentGoal is null)
        {
            return;
        }

        // Counted up to the target only: pieces collected after it change nothing, and the goal is reached once.
        var count = Math.Min(CountOf(currentGoal, state), targetAmount);
        // No change since the last update means no new text, sound or animation. With a target of
        // 20, going from 18 to 23 collected gives 20, shows 0 left and ticks; later updates stop
        // here.
        if (count == currentAmount)
        {
            return;
        }

        currentAmount = count;
        if (count >= targetAmount)
        {
            ShowTick();
            SoundManager.For(Runtime)?.PlaySound("ReachedGoal");
        }

        amountText.Text = (targetAmount - currentAmount).ToString(CultureInfo.InvariantCulture);
        TriggerAchieved();
    }

    private static int AmountOf(Goal goal) => goal switch
    {
        CollectCandyGoal candy => candy.amount,
        CollectElementGoal element => element.amount,
        CollectSpecialBlockGoal block => block.amount,
        CollectCollectableGoal collectable => collectable.amount,
        _ => 0,
    };

    private static int CountOf(Goal goal, GameState state) => goal switch
    {
        CollectCandyGoal candy => state.collectedCandies.GetValueOrDefault(candy.candyType),
        CollectElementGoal element => state.collectedElements.GetValueOrDefault(element.elementType),
        CollectSpecialBlockGoal block => state.collectedSpecialBlocks.GetValueOrDefault(block.specialBlockType),
        CollectCollectableGoal collectable => state.collectedCollectables.GetValueOrDefault(collectable.collectableType),
        _ => 0,
    };

    /// <summary>
    /// Marks this element as done; the goal object's own state is not touched here.
    /// </summary>
    private void ShowTick()
    {
        completed = true;
        tick.SetActive(true);
        cross.SetActive(false);
        TriggerAchieved();
    }

    private void TriggerAchieved()
    {
        // The animation is optional: an inactive element or one without an Animator skips it,
        // while the label and tick still change.
        if (SceneObject.ActiveInHierarchy && GetComponent<Animator>() is { } animator)
        {
            animator.SetTrigger("GoalAchieved");
        }
    }
}
