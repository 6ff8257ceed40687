/*
 * Assembles the progression's interface: each method places its objects under the given parent,
 * then adds a manager or screen component and hands it those objects, a fresh list from
 * ProgressContent and a card template. No state is kept between calls, so the panels can be built
 * separately and in different scenes. Templates are loaded by key, so they must be registered
 * first, as ProgressShowcase does through ProgressTemplates.Register. Building starts no check;
 * the showcase driver later calls CheckMissionProgress and CheckAchievements on the managers.
 */
using System.Numerics;
using Glimmora.Economy;
using Glimmora.Engine.Audio;
using Glimmora.Engine.Core;
using Glimmora.Engine.Haptics;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using Glimmora.Engine.UI.Layout;
using Glimmora.Progression;
using static Glimmora.Scenes.UiParts;

namespace Glimmora.Scenes;

/// <summary>
/// The progression's panels: the mission card's landing place with its manager, the trophies'
/// pop-up row with theirs (both for the score screen), and the mission list and trophy room of
/// the treasures scene.
/// </summary>
public static class ProgressPanelsBuilder
{
    public static readonly HapticClip MissionHaptic = new("missionhaptic", 0.06f, 0.8f);

    public static readonly HapticClip TrophyHaptic = new("achievementhaptic", 0.05f, 0.7f);

    /// <summary>Where the mission card lands after a match, and the manager that checks it.</summary>
    public static MissionManager BuildMissionCheck(Runtime runtime, SceneObject parent, Vector2 position, CoinManager? coins)
    {
        // Sized from the card template's own constant, so the landing place follows when the
        // card's size changes.
        var landing = Place(runtime, "MissionCards", parent, Centre, position, ProgressTemplates.MissionCardSize);
        var holder = runtime.CreateObject("MissionManager", parent);
        var audio = holder.AddComponent<AudioSource>(a => a.OutputGroup = SoundPlayer.EffectsGroup);
        return holder.AddComponent<MissionManager>(m =>
        {
            m.missions = ProgressContent.Missions(runtime.Sprites);
            m.missioncard = runtime.Templates.Load(ProgressTemplates.MissionCard);
            m.contentPanel = landing;
            // May be null, as the parameter allows; it is handed on unchecked.
            m.coinn = coins;
            m.hapttic = MissionHaptic;
            m.missionsaudio = audio;
            m.swoosh1 = Clip(runtime, "SwooshIn");
            m.swoosh2 = Clip(runtime, "SwooshOut");
            m.missioncompleted = Clip(runtime, "MissionComplete");
        });
    }

    /// <summary>The row the newly earned trophies pop up in, hidden until a check, and its manager.</summary>
    public static AchievementManager BuildTrophyPopups(Runtime runtime, SceneObject parent, Vector2 position)
    {
        var area = Place(runtime, "TrophyPopups", parent, Centre, position, new Vector2(660f, 190f));
        var content = Fill(runtime, "Content", area);
        content.AddComponent<HorizontalLayoutGroup>(l =>
        {
            l.Spacing = 12f;
            l.ChildAlignment = TextAlignment.MiddleCenter;
            // Control and expansion are off on both axes, so the row only positions the pop-ups
            // and leaves their sizes to the template.
            l.ChildControlWidth = false;
            l.ChildControlHeight = false;
            l.ChildForceExpandWidth = false;
            l.ChildForceExpandHeight = false;
        });
        // Only the outer area is hidden. The manager receives it as scrollview and the inner row
        // as contentPanel, so showing the row means activating the area, not the content.
        area.SetActive(false);
        // The manager's object is a sibling of the hidden area, not its child; inside it, the
        // manager would be inactive along with the row.
        return runtime.CreateObject("AchievementManager", parent).AddComponent<AchievementManager>(m =>
        {
            m.Achievements = ProgressContent.Trophies(runtime.Sprites);
            m.achievementCard = runtime.Templates.Load(ProgressTemplates.TrophyPopup);
            m.contentPanel = content;
            m.scrollview = area;
            m.AchivementHaptic = TrophyHaptic;
        });
    }

    /// <summary>The list of missions, rebuilt each time the panel is shown.</summary>
    public static MissionScreen BuildMissionList(Runtime runtime, SceneObject parent)
    {
        var panel = Fill(runtime, "MissionList", parent);
        Text(Place(runtime, "Heading", panel, Top, new Vector2(0f, -8f), new Vector2(640f, 60f)), "Missions", 48f, LightText);
        // As wide as a list card, so the column and its cards line up. The heading covers 8 to 68
        // below the top and the list 80 to 1000, which fits the showcase's page height of 1040.
        var content = Place(runtime, "Content", panel, Top, new Vector2(0f, -80f), new Vector2(ProgressTemplates.ListCardSize.X, 920f));
        content.AddComponent<VerticalLayoutGroup>(l =>
        {
            l.Spacing = 10f;
            l.ChildAlignment = TextAlignment.UpperCenter;
            l.ChildControlWidth = false;
            l.ChildControlHeight = false;
            l.ChildForceExpandWidth = false;
            l.ChildForceExpandHeight = false;
        });
        // The screen sits on the panel itself, so activating or hiding the returned component's
        // object, as the driver's ShowPage does, switches the whole page.
        return panel.AddComponent<MissionScreen>(s =>
        {
            s.missions = ProgressContent.Missions(runtime.Sprites);
            s.missioncard = runtime.Templates.Load(ProgressTemplates.MissionListCard);
            s.contentPanel = content;
        });
    }

    /// <summary>The trophy room: the count and the best score, the grid, the dimmed backdrop and the zoom's layer.</summary>
    public static AchievementScreenScript BuildTrophyRoom(Runtime runtime, SceneObject parent)
    {
        var panel = Fill(runtime, "TrophyRoom", parent);
        Text(Place(runtime, "Heading", panel, Top, new Vector2(0f, -8f), new Vector2(640f, 60f)), "Trophies", 48f, LightText);
        // The count and the best score stand side by side: centred at -160 and 160 and 300 wide,
        // they leave a gap of 20 in the middle. The zeros are placeholders in labels handed to the
        // screen below.
        var count = Text(Place(runtime, "TrophiesText", panel, Top, new Vector2(-160f, -80f), new Vector2(300f, 56f)), "0 / 0", 40f, Color.FromHex("#FFD34A"));
        Text(Place(runtime, "BestCaption", panel, Top, new Vector2(160f, -74f), new Vector2(300f, 30f)), "Best score", 24f, LightText, bold: false);
        var best = Text(Place(runtime, "HighScoreText", panel, Top, new Vector2(160f, -104f), new Vector2(300f, 44f)), "0", 36f, LightText);
        // Three columns have two gaps of 20, leaving 620 of the 660 for cells, so a cell wider
        // than about 206 would overflow. The eight trophies make rows of 3, 3 and 2.
        var grid = Place(runtime, "Grid", panel, Top, new Vector2(0f, -170f), new Vector2(660f, 980f));
        grid.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = ProgressTemplates.CellSize;
            g.Spacing = new Vector2(20f, 24f);
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = 3;
            g.ChildAlignment = TextAlignment.UpperCenter;
        });

        // Creation order is drawing order here: the backdrop comes after the texts and the grid to
        // cover them, and the zoom layer after the backdrop so that a zoomed trophy is not dimmed.
        var backdrop = Fill(runtime, "Backdrop", panel);
        backdrop.AddComponent<Image>(i =>
        {
            i.Color = new Color(0.05f, 0f, 0.1f, 0.75f);
            // While the backdrop is active it takes the taps, so the cells beneath it cannot be
            // pressed.
            i.RaycastTarget = true;
        });
        var dim = backdrop.AddComponent<AlphaGroup>(g => g.Alpha = 0f);
        // Alpha 0 only makes the backdrop see-through; being inactive is what keeps it from
        // catching taps meant for the grid.
        backdrop.SetActive(false);
        var zoomLayer = Fill(runtime, "ZoomLayer", panel);
        var click = panel.AddComponent<AudioSource>(a =>
        {
            a.OutputGroup = SoundPlayer.EffectsGroup;
            a.Clip = Clip(runtime, "Click");
        });
        return panel.AddComponent<AchievementScreenScript>(s =>
        {
            // The order of this list matters outside the screen: the showcase driver finds the
            // first earned trophy here and taps the cell with the same index.
            s.Achievements = ProgressContent.Trophies(runtime.Sprites);
            s.achievementCard = runtime.Templates.Load(ProgressTemplates.TrophyCell);
            s.contentPanel = grid;
            s.achivementlocked = runtime.Sprites.Find("trophy_locked");
            s.canvas = zoomLayer;
            s.achinfo = dim;
            s.achievementDetails = runtime.Templates.Load(ProgressTemplates.TrophyDetails);
            s.audiosoo = click;
            s.HighScoreText = best;
            s.TrophiesTextt = count;
        });
    }

    /// <summary>
    /// Asks Contains before Get, so a sound that is not registered gives null and the panel is
    /// still built, with that clip field left empty.
    /// </summary>
    private static AudioClip? Clip(Runtime runtime, string name) =>
        runtime.Audio.Clips.Contains(name) ? runtime.Audio.Clips.Get(name) : null;
}
