using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Haptics;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;
using Glimmora.Platform;

namespace Glimmora.Progression;

/// <summary>
/// Checks the trophies after a game and pops up the ones newly earned (and every unlocked
/// trophy that may be earned again), storing each as earned under its title.
/// </summary>
public sealed class AchievementManager : Component
{
    public const string UnlockedLinePrefix = "Achievement Unlocked: ";

    private const float PopTime = 0.7f;
    private const float PopOvershoot = 2f;

    public List<Achievement> Achievements = [];

    /// <summary>Template of a pop-up card: an image and a text among its children.</summary>
    public Template? achievementCard;

    public SceneObject? contentPanel;

    /// <summary>The pop-up area, shown by a check.</summary>
    public SceneObject? scrollview;

    public HapticClip? AchivementHaptic;

    /// <summary>True once a trophy of this title is stored as earned.</summary>
    public static bool IsEarned(Achievement achievement) => PreferenceStore.Current.GetInt(achievement.Title, 0) == 1;

    public void CheckAchievements()
    {
        foreach (var achievement in Achievements)
        {
            if (achievement.IsUnlocked)
            {
                Runtime.Log.Info(UnlockedLinePrefix + achievement.Title + " - " + achievement.Subtitle);
            }
        }

        DisplayAchievements();
    }

    /// <summary>Pops up the trophies earned now, in list order, and stores each as earned.</summary>
    public void DisplayAchievements()
    {
        scrollview?.SetActive(true);
        if (contentPanel is { } panel)
        {
            foreach (var child in panel.Children.ToArray())
            {
                Runtime.Destroy(child);
            }
        }

        var store = PreferenceStore.Current;
        foreach (var achievement in Achievements)
        {
            if (!achievement.IsUnlocked || (!achievement.multipleearn && store.GetInt(achievement.Title, 0) != 0))
            {
                continue;
            }

            store.SetInt(achievement.Title, 1);
            store.Flush();
            Pop(achievement);
        }
    }

    private void Pop(Achievement achievement)
    {
        if (achievementCard is not { } template)
        {
            return;
        }

        var card = Runtime.Instantiate(template, contentPanel);
        card.Transform.LocalScale = Vector3.Zero;
        card.Transform.ScaleTo(1f, PopTime).SetEase(Ease.OutBack, PopOvershoot);
        if (AchivementHaptic is not null)
        {
            Runtime.Haptics.Play(AchivementHaptic);
        }

        if (CardParts.Below<Image>(card) is { } image && achievement.Icon is not null)
        {
            image.Sprite = achievement.Icon;
        }

        if (CardParts.Below<Label>(card) is { } label)
        {
            label.Text = achievement.Title;
        }
    }
}
