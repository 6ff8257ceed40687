/*
 * Create itself builds nothing: it returns a definition whose callback runs Build with the runtime
 * it is given. Build lays down canvas, backdrop, header and back button, then one card per panel,
 * kept in an array. Cards 0 and 1 go to TreasuresProgressBuilder for the missions and trophies;
 * card 2 gets a button that activates the cash journey room.
 */
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Scenes;
using Glimmora.Engine.UI;
using Glimmora.Progression;
using static Glimmora.Scenes.UiParts;

namespace Glimmora.Scenes;

/// <summary>
/// The treasures scene, build index 2: the progression room with its three panels (missions,
/// trophies, cash journey) that later features fill, and the way back to the start menu.
/// </summary>
public static class TreasuresSceneDefinition
{
    public const string Name = "Treasures";

    public const int BuildIndex = 2;

    /// <summary>
    /// Paired by index with the titles and texts in Build, so a panel added there needs a name here
    /// too, or the loop runs past the end.
    /// </summary>
    public static readonly string[] PanelNames = ["MissionsPanel", "TrophiesPanel", "CashJourneyPanel"];

    public static SceneDefinition Create() => new(Name, BuildIndex, context => Build(context.Runtime));

    private static void Build(Runtime runtime)
    {
        var canvas = runtime.CreateCanvas("TreasuresCanvas");
        canvas.SceneObject.AddComponent<CanvasFit>();
        var root = canvas.SceneObject;
        ShellUi.Art(runtime, Fill(runtime, "Backdrop", root), "background_3").PreserveAspect = false;
        var header = Place(runtime, "Header", root, Top, new Vector2(0f, -40f), new Vector2(460f, 100f));
        ShellUi.Art(runtime, header, "panel_header", sliced: true);
        Text(Fill(runtime, "Title", header, 8f), "Treasures", 44f, LightText);
        ShellUi.IconButton(runtime, "BackButton", root, TopLeft, new Vector2(16f, -30f), 96f, "icon_back", () => runtime.Scenes.LoadScene(MainMenuDefinition.BuildIndex));

        (string Title, string Text)[] panels =
        [
            ("Missions", "Goals to reach, one after another, each paying coins."),
            ("Trophies", "Achievements you have earned."),
            ("Cash journey", "Levels that follow the cash games you win."),
        ];
        var cards = new SceneObject[panels.Length];
        for (var i = 0; i < panels.Length; i++)
        {
            // Card centres step down by 340: y is 250, -90 and -430. At 280 tall that leaves a gap
            // of 60 between cards.
            var card = ShellUi.Card(runtime, PanelNames[i], root, new Vector2(0f, 250f - (i * 340f)), new Vector2(620f, 280f), panels[i].Title);
            ShellUi.Note(runtime, "Text", card, Centre, new Vector2(0f, -10f), new Vector2(540f, 140f), panels[i].Text, 32f);
            cards[i] = card;
        }

        TreasuresProgressBuilder.Build(runtime, canvas, cards[0], cards[1]);

        // The cash journey opens over the room from its card.
        var journey = CashJourneyRoom.Build(runtime, canvas, "background_4");
        // Lifts the note to make room for the button, whose top edge is 22 + 76 = 98 above the
        // card's bottom. The 140-tall note would reach down to 60 at its old y of -10; at 36 it
        // stops at 106. The lookup depends on the name "Text" given in the loop.
        cards[2].FindChild("Text")!.RectTransform.AnchoredPosition = new Vector2(0f, 36f);
        HudButtons.Captioned(runtime, "OpenCashJourney", cards[2], Bottom, new Vector2(0f, 22f), new Vector2(240f, 76f), "button_orange", "Open", () => journey.SetActive(true));
    }
}
