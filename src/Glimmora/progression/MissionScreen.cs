using Glimmora.Engine.Core;
using Glimmora.Engine.UI;
using Glimmora.Platform;

namespace Glimmora.Progression;

/// <summary>
/// The list of every mission with its state, rebuilt each time the screen is shown: completed
/// ones marked, the current one flagged, later ones dimmed and locked. List card children by
/// position: 0 icon, 1 title, 2 subtitle, 3 completed mark, 4 current marker, 5 locked marker.
/// </summary>
public sealed class MissionScreen : Component
{
    public const float LockedAlpha = 0.5f;

    /// <summary>The same missions, in the same order, as the mission manager's.</summary>
    public List<Mission> missions = [];

    public Template? missioncard;

    public SceneObject? contentPanel;

    /// <summary>The cards of the last rebuild, in mission order.</summary>
    public List<SceneObject> Cards { get; } = [];

    public void Rebuild()
    {
        if (contentPanel is not { } panel)
        {
            return;
        }

        foreach (var child in panel.Children.ToArray())
        {
            Runtime.Destroy(child);
        }

        Cards.Clear();
        var current = Math.Max(0, PreferenceStore.Current.GetInt(MissionManager.CurrentMissionIndexKey, 0));
        for (var i = 0; i < missions.Count && i < current; i++)
        {
            missions[i].IsCompleted = true;
        }

        if (missioncard is not { } template)
        {
            return;
        }

        for (var i = 0; i < missions.Count; i++)
        {
            var mission = missions[i];
            var card = Runtime.Instantiate(template, panel);
            Cards.Add(card);
            if (Child(card, 0)?.GetComponent<Image>() is { } icon && mission.Icon is not null)
            {
                icon.Sprite = mission.Icon;
            }

            SetText(card, 1, mission.Title);
            SetText(card, 2, mission.Subtitle);
            Child(card, 3)?.SetActive(mission.IsCompleted);
            Child(card, 4)?.SetActive(i == current);
            Child(card, 5)?.SetActive(i > current);
            if (card.GetComponent<AlphaGroup>() is { } group)
            {
                group.Alpha = i > current ? LockedAlpha : 1f;
            }
        }
    }

    protected override void OnEnable() => Rebuild();

    private static SceneObject? Child(SceneObject card, int index) => index < card.Children.Count ? card.Children[index] : null;

    private static void SetText(SceneObject card, int index, string text)
    {
        if (Child(card, index)?.GetComponent<Label>() is { } label)
        {
            label.Text = text;
        }
    }
}
