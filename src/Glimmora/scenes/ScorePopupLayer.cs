using Glimmora.Board;
using Glimmora.Engine.Core;
using Glimmora.Engine.UI;
using Glimmora.Engine.World;

namespace Glimmora.Scenes;

/// <summary>
/// Where the board's score pop-ups and compliments appear, wired into the board: over the board
/// and the game interface built so far, under every panel built after it (pause, end, win panels).
/// </summary>
public static class ScorePopupLayer
{
    public const string LayerName = "ScorePopups";

    /// <summary>A layer inside the game interface, placed before its win panel; the panels built later draw over it.</summary>
    public static SceneObject Build(Runtime runtime, GameBoard board, Camera camera, SceneObject interfaceRoot, SceneObject under)
    {
        var layer = UiParts.Fill(runtime, LayerName, interfaceRoot);
        layer.Transform.SetSiblingIndex(under.GetSiblingIndex());
        Wire(runtime, board, camera, layer);
        return layer;
    }

    /// <summary>A canvas of its own, for a board without a game interface.</summary>
    public static Canvas Build(Runtime runtime, GameBoard board, Camera camera)
    {
        var layer = runtime.CreateCanvas("ScorePopupCanvas", sortingOrder: GameUiBuilder.CanvasOrder + 1);
        Wire(runtime, board, camera, layer.SceneObject);
        return layer;
    }

    private static void Wire(Runtime runtime, GameBoard board, Camera camera, SceneObject layer)
    {
        var templates = runtime.Templates;
        board.parentTransform = layer.Transform;
        board.mainCamera = camera;
        board.ScoreTextUi = templates.Load(PopupTemplates.ScoreText);
        board.ScoreTextIceUi = templates.Load(PopupTemplates.ScoreTextIce);
        board.ScoreTextMarsheUi = templates.Load(PopupTemplates.ScoreTextMarshmallow);
        board.ScoreTextCollectableUi = templates.Load(PopupTemplates.ScoreTextCollectable);
    }
}
