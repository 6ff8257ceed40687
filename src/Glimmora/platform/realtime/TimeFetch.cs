namespace Glimmora.Platform.RealTime;

/// <summary>The outcome of one time fetch: the UTC moment on success, else the reason.</summary>
public readonly record struct TimeFetch(bool Success, DateTimeOffset Utc, string Error)
{
    public static TimeFetch Ok(DateTimeOffset utc) => new(true, utc.ToUniversalTime(), string.Empty);

    public static TimeFetch Failed(string error) => new(false, default, error);
}
