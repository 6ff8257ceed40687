using Glimmora.Engine.Core;
using Glimmora.Engine.UI;

namespace Glimmora.Scenes;

/// <summary>
/// Keeps a menu canvas's whole reference area on screen: a screen wider than the reference
/// scales with its height, a narrower one with its width, and the extra room goes to the sides
/// or to the top and bottom. It follows a resized window.
/// </summary>
public sealed class CanvasFit : Component
{
    private Canvas? canvas;

    public static float MatchFor(float screenWidth, float screenHeight, float referenceWidth, float referenceHeight) =>
        screenHeight <= 0f || referenceHeight <= 0f || screenWidth / screenHeight > referenceWidth / referenceHeight ? 1f : 0f;

    protected override void Awake()
    {
        canvas = GetComponent<Canvas>();
        Fit();
    }

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (canvas is null)
        {
            return;
        }

        var match = MatchFor(Runtime.Screen.Width, Runtime.Screen.Height, canvas.ReferenceResolution.X, canvas.ReferenceResolution.Y);
        if (canvas.MatchWidthOrHeight != match)
        {
            canvas.MatchWidthOrHeight = match;
        }
    }
}
