/*
 * Checks how an object pool hands out, takes back and refills its instances, on a headless host
 * without a game. Each test builds its pool through the Pool helper, which attaches the component
 * to a fresh scene object with a template that makes bare "piece" objects. The instances
 * collection holds only what is waiting in the pool, so the tests read it together with the active
 * flag to tell which objects are out.
 */
using Glimmora.Board;
using Glimmora.Engine.Core;
using Glimmora.Engine.Hosting;

namespace Glimmora.Tests.Board;

public sealed class ObjectPoolTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void Initialize_makes_inactive_instances_under_the_pool_that_point_back_to_it()
    {
        var pool = Pool(3);

        pool.Initialize();

        Assert.Equal(3, pool.instances.Count);
        Assert.All(pool.instances, o =>
        {
            Assert.False(o.ActiveSelf);
            Assert.Same(pool.SceneObject, o.Parent);
            Assert.Same(pool, o.GetComponent<PooledObject>()!.pool);
        });
    }

    [Fact]
    public void GetObject_activates_a_stacked_instance_and_makes_a_new_one_when_empty()
    {
        var pool = Pool(1);
        pool.Initialize();

        var first = pool.GetObject();
        var second = pool.GetObject();

        Assert.True(first.ActiveSelf && second.ActiveSelf);
        Assert.NotSame(first, second);
        // The single prepared instance went out first, so the second call had to create one;
        // CreatedCount covers both.
        Assert.Empty(pool.instances);
        Assert.Equal(2, pool.CreatedCount);
        Assert.Same(pool, second.GetComponent<PooledObject>()!.pool);
    }

    [Fact]
    public void An_object_returned_twice_is_stacked_once()
    {
        var pool = Pool(0);
        var taken = pool.GetObject();

        pool.ReturnObject(taken);
        // A second entry for the same object would let two later GetObject calls hand it out to
        // two owners.
        pool.ReturnObject(taken);

        Assert.False(taken.ActiveSelf);
        Assert.Single(pool.instances);
        Assert.Same(taken, pool.GetObject());
        Assert.Empty(pool.instances);
    }

    [Fact]
    public void Reset_returns_every_object_that_is_out()
    {
        var pool = Pool(2);
        pool.Initialize();
        // Two come from the stack and the third is made on demand, so Reset must also find objects
        // beyond the initial size.
        var taken = new[] { pool.GetObject(), pool.GetObject(), pool.GetObject() };

        pool.Reset();

        Assert.Equal(3, pool.instances.Count);
        Assert.All(taken, o => Assert.False(o.ActiveSelf));
    }

    private ObjectPool Pool(int initialSize)
    {
        var template = new Template("piece", (runtime, parent) => runtime.CreateObject("piece", parent));
        return host.Runtime.CreateObject("pool").AddComponent<ObjectPool>(p =>
        {
            p.template = template;
            p.initialSize = initialSize;
        });
    }
}
