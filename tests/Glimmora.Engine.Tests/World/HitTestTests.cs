/*
 * Checks which collider a world point finds, and how a camera converts between screen pixels and
 * world units. AddPiece makes objects with a box collider and a renderer, whose sorting order
 * decides between colliders that overlap. Queries are made straight after the set-up, with no
 * frame stepped, so they must reflect the scene as it stands.
 */
using System.Numerics;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.World;

namespace Glimmora.Engine.Tests.World;

public sealed class HitTestTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void The_topmost_collider_by_sorting_order_wins_and_carries_its_tag()
    {
        AddPiece("low", new Vector3(0, 0, 0), order: 0, tag: "Tile");
        AddPiece("high", new Vector3(0.2f, 0, 0), order: 5, tag: "Booster");
        AddPiece("later-low", new Vector3(0.1f, 0, 0), order: 0, tag: "Tile");

        // The point lies in all three boxes. "high" wins by its order of 5 even though "later-low"
        // was added after it, so age counts only between equal orders.
        var hit = host.Runtime.Physics.OverlapPoint(new Vector2(0.1f, 0f));
        Assert.Equal("high", hit?.SceneObject.Name);
        Assert.Equal("Booster", hit?.Tag);
        Assert.Null(host.Runtime.Physics.OverlapPoint(new Vector2(3f, 3f)));
    }

    [Fact]
    public void Inactive_objects_are_not_hit_and_equal_orders_pick_the_latest()
    {
        AddPiece("first", Vector3.Zero, order: 0, tag: "Tile");
        var second = AddPiece("second", Vector3.Zero, order: 0, tag: "Tile");
        Assert.Equal("second", host.Runtime.Physics.OverlapPoint(Vector2.Zero)?.SceneObject.Name);
        // The next query must already skip the piece and fall through to the older one at the same
        // place.
        second.SetActive(false);
        Assert.Equal("first", host.Runtime.Physics.OverlapPoint(Vector2.Zero)?.SceneObject.Name);
    }

    [Fact]
    public void Camera_maps_screen_points_to_world_and_back()
    {
        // The size is half the visible height: 20 units over 1280 pixels make 64 pixels a unit.
        var camera = host.Runtime.CreateObject("camera").AddComponent<Camera>(c => c.OrthographicSize = 10f);
        camera.Transform.Position = new Vector3(1f, 2f, -10f);
        Assert.Equal(new Vector2(360, 640), camera.WorldToScreenPoint(new Vector3(1f, 2f, 0f)));
        // 64 pixels to the right is one unit, from 1 to 2. Screen Y grows downwards while world Y
        // grows upwards, so 128 pixels less is two units more, from 2 to 4.
        var world = camera.ScreenToWorldPoint(new Vector2(360 + 64, 640 - 128));
        Assert.Equal(2f, world.X, 4);
        Assert.Equal(4f, world.Y, 4);
        Assert.Equal(new Vector2(424, 512), camera.WorldToScreenPoint(world));
    }

    private Glimmora.Engine.Core.SceneObject AddPiece(string name, Vector3 position, int order, string tag)
    {
        var piece = host.Runtime.CreateObject(name);
        piece.Tag = tag;
        piece.Transform.Position = position;
        // No sprite is set; the renderer is here for the sorting order that the hit test compares.
        piece.AddComponent<SpriteRenderer>(r => r.SortingOrder = order);
        piece.AddComponent<BoxCollider2D>();
        return piece;
    }
}
