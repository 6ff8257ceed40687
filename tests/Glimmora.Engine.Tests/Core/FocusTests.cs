/*
 * Checks how focus changes reach components and how one long frame is turned into time values,
 * each test on its own headless host.
 */
using Glimmora.Engine.Core;
using Glimmora.Engine.Hosting;

namespace Glimmora.Engine.Tests.Core;

public sealed class FocusTests
{
    private sealed class FocusProbe : Component
    {
        public List<string> Seen { get; } = [];

        protected internal override void OnApplicationFocus(bool hasFocus) => Seen.Add($"focus:{hasFocus}");

        protected internal override void OnApplicationPause(bool paused) => Seen.Add($"pause:{paused}");
    }

    [Fact]
    public void Focus_changes_reach_components_once_at_the_next_frame()
    {
        var host = new HeadlessHost();
        var probe = host.Runtime.CreateObject("probe").AddComponent<FocusProbe>();
        host.SetFocus(false);
        // Focus is already lost, so this repeat adds no entries; a real change gives the focus
        // call first, then pause with the opposite value.
        host.SetFocus(false);
        host.SetFocus(true);
        Assert.Equal(["focus:False", "pause:True", "focus:True", "pause:False"], probe.Seen);
        Assert.True(host.Runtime.Application.IsFocused);
    }

    [Fact]
    public void The_frame_delta_is_capped_and_scaled()
    {
        var host = new HeadlessHost();
        host.Runtime.Time.TimeScale = 0.5f;
        // Two seconds are cut to 1/3 for the unscaled delta, then halved to 1/6 by the time scale,
        // while the real-time clock keeps the full 2.0.
        host.Step(2f);
        Assert.Equal(1f / 3f, host.Runtime.Time.UnscaledDeltaTime, 5);
        Assert.Equal(1f / 6f, host.Runtime.Time.DeltaTime, 5);
        Assert.Equal(2.0, host.Runtime.Time.RealtimeSinceStartup, 5);
        Assert.Equal(1, host.Runtime.Time.FrameCount);
    }
}
