using System.Numerics;
using Glimmora.Economy;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.UI;
using Glimmora.Progression;
using static Glimmora.Scenes.UiParts;

namespace Glimmora.Scenes;

/// <summary>
/// The progression in the treasures scene: the statistics loaded, a coin counter that slides in
/// when a mission pays, the mission manager whose card shows 2 s after the room opens, and the
/// missions and trophies cards, each opening its full list over the room.
/// </summary>
public static class TreasuresProgressBuilder
{
    public const string MissionsOverlay = "MissionsOverlay";

    public const string TrophiesOverlay = "TrophiesOverlay";

    public static void Build(Runtime runtime, Canvas canvas, SceneObject missionsCard, SceneObject trophiesCard)
    {
        var root = canvas.SceneObject;
        runtime.CreateObject("PlayerStatsEditor").AddComponent<PlayerStatsEditor>();
        var coins = RewardsShowcase.BuildCounter(runtime, canvas, holderMoves: true);
        ProgressPanelsBuilder.BuildMissionCheck(runtime, root, new Vector2(0f, 250f), coins);

        var missionsLayer = Overlay(runtime, root, MissionsOverlay);
        var list = ProgressPanelsBuilder.BuildMissionList(runtime, Page(runtime, missionsLayer));
        var trophiesLayer = Overlay(runtime, root, TrophiesOverlay);
        var room = ProgressPanelsBuilder.BuildTrophyRoom(runtime, Page(runtime, trophiesLayer));

        var summary = root.AddComponent<TreasuresSummary>(s =>
        {
            s.missions = list;
            s.trophies = room;
            s.missionsLine = Status(runtime, missionsCard);
            s.trophiesLine = Status(runtime, trophiesCard);
        });
        Opens(missionsCard, missionsLayer, summary);
        Opens(trophiesCard, trophiesLayer, summary);

        // The counter and its flying coins go over the lists.
        coins.Buttonholder?.SceneObject.Transform.SetAsLastSibling();
    }

    private static SceneObject Overlay(Runtime runtime, SceneObject root, string name)
    {
        var (layer, _) = ShellUi.Overlay(runtime, name, root, 1f);

        // A list covers the room whole: the cards behind it would show through its own see-through cells.
        layer.GetComponent<Image>()!.Color = ShellUi.NightPurple;
        HudButtons.Round(runtime, "CloseButton", layer, TopRight, new Vector2(-20f, -30f), new Vector2(96f, 96f), "icon_close", () => layer.SetActive(false));
        layer.SetActive(false);
        return layer;
    }

    private static SceneObject Page(Runtime runtime, SceneObject layer) => Place(runtime, "Page", layer, Centre, new Vector2(0f, -40f), new Vector2(700f, 1120f));

    private static Label Status(Runtime runtime, SceneObject card) =>
        Text(Place(runtime, "Status", card, Bottom, new Vector2(0f, 26f), new Vector2(560f, 44f)), string.Empty, 30f, Color.FromHex("#E0561A"));

    /// <summary>A tap on the card shows its list; closing the list brings the card's line up to date.</summary>
    private static void Opens(SceneObject card, SceneObject layer, TreasuresSummary summary)
    {
        var button = card.AddComponent<Button>(b => b.PressedScale = 0.97f);
        button.OnClick.AddListener(() => layer.SetActive(true));
        layer.GetComponentInChildren<Button>(includeInactive: true)?.OnClick.AddListener(summary.Refresh);
    }
}
