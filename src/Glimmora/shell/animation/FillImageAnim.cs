using System.Collections;
using Glimmora.Engine.Core;
using Glimmora.Engine.UI;

namespace Glimmora.Shell;

/// <summary>Empties a bar when it is enabled and fills it back to its scene value, 0.02 a frame.</summary>
public sealed class FillImageAnim : Component
{
    public const float StartDelay = 0.2f;

    public const float StepPerFrame = 0.02f;

    /// <summary>The bar; the image of the first child when not set.</summary>
    public Image? loadingFill;

    public float defaultFill;

    public void Delay() => StartCoroutine(loading());

    public IEnumerator loading()
    {
        while (loadingFill is { } bar && bar.FillAmount < defaultFill)
        {
            bar.FillAmount += StepPerFrame;
            yield return null;
        }
    }

    protected override void OnEnable()
    {
        loadingFill ??= SceneObject.Children.Count > 0 ? SceneObject.Children[0].GetComponent<Image>() : null;
        if (loadingFill is not { } bar)
        {
            return;
        }

        defaultFill = bar.FillAmount;
        bar.FillAmount = 0f;
        Invoke(Delay, StartDelay);
    }
}
