namespace Glimmora.Platform.RealTime;

/// <summary>
/// Where the game asks for the true UTC time: the game services, a configured time endpoint, or a
/// stand-in. An answer that cannot be read is a failed fetch, never an exception.
/// </summary>
public interface ITimeSource
{
    Task<TimeFetch> FetchUtcAsync();
}
