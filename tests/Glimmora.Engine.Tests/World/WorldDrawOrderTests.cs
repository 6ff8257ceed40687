/*
 * Checks the order in which world sprites and particles reach the draw list, and that the order is
 * kept up to date when something changes between frames. Piece creates a sprite renderer whose
 * sprite bears the object's name, and Drawn reads those names back from the list, so each
 * expectation is simply a list of names. A frame has to be stepped after each change, since the
 * list is filled as part of the frame. Lower sorting orders come first, and equal ones follow the
 * order in which the renderers were enabled.
 */
using System.Numerics;
using Glimmora.Engine.Core;
using Glimmora.Engine.Effects;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Tweening;
using Glimmora.Engine.World;

namespace Glimmora.Engine.Tests.World;

public sealed class WorldDrawOrderTests
{
    private readonly HeadlessHost host = new();

    public WorldDrawOrderTests()
    {
        host.Runtime.CreateObject("camera").AddComponent<Camera>(c => c.OrthographicSize = 10f);
    }

    [Fact]
    public void A_host_that_never_draws_gets_an_empty_list_while_the_frame_still_runs()
    {
        var piece = Piece("a", order: 0);
        host.Runtime.DrawListEnabled = false;
        // The move gives the frames visible work: ten of them must finish the 0.1 second tween and
        // land exactly on 2 although nothing is drawn.
        piece.Transform.MoveTo(new Vector3(2f, 0f, 0f), 0.1f);
        host.Frames(10);
        Assert.Equal(0, host.DrawList.Count);
        Assert.Equal(2f, piece.Transform.Position.X);

        host.Runtime.DrawListEnabled = true;
        // One frame after switching drawing on is enough to fill the list again.
        host.Frame();
        Assert.Equal(["a"], Drawn());
    }

    [Fact]
    public void The_order_follows_sorting_order_changes_made_after_a_still_frame()
    {
        var a = Piece("a", order: 0);
        var b = Piece("b", order: 0);
        var c = Piece("c", order: 0);
        // This frame settles the order first, so the later checks show that an order already in
        // use is updated.
        host.Frame();
        Assert.Equal(["a", "b", "c"], Drawn());

        a.GetComponent<SpriteRenderer>()!.SortingOrder = 5;
        host.Frame();
        Assert.Equal(["b", "c", "a"], Drawn());

        // Equal orders keep the order they were enabled in, also after going back.
        a.GetComponent<SpriteRenderer>()!.SortingOrder = 0;
        c.GetComponent<SpriteRenderer>()!.SortingOrder = -1;
        host.Frame();
        Assert.Equal(["c", "a", "b"], Drawn());
    }

    [Fact]
    public void A_particle_burst_that_changes_its_sorting_order_moves_in_the_order_too()
    {
        Piece("a", order: 0);
        var sparks = host.Runtime.CreateObject("sparks").AddComponent<ParticleBurst>(p =>
        {
            p.Sprite = new Sprite("spark", 16, 16);
            p.SortingOrder = -1;
            // One particle with a long life gives exactly one "spark" in both frames that are
            // checked, so only its place can differ.
            p.Settings = new ParticleBurstSettings { Count = 1, Lifetime = 10f };
        });
        host.Frame();
        Assert.Equal(["spark", "a"], Drawn());

        sparks.SortingOrder = 1;
        host.Frame();
        Assert.Equal(["a", "spark"], Drawn());
    }

    [Fact]
    public void Deactivated_hidden_and_reactivated_pieces_leave_and_rejoin_the_order()
    {
        var a = Piece("a", order: 0);
        var b = Piece("b", order: 0);
        Piece("c", order: 1);
        host.Frame();

        // Deactivating drops the piece from the list and also gives up its place among equals,
        // unlike a change of sorting order, after which the older place counts again.
        a.SetActive(false);
        host.Frame();
        Assert.Equal(["b", "c"], Drawn());

        // Re-enabled, a piece draws after the others of its order, as a new one would.
        a.SetActive(true);
        host.Frame();
        Assert.Equal(["b", "a", "c"], Drawn());

        // A fully transparent sprite yields no draw command, though its renderer stays enabled.
        b.GetComponent<SpriteRenderer>()!.Color = b.GetComponent<SpriteRenderer>()!.Color.WithAlpha(0f);
        host.Frame();
        Assert.Equal(["a", "c"], Drawn());

        b.GetComponent<SpriteRenderer>()!.Color = b.GetComponent<SpriteRenderer>()!.Color.WithAlpha(1f);
        // Both changes fall in the same frame: "b" returns with its opacity while "a" is gone for
        // good, and "b" still precedes "c" by its lower order.
        host.Runtime.Destroy(a);
        host.Frame();
        Assert.Equal(["b", "c"], Drawn());
    }

    private SceneObject Piece(string name, int order)
    {
        var piece = host.Runtime.CreateObject(name);
        piece.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = new Sprite(name, 64, 64);
            r.SortingOrder = order;
        });
        return piece;
    }

    /// <summary>
    /// Names appear in drawing order, first drawn first. Each sprite command is expected to carry
    /// its sprite.
    /// </summary>
    private List<string> Drawn() => [.. host.DrawList.Sprites().Select(command => command.Sprite!.Name)];
}
