using Glimmora.Board;
using Glimmora.Engine.Core;
using Glimmora.Engine.UI;
using Glimmora.Engine.World;

namespace Glimmora.Scenes;

/// <summary>The canvas the board's score pop-ups appear on, above the game interface and below its popups, wired into the board.</summary>
public static class ScorePopupLayer
{
    public const int SortingOrder = 50;

    public static Canvas Build(Runtime runtime, GameBoard board, Camera camera)
    {
        var layer = runtime.CreateCanvas("ScorePopupCanvas", sortingOrder: SortingOrder);
        var templates = runtime.Templates;
        board.parentTransform = layer.Transform;
        board.mainCamera = camera;
        board.ScoreTextUi = templates.Load(PopupTemplates.ScoreText);
        board.ScoreTextIceUi = templates.Load(PopupTemplates.ScoreTextIce);
        board.ScoreTextMarsheUi = templates.Load(PopupTemplates.ScoreTextMarshmallow);
        board.ScoreTextCollectableUi = templates.Load(PopupTemplates.ScoreTextCollectable);
        return layer;
    }
}
