/*
 * Pins the order in which the runtime calls component methods as objects are created, moved,
 * switched off and destroyed. Recorders write into one shared journal, which is mostly compared as
 * a whole after stepping the host, so an extra or missing call fails as well as a misplaced one.
 * Tests clear the journal when only the next phase matters. Error reporting, instance slots and
 * templates are checked on the same runtime. xUnit makes a new instance per test, so host and
 * journal start fresh.
 */
using Glimmora.Engine.Core;
using Glimmora.Engine.Hosting;

namespace Glimmora.Engine.Tests.Core;

public sealed class LifecycleTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];

    private Runtime Runtime => host.Runtime;

    [Fact]
    public void Calls_come_in_order_with_start_before_the_first_update_and_destroy_at_the_end()
    {
        var obj = Runtime.CreateObject("a");
        obj.AddComponent<LifecycleRecorder>(c => c.Journal = journal);
        Assert.Equal(["c.Awake", "c.OnEnable"], journal);

        host.Frames(2);
        Assert.Equal(["c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.Update"], journal);

        journal.Clear();
        // Between frames Destroy acts at once: both calls are in the journal before the next
        // frame, and that frame adds nothing.
        Runtime.Destroy(obj);
        Assert.Equal(["c.OnDisable", "c.OnDestroy"], journal);
        Assert.False(obj.IsAlive);
        host.Frame();
        Assert.Equal(["c.OnDisable", "c.OnDestroy"], journal);
    }

    [Fact]
    public void A_build_defers_creation_calls_until_every_object_exists()
    {
        using (Runtime.BeginBuild())
        {
            var parent = Runtime.CreateObject("parent");
            parent.AddComponent<LifecycleRecorder>(c => { c.Journal = journal; c.Label = "p"; });
            var child = Runtime.CreateObject("child", parent);
            child.AddComponent<LifecycleRecorder>(c => { c.Journal = journal; c.Label = "k"; });
            Assert.Empty(journal);
        }

        // Disposing the build releases the calls one component at a time in creation order, not
        // all Awakes followed by all OnEnables.
        Assert.Equal(["p.Awake", "p.OnEnable", "k.Awake", "k.OnEnable"], journal);
    }

    [Fact]
    public void An_inactive_parent_keeps_its_children_asleep_until_activated()
    {
        var parent = Runtime.CreateObject("parent");
        parent.SetActive(false);
        var child = Runtime.CreateObject("child", parent);
        child.AddComponent<LifecycleRecorder>(c => c.Journal = journal);
        // Even Awake waits here: neither AddComponent nor these frames call anything on a
        // component whose parent is inactive.
        host.Frames(2);
        Assert.Empty(journal);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        host.Frame();
        Assert.Equal(["c.Awake", "c.OnEnable", "c.Start", "c.Update"], journal);

        journal.Clear();
        parent.SetActive(false);
        host.Frame();
        Assert.Equal(["c.OnDisable"], journal);
    }

    [Fact]
    public void Hanging_an_object_under_an_inactive_parent_pauses_its_updates_until_it_moves_out()
    {
        var shelf = Runtime.CreateObject("shelf");
        shelf.SetActive(false);
        var piece = Runtime.CreateObject("piece");
        var recorder = piece.AddComponent<LifecycleRecorder>(c => c.Journal = journal);
        host.Frame();

        journal.Clear();
        piece.SetParent(shelf);
        Assert.False(recorder.IsActiveAndEnabled);
        host.Frame();
        Assert.Equal(["c.OnDisable"], journal);

        journal.Clear();
        // Moving out calls OnEnable again but not Start, which already ran in the first frame.
        piece.SetParent(null);
        Assert.True(recorder.IsActiveAndEnabled);
        host.Frame();
        Assert.Equal(["c.OnEnable", "c.Update"], journal);

        // An active parent chain is not enough; the component's own switch counts as well.
        recorder.Enabled = false;
        Assert.False(recorder.IsActiveAndEnabled);
        Runtime.Destroy(piece);
        Assert.False(recorder.IsActiveAndEnabled);
    }

    [Fact]
    public void An_object_created_during_an_update_starts_and_updates_from_the_next_frame()
    {
        var spawned = false;
        var spawner = Runtime.CreateObject("spawner");
        spawner.AddComponent<LifecycleRecorder>(c =>
        {
            c.Journal = journal;
            c.Label = "s";
            c.OnUpdate = self =>
            {
                // Without this guard the second frame would spawn another object and put its calls
                // in the journal too.
                if (spawned)
                {
                    return;
                }

                spawned = true;
                Runtime.CreateObject("new").AddComponent<LifecycleRecorder>(n => { n.Journal = journal; n.Label = "n"; });
            };
        });
        host.Frame();
        Assert.Equal(["s.Awake", "s.OnEnable", "s.Start", "s.Update", "n.Awake", "n.OnEnable"], journal);

        journal.Clear();
        host.Frame();
        // Pending Start calls run before the updates, so n.Start comes ahead of s.Update although
        // the spawner is older.
        Assert.Equal(["n.Start", "s.Update", "n.Update"], journal);
    }

    [Fact]
    public void An_object_destroyed_during_its_own_update_finishes_the_update_and_dies_at_the_frame_end()
    {
        SceneObject? self = null;
        var seenAliveAfterDestroy = false;
        self = Runtime.CreateObject("doomed");
        self.AddComponent<LifecycleRecorder>(c =>
        {
            c.Journal = journal;
            c.OnUpdate = me =>
            {
                Runtime.Destroy(me.SceneObject);
                // During a frame Destroy only schedules the removal, so the component still reads
                // as alive here, and its OnDisable and OnDestroy come after the other object's
                // Update.
                seenAliveAfterDestroy = me.IsAlive;
            };
        });
        var other = Runtime.CreateObject("other");
        other.AddComponent<LifecycleRecorder>(c => { c.Journal = journal; c.Label = "o"; });

        host.Frame();
        Assert.True(seenAliveAfterDestroy);
        Assert.False(self.IsAlive);
        Assert.Equal(["c.Awake", "c.OnEnable", "o.Awake", "o.OnEnable", "c.Start", "o.Start", "c.Update", "o.Update", "c.OnDisable", "c.OnDestroy"], journal);

        journal.Clear();
        host.Frame();
        Assert.Equal(["o.Update"], journal);
    }

    [Fact]
    public void Disabling_a_component_stops_its_updates_and_enabling_resumes_them()
    {
        var component = Runtime.CreateObject("a").AddComponent<LifecycleRecorder>(c => c.Journal = journal);
        host.Frame();
        component.Enabled = false;
        host.Frame();
        component.Enabled = true;
        host.Frame();
        // OnEnable appears twice but Start only once, and the frame run while disabled adds no
        // Update.
        Assert.Equal(["c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.OnDisable", "c.OnEnable", "c.Update"], journal);
    }

    [Fact]
    public void A_component_error_is_logged_and_the_frame_goes_on()
    {
        // With this off, a component's exception ends up in the log and in host.Errors, and the
        // test can go on to look at the other components.
        host.ThrowOnComponentError = false;
        Runtime.CreateObject("bad").AddComponent<LifecycleRecorder>(c => c.OnUpdate = _ => throw new InvalidOperationException("boom"));
        var good = Runtime.CreateObject("good").AddComponent<LifecycleRecorder>(c => { c.Journal = journal; c.Label = "g"; });
        host.Frame();
        Assert.Contains("g.Update", journal);
        Assert.True(host.LogLines.Contains("boom", Glimmora.Engine.Logging.LogLevel.Error));
        Assert.Single(host.Errors);
        Assert.True(good.IsAlive);

        // Every failing component is reported on its own, and the ones after each still update.
        Runtime.CreateObject("worse").AddComponent<LifecycleRecorder>(c => c.OnUpdate = _ => throw new InvalidOperationException("bang"));
        Runtime.CreateObject("last").AddComponent<LifecycleRecorder>(c => { c.Journal = journal; c.Label = "l"; });
        host.Frame();
        // The frame before this let the newest recorder start; clearing now leaves plain updates
        // to compare.
        journal.Clear();
        host.Frame();
        Assert.Equal(["g.Update", "l.Update"], journal);
        // The first frame gives one error and each of the next two gives two, since the first
        // failing component keeps being updated: 1 + 2 + 2 = 5.
        Assert.Equal(5, host.Errors.Count);
        Assert.Contains("'worse'", host.LogLines.Entries.Last().Message);
    }

    [Fact]
    public void Instance_slots_read_empty_once_their_component_is_destroyed()
    {
        var slot = new InstanceSlot<LifecycleRecorder>();
        var obj = Runtime.CreateObject("a");
        slot.Set(obj.AddComponent<LifecycleRecorder>());
        Assert.NotNull(slot.Value);
        Runtime.Destroy(obj);
        // Nobody cleared the slot; it reads as empty because the component it was given has been
        // destroyed.
        Assert.Null(slot.Value);
        Assert.False(slot.HasValue);
    }

    [Fact]
    public void Templates_build_their_tree_under_a_parent()
    {
        // Registering only stores the builder. Instantiate runs it with the holder as parent and
        // hands back the root it returns.
        Runtime.Templates.Register("Popups/Test", (runtime, parent) =>
        {
            var root = runtime.CreateObject("popup", parent);
            root.AddComponent<LifecycleRecorder>(c => c.Journal = journal);
            runtime.CreateObject("title", root);
            return root;
        });
        var holder = Runtime.CreateObject("holder");
        var popup = Runtime.Instantiate("Popups/Test", holder);
        Assert.Same(holder, popup.Parent);
        Assert.Equal("title", popup.Children[0].Name);
        Assert.Equal(["c.Awake", "c.OnEnable"], journal);
        Assert.Throws<KeyNotFoundException>(() => Runtime.Instantiate("Popups/Missing"));
    }
}
