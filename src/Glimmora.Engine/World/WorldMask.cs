using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Mathematics;

namespace Glimmora.Engine.World;

/// <summary>
/// Clips the world drawables of a band of sorting orders to a world rectangle: candies dropping
/// in from above the board stay hidden until they enter it. One mask at a time (the last enabled).
/// </summary>
public sealed class WorldMask : Component
{
    /// <summary>The visible area in world units; X, Y is its bottom-left corner.</summary>
    public Rect WorldRect { get; set; }

    public int MinSortingOrder { get; set; }

    public int MaxSortingOrder { get; set; }

    public bool Covers(int sortingOrder) => sortingOrder >= MinSortingOrder && sortingOrder <= MaxSortingOrder;

    /// <summary>The rectangle on screen (pixels, y down) through the camera.</summary>
    public Rect ScreenRect(Camera camera)
    {
        var topLeft = camera.WorldToScreenPoint(new Vector3(WorldRect.X, WorldRect.YMax, 0f));
        var bottomRight = camera.WorldToScreenPoint(new Vector3(WorldRect.XMax, WorldRect.Y, 0f));
        return new Rect(topLeft.X, topLeft.Y, bottomRight.X - topLeft.X, bottomRight.Y - topLeft.Y);
    }

    protected internal override void OnEnable() => Runtime.ActiveWorldMask = this;

    protected internal override void OnDisable()
    {
        if (Runtime.ActiveWorldMask == this)
        {
            Runtime.ActiveWorldMask = null;
        }
    }
}
