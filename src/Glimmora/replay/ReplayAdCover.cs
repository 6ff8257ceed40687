using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Rendering;
using Glimmora.Engine.UI;
using Glimmora.Platform.Local;

namespace Glimmora.Replay;

/// <summary>
/// What a replay shows while a recorded ad was on screen: a dark sheet over every scene, as high
/// as the ad panel was, that takes the pointer the way the ad did, so that presses made on the
/// ad never reach the board.
/// </summary>
internal sealed class ReplayAdCover
{
    private readonly SceneObject sheet;

    private ReplayAdCover(SceneObject sheet) => this.sheet = sheet;

    public bool IsShown => sheet.ActiveSelf;

    public static ReplayAdCover Create(Runtime runtime)
    {
        var canvas = runtime.CreateCanvas("ReplayAdCanvas", sortingOrder: SimulatedAdNetworkPanel.SortingOrder);
        runtime.DontDestroyOnLoad(canvas.SceneObject);
        var sheet = runtime.CreateUiObject("Sheet", canvas.SceneObject);
        sheet.RectTransform.Stretch();
        sheet.AddComponent<Image>(i => i.Color = new Color(0.02f, 0.01f, 0.06f, 0.95f));
        var caption = runtime.CreateUiObject("Caption", sheet);
        caption.RectTransform.Stretch();
        caption.AddComponent<Label>(l =>
        {
            l.Text = "Watching an ad…";
            l.FontSize = 48f;
            l.Color = Color.White;
            l.Alignment = TextAlignment.MiddleCenter;
        });
        sheet.SetActive(false);
        return new ReplayAdCover(sheet);
    }

    public void Show(bool shown)
    {
        if (sheet.ActiveSelf != shown)
        {
            sheet.SetActive(shown);
        }
    }
}
