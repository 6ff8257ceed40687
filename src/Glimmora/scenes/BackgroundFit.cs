/*
 * Resizes and recentres a sprite on the camera at start and again in each LateUpdate, so a changed
 * window or a moved camera is picked up within the frame.
 */
using Glimmora.Engine.Core;
using Glimmora.Engine.World;

namespace Glimmora.Scenes;

/// <summary>Keeps a background sprite covering the main camera's whole view, whatever the window's shape.</summary>
public sealed class BackgroundFit : Component
{
    protected override void Start() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (Runtime.MainCamera is not { } camera || GetComponent<SpriteRenderer>() is not { Sprite: { } sprite } renderer)
        {
            return;
        }

        var viewHeight = 2f * camera.OrthographicSize;
        var viewWidth = viewHeight * Runtime.Screen.Aspect;
        var size = sprite.WorldSize;
        // The larger ratio fills both axes: a 10 × 20 view over a 10 × 10 sprite gives 1 and 2, so
        // the sprite becomes 20 × 20.
        var scale = MathF.Max(viewWidth / size.X, viewHeight / size.Y);
        renderer.Size = size * scale;
        var center = camera.Transform.Position;
        Transform.Position = new System.Numerics.Vector3(center.X, center.Y, 0f);
    }
}
