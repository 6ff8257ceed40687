using System.Numerics;
using Glimmora.Economy;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.UI;
using Glimmora.Scenes;
using static Glimmora.Scenes.UiParts;

namespace Glimmora.Progression;

/// <summary>
/// The cash journey as a layer over the treasures room, hidden until its card opens it: a coin
/// counter of its own for the levels' coins, the journey, and a button back to the room.
/// </summary>
public static class CashJourneyRoom
{
    public const string LayerName = "CashJourneyLayer";

    /// <summary>Builds the hidden layer on the canvas and returns it; showing it opens the journey.</summary>
    public static SceneObject Build(Runtime runtime, Canvas canvas, string backdrop)
    {
        var layer = Fill(runtime, LayerName, canvas.SceneObject);
        var back = Picture(Fill(runtime, "Backdrop", layer), runtime.Sprites.Find(backdrop), catchesPointer: true);
        back.PreserveAspect = false;
        back.Color = back.Sprite is null ? Color.FromHex("#3B6FB0") : Color.White;

        var coins = RewardsShowcase.BuildCounter(runtime, canvas);
        coins.Buttonholder!.SceneObject.SetParent(layer, worldPositionStays: false);
        CashJourneyPanel.Build(runtime, layer, coins);
        coins.Buttonholder.SceneObject.Transform.SetAsLastSibling();
        HudButtons.Round(runtime, "CloseJourneyButton", layer, TopLeft, new Vector2(16f, -30f), new Vector2(96f, 96f), "icon_close", () => layer.SetActive(false));
        layer.SetActive(false);
        return layer;
    }
}
