/*
 * Builds the looping hand demonstration as one tween sequence and undoes whatever it moved.
 * PlayPage1 first goes through StopSet1, so each run starts from the cached resting places, then
 * stores the sequence in tutorialAnimation. RestoreHomes must run once while the pieces are at
 * rest, because that call records the places that later calls, including the one at the end of
 * each loop, put back.
 */
using System.Numerics;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;

namespace Glimmora.Shell;

/// <summary>The looping hand demonstration of the first page, and putting its pieces back.</summary>
public sealed partial class TutorialManager
{
    public void PlayPage1()
    {
        // Restoring comes before the positions below are read; reading them in mid-swap would give
        // the candies wrong end points.
        StopSet1();
        if (set1Candy1 is not { } candy1 || set1Candy2 is not { } candy2 || set1Hand is not { } hand)
        {
            return;
        }

        var first = candy1.Position;
        var second = candy2.Position;
        var handRect = hand.RectTransform;
        var sequence = Runtime.Tweens.Sequence().SetTarget(this);
        sequence.Append(hand.FadeTo(1f, handFadeDuration, Ease.OutQuad));
        sequence.Append(handRect.MoveTo(first, handMoveDuration, Ease.InOutSine));
        sequence.AppendInterval(grabDuration);
        sequence.Append(handRect.MoveTo(second, swapDuration, Ease.InOutSine));
        sequence.Join(candy1.MoveTo(second, swapDuration, Ease.InOutSine));
        sequence.Join(candy2.MoveTo(first, swapDuration, Ease.InOutSine));
        // The swap ends here, 1.45 s with the default durations, and every pop is inserted at this
        // same moment.
        var swapped = handFadeDuration + handMoveDuration + grabDuration + swapDuration;
        foreach (var candy in set1MatchCandies)
        {
            if (candy is not null)
            {
                sequence.Insert(swapped, candy.ScaleTo(0f, matchPopDuration, Ease.InBack));
            }
        }

        // holdDuration counts from the end of the swap, so time already spent popping is
        // subtracted: 0.8 - (1.70 - 1.45) leaves 0.55 s.
        sequence.AppendInterval(holdDuration - (sequence.Duration(includeLoops: false) - swapped));
        sequence.Append(hand.FadeTo(0f, handFadeDuration, Ease.OutQuad));
        sequence.AppendCallback(RestoreHomes);
        sequence.AppendInterval(loopPauseDuration);
        sequence.SetLoops(-1);
        tutorialAnimation = sequence;
    }

    public void StopSet1()
    {
        tutorialAnimation?.Kill();
        tutorialAnimation = null;
        RestoreHomes();
        HideHand();
    }

    /// <summary>The first call remembers where the pieces rest; every later one puts them back.</summary>
    public void RestoreHomes()
    {
        if (set1Candy1 is not { } candy1 || set1Candy2 is not { } candy2 || set1Hand is not { } hand)
        {
            return;
        }

        if (!homesCached)
        {
            candy1Home = candy1.LocalPosition;
            candy2Home = candy2.LocalPosition;
            handHome = hand.Transform.LocalPosition;
            // An empty slot still stores a scale, which keeps the indexes of both lists aligned.
            matchHomeScales = [.. set1MatchCandies.Select(c => c?.LocalScale ?? Vector3.One)];
            homesCached = true;
            return;
        }

        candy1.LocalPosition = candy1Home;
        candy2.LocalPosition = candy2Home;
        hand.Transform.LocalPosition = handHome;
        for (var i = 0; i < Math.Min(matchHomeScales.Count, set1MatchCandies.Count); i++)
        {
            if (set1MatchCandies[i] is { } candy)
            {
                candy.LocalScale = matchHomeScales[i];
            }
        }
    }

    private void HideHand()
    {
        if (set1Hand is { } hand)
        {
            Runtime.Tweens.KillTarget(hand);
            hand.Color = hand.Color.WithAlpha(0f);
        }
    }
}
