using Glimmora.Platform.Services;

namespace Glimmora.Platform.RealTime;

/// <summary>The game services' clock (their time endpoint), asked through whichever services are installed.</summary>
public sealed class ServicesTimeSource : ITimeSource
{
    private readonly Func<IGameServices?> services;

    public ServicesTimeSource(Func<IGameServices?>? services = null) =>
        this.services = services ?? (static () => GameServices.IsInstalled ? GameServices.Current : null);

    public async Task<TimeFetch> FetchUtcAsync()
    {
        if (services() is not { } installed)
        {
            return TimeFetch.Failed("No game services are installed.");
        }

        var answer = await installed.GetTimeAsync();
        return answer.Success ? TimeFetch.Ok(answer.Value) : TimeFetch.Failed(answer.Error);
    }
}
