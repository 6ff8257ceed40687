using Glimmora.Desktop.Input;

namespace Glimmora.Desktop.Tests.Input;

public class FocusTrackerTests
{
    [Fact]
    public void Focus_changes_are_reported_once_each_after_the_first_focus()
    {
        var tracker = new FocusTracker();

        // A window that never had focus (no window manager) reports nothing.
        Assert.Null(tracker.Update(focused: false, minimized: false));
        Assert.Null(tracker.Update(focused: false, minimized: false));

        Assert.Null(tracker.Update(focused: true, minimized: false));
        Assert.False(tracker.Update(focused: false, minimized: false));
        Assert.Null(tracker.Update(focused: false, minimized: false));
        Assert.True(tracker.Update(focused: true, minimized: false));

        // Minimised counts as away even if the window manager still says focused.
        Assert.False(tracker.Update(focused: true, minimized: true));
        Assert.True(tracker.Update(focused: true, minimized: false));
    }
}
