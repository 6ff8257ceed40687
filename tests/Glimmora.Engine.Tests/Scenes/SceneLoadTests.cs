/*
 * Checks when scene loads take effect and what they destroy, using two registered scenes, "Menu"
 * and "Game", whose objects write their lifecycle calls to a shared journal. A load asked for
 * outside a frame happens at once, one asked for during a frame waits for that frame's end, and an
 * asynchronous one completes in a later frame.
 */
using Glimmora.Engine.Core;
using Glimmora.Engine.Hosting;
using Glimmora.Engine.Scenes;
using Glimmora.Engine.Tests.Core;

namespace Glimmora.Engine.Tests.Scenes;

public sealed class SceneLoadTests
{
    /// <summary>
    /// Static, so it outlives each test's host. Loading Menu fills it, and the load that replaces
    /// Menu must empty it.
    /// </summary>
    private static readonly InstanceSlot<LifecycleRecorder> Slot = new();
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];

    public SceneLoadTests()
    {
        // The number is the index that LoadScene also accepts: 0 for Menu and 1 for Game.
        host.Runtime.Scenes.Register(new SceneDefinition("Menu", 0, context =>
        {
            var menu = context.CreateObject("menu");
            Slot.Set(menu.AddComponent<LifecycleRecorder>(c => { c.Journal = journal; c.Label = "menu"; }));
        }));
        host.Runtime.Scenes.Register(new SceneDefinition("Game", 1, context =>
            context.CreateObject("board").AddComponent<LifecycleRecorder>(c => { c.Journal = journal; c.Label = "board"; })));
    }

    [Fact]
    public void A_load_destroys_what_was_not_kept_alive_and_empties_its_instance_slots()
    {
        host.Runtime.Scenes.LoadScene("Menu");
        var keeper = host.Runtime.CreateObject("keeper");
        host.Runtime.DontDestroyOnLoad(keeper);
        Assert.NotNull(Slot.Value);

        host.Runtime.Scenes.LoadScene(1);
        Assert.Equal("Game", host.Runtime.Scenes.ActiveScene.Name);
        Assert.Null(Slot.Value);
        Assert.True(keeper.IsAlive);
        // Needed before the next check: a missing entry gives index -1, and -1 + 1 would match a
        // "board.Awake" at the front of the journal.
        Assert.Contains("menu.OnDestroy", journal);
        // The two entries must be neighbours, so the old scene is torn down before the new one
        // wakes its first object.
        Assert.Equal(journal.IndexOf("menu.OnDestroy") + 1, journal.IndexOf("board.Awake"));
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_at_that_frame_end()
    {
        host.Runtime.Scenes.LoadScene("Menu");
        var probe = host.Runtime.CreateObject("loader").AddComponent<LifecycleRecorder>(c =>
            c.OnUpdate = self => self.Runtime.Scenes.LoadScene("Game"));
        host.Frame();
        Assert.Equal("Game", host.Runtime.Scenes.ActiveScene.Name);
        // The loader was not marked to be kept, so it goes down with the scene whose replacement
        // it asked for.
        Assert.False(probe.IsAlive);
    }

    [Fact]
    public void An_asynchronous_load_completes_on_a_later_frame()
    {
        host.Runtime.Scenes.LoadScene("Menu");
        var operation = host.Runtime.Scenes.LoadSceneAsync("Game");
        // Stays at -1 unless the Completed handler runs, and then holds the number of the frame it
        // ran in.
        var completedAtFrame = -1L;
        operation.Completed += _ => completedAtFrame = host.Runtime.Time.FrameCount;
        Assert.False(operation.IsDone);
        Assert.Equal("Menu", host.Runtime.Scenes.ActiveScene.Name);

        host.Frame();
        Assert.True(operation.IsDone);
        Assert.Equal(1, completedAtFrame);
        Assert.Equal("Game", host.Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Unknown_scenes_are_refused_with_their_name()
    {
        var error = Assert.Throws<ArgumentException>(() => host.Runtime.Scenes.LoadScene("Nowhere"));
        Assert.Contains("Nowhere", error.Message);
        Assert.Throws<ArgumentException>(() => host.Runtime.Scenes.LoadScene(7));
    }
}
