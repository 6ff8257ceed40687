using System.Globalization;
using Glimmora.Engine.Audio;
using Glimmora.Engine.Core;
using Glimmora.Engine.UI;
using Glimmora.Engine.World;
using Glimmora.Platform;

namespace Glimmora.Progression;

/// <summary>
/// The trophy room: every trophy in a grid, earned ones in colour and the others locked, the
/// count earned out of all, and the best score. Tapping a trophy zooms it up with its details.
/// </summary>
public sealed partial class AchievementScreenScript : Component
{
    public const string BestScoreAllTimeKey = "BestScoreAllTime";

    public List<Achievement> Achievements = [];

    /// <summary>Template of one cell: an image and a text among its children, and a button.</summary>
    public Template? achievementCard;

    public SceneObject? contentPanel;

    public Sprite? achivementlocked;

    public float animationDuration = 0.5f;

    /// <summary>Where the zoomed copy is made.</summary>
    public SceneObject? canvas;

    /// <summary>The dimmed backdrop behind a zoomed trophy.</summary>
    public AlphaGroup? achinfo;

    /// <summary>Template of the details panel; its first child holds the text.</summary>
    public Template? achievementDetails;

    public AudioSource? audiosoo;

    public Label? HighScoreText;

    public Label? TrophiesTextt;

    public int TrophiesNumber;

    /// <summary>The cells of the last rebuild, in trophy order.</summary>
    public List<SceneObject> Cells { get; } = [];

    /// <summary>Rebuilds the grid from what is stored and counts the trophies earned.</summary>
    public void CheckUnlockedAchievements()
    {
        if (contentPanel is not { } panel)
        {
            return;
        }

        foreach (var child in panel.Children.ToArray())
        {
            Runtime.Destroy(child);
        }

        Cells.Clear();
        TrophiesNumber = 0;
        if (achievementCard is not { } template)
        {
            return;
        }

        foreach (var achievement in Achievements)
        {
            var cell = Runtime.Instantiate(template, panel);
            Cells.Add(cell);
            if (CardParts.Below<Label>(cell) is { } label)
            {
                label.Text = achievement.Title;
            }

            var image = CardParts.Below<Image>(cell);
            var earned = AchievementManager.IsEarned(achievement);
            if (earned)
            {
                TrophiesNumber++;
            }

            if (image is not null)
            {
                image.Sprite = earned ? achievement.Icon : achivementlocked;
            }

            if (cell.GetComponentInChildren<Button>(includeInactive: true) is { } button && image is not null)
            {
                var chosen = achievement;
                button.OnClick.AddListener(() => OnAchievementClicked(chosen, image));
            }
        }
    }

    protected override void OnEnable()
    {
        CheckUnlockedAchievements();
        if (TrophiesTextt is { } count)
        {
            count.Text = TrophiesNumber.ToString(CultureInfo.InvariantCulture) + " / " + Achievements.Count.ToString(CultureInfo.InvariantCulture);
        }

        if (HighScoreText is { } best)
        {
            best.Text = PreferenceStore.Current.GetInt(BestScoreAllTimeKey, 0).ToString("N0", CultureInfo.InvariantCulture);
        }
    }

    protected override void Update()
    {
        if (Runtime.Input.PointerPressed && clonedAchievement is { IsAlive: true } && canZoomOut)
        {
            ZoomOut();
        }
    }
}
