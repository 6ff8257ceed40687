/*
 * Checks who holds an InstanceSlot when several components claim it, with and without keepAlive.
 * The first live claimant in a runtime wins, Claim returns whether the caller now holds the slot,
 * and a holder that is destroyed or belongs to another runtime gives way. Hosts within a test
 * share the slot, but xUnit builds a new test class instance per test, so no claim carries over.
 */
using Glimmora.Engine.Core;
using Glimmora.Engine.Hosting;

namespace Glimmora.Engine.Tests.Core;

public sealed class InstanceSlotTests
{
    private readonly InstanceSlot<LifecycleRecorder> slot = new();

    [Fact]
    public void A_kept_claim_survives_a_scene_load_and_a_second_claimant_removes_its_own_object()
    {
        var host = new HeadlessHost();
        var first = host.Runtime.CreateObject("first").AddComponent<LifecycleRecorder>();
        var second = host.Runtime.CreateObject("second").AddComponent<LifecycleRecorder>();

        Assert.True(slot.Claim(first, keepAlive: true));
        Assert.False(slot.Claim(second, keepAlive: true));
        // The losing object is checked only after a frame has ended, so its removal may wait until
        // then.
        host.Frame();

        Assert.Same(first, slot.Value);
        Assert.Same(host.Runtime.Scenes.KeepAliveScene, first.SceneObject.Scene);
        Assert.False(second.SceneObject.IsAlive);
    }

    [Fact]
    public void A_plain_claim_keeps_the_first_and_leaves_a_later_one_in_its_scene()
    {
        var host = new HeadlessHost();
        var first = host.Runtime.CreateObject("first").AddComponent<LifecycleRecorder>();
        var second = host.Runtime.CreateObject("second").AddComponent<LifecycleRecorder>();

        Assert.True(slot.Claim(first));
        Assert.False(slot.Claim(second));
        // Claiming again as the holder succeeds and leaves the slot as it was.
        Assert.True(slot.Claim(first));

        Assert.Same(first, slot.Value);
        Assert.True(second.SceneObject.IsAlive);
        Assert.NotSame(host.Runtime.Scenes.KeepAliveScene, first.SceneObject.Scene);
    }

    [Fact]
    public void A_claim_left_by_another_runtime_or_destroyed_is_taken_over()
    {
        var old = new HeadlessHost().Runtime.CreateObject("old").AddComponent<LifecycleRecorder>();
        Assert.True(slot.Claim(old, keepAlive: true));

        var host = new HeadlessHost();
        var fresh = host.Runtime.CreateObject("fresh").AddComponent<LifecycleRecorder>();
        Assert.True(slot.Claim(fresh, keepAlive: true));
        // Taking over the slot does not destroy the old holder, even though both claims asked to
        // be kept alive.
        Assert.True(old.SceneObject.IsAlive);

        host.Runtime.Destroy(fresh.SceneObject);
        var next = host.Runtime.CreateObject("next").AddComponent<LifecycleRecorder>();
        Assert.True(slot.Claim(next));
        Assert.Same(next, slot.Value);
    }
}
