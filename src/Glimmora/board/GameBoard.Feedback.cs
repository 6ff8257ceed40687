using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Haptics;
using Glimmora.Engine.UI;
using Glimmora.Engine.World;

namespace Glimmora.Board;

/// <summary>
/// The small feedback around the rules: score pop-ups over exploding pieces and haptic pulses.
/// Both are optional scene wiring: a board without a pop-up layer plays on without pop-ups.
/// </summary>
public partial class GameBoard
{
    /// <summary>Pop-up templates, created at a piece's screen position under <see cref="parentTransform"/>.</summary>
    public Template? ScoreTextUi;

    public Template? ScoreTextIceUi;

    public Template? ScoreTextMarsheUi;

    public Template? ScoreTextCollectableUi;

    /// <summary>The interface object (under a canvas) the score pop-ups are placed under.</summary>
    public Transform? parentTransform;

    /// <summary>Turns piece positions into screen positions; the board camera when unset.</summary>
    public Camera? mainCamera;

    public HapticClip NormalPopHaptic = new("NormalPop", 0.015f, 0.25f);

    public HapticClip iceHaptic = new("Ice", 0.03f, 0.55f);

    public HapticClip SuperCandyHaptic = new("SuperCandy", 0.06f, 1f);

    internal void PlayHaptic(HapticClip clip) => Runtime.Haptics.Play(clip);

    /// <summary>A score pop-up over a world point, showing <paramref name="points"/>.</summary>
    internal void ShowScorePopup(Template? template, Vector3 worldPosition, int points)
    {
        if (template is null || parentTransform is not RectTransform { Canvas: { } canvas } parent || !parent.SceneObject.IsAlive)
        {
            return;
        }

        if ((mainCamera ?? boardCamera ?? Runtime.MainCamera) is not { IsAlive: true } camera)
        {
            return;
        }

        var popup = Runtime.Instantiate(template, parent.SceneObject);
        popup.Transform.Position = new Vector3(canvas.ScreenToCanvasPoint(camera.WorldToScreenPoint(worldPosition)), 0f);
        popup.GetComponent<ScorePopup>()?.SetPoints(points);
    }

    private void OpenBoardPopup(string path)
    {
        if (gameScene is not { IsAlive: true } scene || scene.OpenPopup(path) is null)
        {
            Runtime.Log.Warning("[GameBoard] No game screen to open " + path);
        }
    }
}
