using Glimmora.Engine.Core;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.UI;

namespace Glimmora.Scenes;

/// <summary>A pop-up area (with an alpha group) that goes away by itself: shown, it waits, fades out and hides, ready to be shown again.</summary>
public sealed class FadeAwayAfter : Component
{
    public float delay = 4f;

    public float fadeTime = 0.4f;

    private AlphaGroup? group;

    protected override void OnEnable()
    {
        group ??= GetComponent<AlphaGroup>();
        if (group is null)
        {
            return;
        }

        Runtime.Tweens.KillTarget(group);
        group.Alpha = 1f;
        Invoke(FadeOut, delay);
    }

    private void FadeOut()
    {
        if (group is { } fading)
        {
            fading.FadeTo(0f, fadeTime).OnComplete(() => SceneObject.SetActive(false));
        }
    }
}
