namespace Glimmora.Desktop.Tests.Window;

/// <summary>
/// A test that opens the real window under a virtual screen: skipped, not failed, on a machine
/// without xvfb-run (nothing there can make a display).
/// </summary>
public sealed class FactWhenXvfbAttribute : FactAttribute
{
    public FactWhenXvfbAttribute()
    {
        if (DesktopProcess.XvfbRun is null)
        {
            Skip = "xvfb-run is not installed, so no virtual screen can be made for the window (.ci/run installs it when it can).";
        }
    }
}
