/*
 * Opens, closes and confirms the question of ending a match early. Awake collapses the image to
 * scale 0 and the group to alpha 0, so ShowSettings has something to grow and fade in, and
 * closesettings runs both back. Confirming submits nothing here: it stops the clock and calls its
 * endgame.
 */
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;

namespace Glimmora.Match;

/// <summary>The panel that ends a match early: quitting submits the score as if the moves had run out.</summary>
public class ConfirmScore : Component
{
    private const float FadeInTime = 0.2f;
    private const float GrowTime = 0.3f;
    private const float ShrinkTime = 0.4f;
    private const float FadeOutTime = 0.2f;

    public AlphaGroup? canvasgroup;

    public Transform? settingsimage;

    /// <summary>The score screen; the early end reaches it through the clock's out-of-moves path.</summary>
    public ScoreScreen? Scorescren;

    public void ShowSettings()
    {
        SceneObject.SetActive(true);
        canvasgroup?.FadeTo(1f, FadeInTime);
        settingsimage?.ScaleTo(1f, GrowTime, Ease.OutExpo);
    }

    public void closesettings()
    {
        canvasgroup?.FadeTo(0f, FadeOutTime);
        if (settingsimage is not { } picture)
        {
            SceneObject.SetActive(false);
            return;
        }

        // The object goes inactive only when the 0.4 s shrink ends, after the 0.2 s fade; without
        // a picture there is no shrink to wait for, so it happens at once.
        picture.ScaleTo(0f, ShrinkTime, Ease.Linear).OnComplete(() =>
        {
            SceneObject.SetActive(false);
            picture.LocalScale = Vector3.Zero;
        });
    }

    public void QuitandSubmit()
    {
        if (timereffect.instance is { } clock)
        {
            clock.timerIsRunning = false;
            clock.endgame();
        }
    }

    protected override void Awake()
    {
        canvasgroup ??= GetComponent<AlphaGroup>();
        if (settingsimage is { } picture)
        {
            picture.LocalScale = Vector3.Zero;
        }

        if (canvasgroup is { } group)
        {
            group.Alpha = 0f;
        }
    }
}
