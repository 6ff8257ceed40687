using System.Collections;
using Glimmora.Engine.Routines;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Platform;

namespace Glimmora.Economy;

/// <summary>
/// The second tap and the hand-out: everything shrinks away and the screen fades, then each
/// reward's action runs, 1.8 s apart, and the screen hides.
/// </summary>
public sealed partial class ChestOpen
{
    public const float HandOutGap = 1.8f;

    private const float ShrinkTime = 0.5f;
    private const float ShrinkDelay = 0.2f;
    private const float ScreenFadeTime = 0.5f;

    private void SecondTap()
    {
        if (!ismenuscreen && !standalone)
        {
            scorescren?.Invoke();
        }

        Runtime.Log.Info(SecondTapLine);
        canDetectTap = false;
        rewardsAnimated = false;
        trackEntry = null;
        PlayClip(closeAnimationName, loop: false);

        var sequence = Runtime.Tweens.Sequence().SetTarget(this);
        if (instructionsText is { } instructions)
        {
            sequence.Append(instructions.Transform.ScaleTo(0f, ShrinkTime, Ease.InBack));
        }

        if (BonusButton is { ActiveInHierarchy: true } bonus)
        {
            sequence.Insert(ShrinkDelay, bonus.Transform.ScaleTo(0f, ShrinkTime, Ease.InBack));
        }

        foreach (var card in instantiatedRewards)
        {
            if (card.IsAlive)
            {
                sequence.Insert(ShrinkDelay, card.Transform.ScaleTo(0f, ShrinkTime, Ease.InBack));
            }
        }

        if (chestimage is { } chest)
        {
            sequence.Insert(ShrinkDelay, chest.ScaleTo(0f, ShrinkTime, Ease.InBack));
        }

        Play(itemshrink);
        if (chestcanvasgroup is { } screen)
        {
            sequence.Append(screen.FadeTo(0f, ScreenFadeTime));
        }

        sequence.OnComplete(() =>
        {
            if (chestcanvasgroup is { } group)
            {
                group.BlocksRaycasts = false;
            }

            StartCoroutine(HandOut());
        });
    }

    /// <summary>
    /// Invokes every reward's action in order, all of them even past the card slots. Whoever
    /// records the opening hears of each item before its action runs, and both land in one write
    /// of the store, so a closed game neither loses an item nor grants it twice.
    /// </summary>
    private IEnumerator HandOut()
    {
        var rewards = currentRewards.ToArray();
        for (var i = 0; i < rewards.Length; i++)
        {
            HandingOut?.Invoke(i + 1);
            rewards[i].onRewarded?.Invoke();
            PreferenceStore.Current.Flush();
            yield return new WaitForSeconds(HandOutGap);
        }

        HandedOut?.Invoke();
        foreach (var card in instantiatedRewards)
        {
            Runtime.Destroy(card);
        }

        instantiatedRewards.Clear();
        if (instructionsText is { } instructions)
        {
            instructions.Transform.LocalScale = System.Numerics.Vector3.One;
        }

        SceneObject.SetActive(false);
    }
}
