using System.Numerics;

namespace Glimmora.Engine.UI;

/// <summary>Corners and conversions between screen pixels, canvas space and local space.</summary>
public sealed partial class RectTransform
{
    /// <summary>Writes the four corners in canvas space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        for (var i = 0; i < 4; i++)
        {
            corners[i] = TransformPoint(corners[i]);
        }
    }

    public void GetLocalCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        var r = Rect;
        corners[0] = new Vector3(r.X, r.Y, 0f);
        corners[1] = new Vector3(r.X, r.YMax, 0f);
        corners[2] = new Vector3(r.XMax, r.YMax, 0f);
        corners[3] = new Vector3(r.XMax, r.Y, 0f);
    }

    /// <summary>Maps a screen pixel (top-left origin, y down) to a point of this rectangle's local space.</summary>
    public bool ScreenPointToLocalPointInRectangle(Vector2 screenPoint, out Vector2 local)
    {
        if (Canvas is not { } canvas)
        {
            local = default;
            return false;
        }

        var point = InverseTransformPoint(new Vector3(canvas.ScreenToCanvasPoint(screenPoint), 0f));
        local = new Vector2(point.X, point.Y);
        return true;
    }

    public bool RectangleContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocalPointInRectangle(screenPoint, out var local) && Rect.Contains(local);

    /// <summary>Where this rectangle's pivot is on the screen, in pixels.</summary>
    public Vector2 PivotScreenPoint => Canvas?.CanvasToScreenPoint(Position) ?? Vector2.Zero;
}
