using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;

namespace Glimmora.Match;

/// <summary>The out-of-moves panel: each time it is switched on it darkens, pops its picture, and hands over to the score screen.</summary>
public class fadepanel : Component
{
    private const float FadeTime = 0.5f;
    private const float PopTime = 0.5f;
    private const float HoldTime = 0.5f;

    /// <summary>The panel's own full-screen image.</summary>
    public Image? settingspanel;

    /// <summary>The panel's centre picture.</summary>
    public Transform? settingsimage;

    public Color opaqueColor = new(0f, 0f, 0f, 0.7f);

    /// <summary>The end of the match: the clock's hand-over, which opens the revive offer or the score screen once the board is still.</summary>
    public Action? scorescreenobjct;

    private Color transparentColor;

    protected override void Awake()
    {
        settingspanel ??= GetComponent<Image>();
        var colour = settingspanel?.Color ?? opaqueColor;
        transparentColor = new Color(colour.R, colour.G, colour.B, 0f);
    }

    protected override void OnEnable()
    {
        if (settingspanel is not { } image)
        {
            return;
        }

        image.Color = transparentColor;
        if (settingsimage is { } picture)
        {
            picture.LocalScale = Vector3.Zero;
        }

        image.ColorTo(opaqueColor, FadeTime).OnComplete(Pop);
        if (timereffect.instance is { } clock)
        {
            clock.timerIsRunning = false;
        }
    }

    private void Pop()
    {
        if (settingsimage is not { } picture)
        {
            HandOver();
            return;
        }

        picture.ScaleTo(1f, PopTime, Ease.OutExpo).OnComplete(() =>
            Runtime.DelayedCall(HoldTime, () => picture.ScaleTo(0f, PopTime, Ease.OutExpo).OnComplete(HandOver)));
    }

    private void HandOver()
    {
        SceneObject.SetActive(false);
        scorescreenobjct?.Invoke();
    }
}
