/*
 * Shows and animates the card for one mission check. CheckMissionProgress calls ShowCard,
 * completes the mission if its target is met, and only then calls AnimateCard, so the animation
 * works from the mission it is handed, not from CurrentMission, which may already be the next one.
 * Completion callbacks chain the stages: entrance, bar, then Celebrate or Leave. The reward is
 * already stored as owed before the animation starts, and Celebrate pays it.
 */
using System.Globalization;
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;

namespace Glimmora.Progression;

/// <summary>
/// The mission card: it drops in from 1000 units above its place, fills its bar to the progress,
/// and leaves upwards; a completed mission first shows its badge, grows and pays its coins.
/// Children by position: 1 title, 2 subtitle, 3 icon, 4 progress bar, 5 progress text, 6 badge.
/// </summary>
public sealed partial class MissionManager
{
    public const float CardTravel = 1000f;

    public const int RewardIcons = 10;

    /// <summary>
    /// In seconds: an unmet card takes 0.5 + 1 + 0.5 = 2, a completed one 3, since it also grows
    /// and shrinks for 0.5 each while the badge pops alongside the growth.
    /// </summary>
    private const float EntranceTime = 0.5f;
    private const float BarTime = 1f;
    private const float BadgeTime = 0.5f;
    private const float GrowTime = 0.5f;
    private const float GrownScale = 1.3f;
    private const float ExitTime = 0.5f;

    /// <summary>The card of the last check (null before the first, dead once it has left).</summary>
    public SceneObject? LastCard { get; private set; }

    /// <summary>
    /// Gives null both for a missing child and for a child without the component, so a template
    /// with fewer parts still works.
    /// </summary>
    private static T? Child<T>(SceneObject card, int index)
        where T : class => index < card.Children.Count ? card.Children[index].GetComponent<T>() : null;

    private static string Progress(int done, int target) =>
        done.ToString(CultureInfo.InvariantCulture) + " / " + target.ToString(CultureInfo.InvariantCulture);

    private SceneObject? ShowCard(Mission mission)
    {
        if (missioncard is not { } template)
        {
            // With no card nothing is paid now; a completed mission's reward stays owed until
            // PayOwedRewards runs in a later Start.
            return null;
        }

        var card = Runtime.Instantiate(template, contentPanel);
        LastCard = card;
        if (card.GetComponent<AlphaGroup>() is { } group)
        {
            group.Alpha = 0f;
        }

        if (Child<Image>(card, 3) is { } icon && mission.Icon is not null)
        {
            icon.Sprite = mission.Icon;
        }

        SetText(card, 1, mission.Title);
        SetText(card, 2, mission.Subtitle);
        SetText(card, 5, Progress(0, mission.TargetValue));
        if (Child<Slider>(card, 4) is { } bar)
        {
            bar.MaxValue = mission.TargetValue;
            bar.SetValueWithoutNotify(0f);
        }

        Play(swoosh1);
        return card;
    }

    private void AnimateCard(SceneObject? card, Mission mission, int progress, bool met)
    {
        if (card is null)
        {
            return;
        }

        var rect = card.RectTransform;
        var place = rect.AnchoredPosition;
        // The template's own position is the resting place: a card resting at y = -200 starts at
        // 800 and drops back.
        rect.AnchoredPosition = place + new Vector2(0f, CardTravel);
        var entrance = Runtime.Tweens.Sequence().SetTarget(rect);
        entrance.Append(rect.AnchoredMoveTo(place, EntranceTime, Ease.OutBack));
        if (card.GetComponent<AlphaGroup>() is { } group)
        {
            entrance.Join(group.FadeTo(1f, EntranceTime));
        }

        // Lifetime progress can pass the target, so a met mission shows the target: 7 of 5 reads
        // "5 / 5", while 3 of 5 reads "3 / 5".
        var shown = met ? mission.TargetValue : progress;
        entrance.OnComplete(() =>
        {
            SetText(card, 5, Progress(shown, mission.TargetValue));
            var bar = Child<Slider>(card, 4);
            // Without a bar the tween still runs its full time, because its completion is what
            // moves the card on.
            var fill = Runtime.Tweens.To(() => bar?.Value ?? 0f, v => bar?.SetValueWithoutNotify(v), shown, BarTime).SetTarget(rect);
            fill.OnComplete(() =>
            {
                if (met)
                {
                    Celebrate(card, bar);
                }
                else
                {
                    Leave(card, place);
                }
            });
        });
    }

    private void Celebrate(SceneObject card, Slider? bar)
    {
        var rect = card.RectTransform;
        // The entrance has finished by now, so this is the resting place again.
        var place = rect.AnchoredPosition;
        bar?.SceneObject.SetActive(false);
        if (card.Children.Count > 6)
        {
            var badge = card.Children[6];
            badge.SetActive(true);
            foreach (var part in badge.Children.Take(2))
            {
                part.SetActive(true);
            }

            badge.Transform.LocalScale = Vector3.Zero;
            badge.Transform.ScaleTo(1f, BadgeTime, Ease.OutBack);
        }

        Play(missioncompleted);
        if (hapttic is not null)
        {
            Runtime.Haptics.Play(hapttic);
        }

        if (card.GetComponent<CardShine>() is { } shine)
        {
            shine.Enabled = false;
        }

        rect.ScaleTo(GrownScale, GrowTime, Ease.OutQuad).OnComplete(() =>
        {
            // Paid at full size, while the card still exists as the coins' starting point; without
            // a coin manager the reward stays owed.
            PayReward(rect);
            rect.ScaleTo(1f, GrowTime, Ease.OutQuad).OnComplete(() => Leave(card, place));
        });
    }

    private void Leave(SceneObject card, Vector2 place)
    {
        Play(swoosh2);
        // The card is destroyed only after the exit, as the tween moves its transform until then.
        card.RectTransform.AnchoredMoveTo(place + new Vector2(0f, CardTravel), ExitTime, Ease.InBack)
            .OnComplete(() => Runtime.Destroy(card));
    }

    private static void SetText(SceneObject card, int index, string text)
    {
        if (Child<Label>(card, index) is { } label)
        {
            label.Text = text;
        }
    }
}
