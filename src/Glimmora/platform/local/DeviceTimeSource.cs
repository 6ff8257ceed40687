using Glimmora.Platform.RealTime;

namespace Glimmora.Platform.Local;

/// <summary>
/// The in-process stand-in for the game services' time endpoint: it answers the computer's UTC
/// clock, as a service running on this machine would. Used when no services or endpoint are set.
/// </summary>
public sealed class DeviceTimeSource : ITimeSource
{
    private readonly TimeProvider clock;

    public DeviceTimeSource(TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        this.clock = clock;
    }

    public async Task<TimeFetch> FetchUtcAsync()
    {
        // Answer on a later pump, as a network answer would.
        await Task.Yield();
        return TimeFetch.Ok(clock.GetUtcNow());
    }
}
