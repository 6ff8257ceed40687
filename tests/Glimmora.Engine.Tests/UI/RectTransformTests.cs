/*
 * Checks the geometry of anchored rectangles with numbers that can be worked out by hand: size and
 * corners from anchors, pivot and size delta, mapping between screen and local points, and the
 * effect of moves and new parents. Parents come from the fixture's Panel, so each is given by its
 * centre and size, and the child's values are then derived from the parent's edges. Sizes and
 * positions are mostly read straight after a change, without a frame in between, so they must be
 * current at once.
 */
using System.Numerics;
using Glimmora.Engine.UI;

namespace Glimmora.Engine.Tests.UI;

public sealed class RectTransformTests
{
    private readonly UiFixture ui = new();

    [Fact]
    public void Anchors_pivot_and_size_place_the_corners_and_follow_a_resized_parent()
    {
        var parent = ui.Panel("parent", new Vector2(360, 640), new Vector2(400, 200));
        var child = ui.Runtime.CreateUiObject("bar", parent).RectTransform;
        child.AnchorMin = new Vector2(0f, 0f);
        child.AnchorMax = new Vector2(1f, 0f);
        child.Pivot = new Vector2(0.5f, 0f);
        child.SizeDelta = new Vector2(-20f, 40f);
        child.AnchoredPosition = new Vector2(0f, 10f);

        // Width is the anchor span plus the delta, 400 - 20 = 380; the vertical anchors coincide,
        // so the height is the delta itself, 40.
        Assert.Equal(new Vector2(380f, 40f), child.Size);
        Span<Vector3> corners = stackalloc Vector3[4];
        child.GetWorldCorners(corners);
        // The parent's lower left is (160, 540). The bottom-centre pivot lands at x 360 and y 540
        // + 10 = 550, so the bar runs from 360 - 190 = 170 to 550 and from 550 to 590. Corner 0 is
        // the lower left, corner 2 the upper right.
        Assert.Equal(new Vector3(170f, 550f, 0f), corners[0]);
        Assert.Equal(new Vector3(550f, 590f, 0f), corners[2]);

        parent.RectTransform.SizeDelta = new Vector2(600f, 200f);
        Assert.Equal(580f, child.Size.X);
        child.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 100f);
        Assert.Equal(new Vector2(100f, 40f), child.Size);
        // The anchors still span the parent's 600, so a width of 100 has to be stored as 100 - 600
        // = -500.
        Assert.Equal(-500f, child.SizeDelta.X);
    }

    [Fact]
    public void Screen_points_map_into_rotated_scaled_rectangles_and_back()
    {
        var parent = ui.Panel("parent", new Vector2(300, 500), new Vector2(200, 100));
        // The quarter turn on the parent and the doubled scale on the child make a wrong order of
        // the transforms show up in the round trip.
        parent.Transform.LocalRotation = 90f;
        var child = ui.Panel("child", new Vector2(50, 20), new Vector2(80, 40), parent).RectTransform;
        child.LocalScale = new Vector3(2f, 2f, 1f);

        var local = new Vector2(30f, -15f);
        var screen = ui.Canvas.CanvasToScreenPoint(child.TransformPoint(new Vector3(local, 0f)));
        Assert.True(child.ScreenPointToLocalPointInRectangle(screen, out var back));
        Geometry.Equal(local, back);
        Assert.True(child.RectangleContainsScreenPoint(screen));

        // The child's local half width is 40 whatever its scale, so 45 is just outside while the
        // earlier 30 is inside.
        var outside = ui.Canvas.CanvasToScreenPoint(child.TransformPoint(new Vector3(45f, 0f, 0f)));
        Assert.False(child.RectangleContainsScreenPoint(outside));
    }

    [Fact]
    public void World_moves_become_anchored_moves_and_a_new_parent_re_anchors()
    {
        var left = ui.Panel("left", new Vector2(200, 640), new Vector2(200, 200));
        var right = ui.Panel("right", new Vector2(520, 640), new Vector2(400, 300));
        var child = ui.Runtime.CreateUiObject("child", left).RectTransform;
        child.Stretch();
        child.Pivot = Vector2.Zero;

        child.Position += new Vector3(15f, -5f, 0f);
        // The pivot and the stretched anchors' reference point both start at the parent's lower
        // left, so a world move of (15, -5) is the anchored position itself.
        Assert.Equal(new Vector2(15f, -5f), child.AnchoredPosition);
        Assert.Equal(new Vector2(200f, 200f), child.Size);

        child.SceneObject.SetParent(right, worldPositionStays: false);
        child.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        Assert.Equal(new Vector2(400f, 300f), child.Size);
        Assert.Equal(new Vector2(15f, -5f), child.AnchoredPosition);
        ui.Host.Frame();
        // The new parent's lower left is (320, 490), which plus (15, -5) gives (335, 485). Halving
        // the scale leaves both Size and this point alone, since the pivot is that corner.
        Assert.Equal(new Vector3(335f, 485f, 0f), child.Position);

        child.SceneObject.SetParent(left, worldPositionStays: true);
        Assert.Equal(new Vector3(335f, 485f, 0f), child.Position);
        // The world point is kept this time, so the offset is recomputed from the left panel's
        // corner (100, 540): 335 - 100 = 235 and 485 - 540 = -55.
        Assert.Equal(new Vector2(235f, -55f), child.AnchoredPosition);
    }
}
