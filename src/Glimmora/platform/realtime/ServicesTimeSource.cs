using Glimmora.Platform.Services;

namespace Glimmora.Platform.RealTime;

/// <summary>
/// The game services' clock (their time endpoint), asked through whichever services are installed
/// when the fetch is made; without any, the fallback source answers, if there is one.
/// </summary>
public sealed class ServicesTimeSource : ITimeSource
{
    private readonly Func<IGameServices?> services;
    private readonly ITimeSource? fallback;

    public ServicesTimeSource(ITimeSource? fallback = null, Func<IGameServices?>? services = null)
    {
        this.fallback = fallback;
        this.services = services ?? (static () => GameServices.IsInstalled ? GameServices.Current : null);
    }

    public async Task<TimeFetch> FetchUtcAsync()
    {
        if (services() is not { } installed)
        {
            return fallback is null ? TimeFetch.Failed("No game services are installed.") : await fallback.FetchUtcAsync();
        }

        var answer = await installed.GetTimeAsync();
        return answer.Success ? TimeFetch.Ok(answer.Value) : TimeFetch.Failed(answer.Error);
    }
}
