namespace Glimmora.Replay;

/// <summary>The wall clock of a replay: stopped at the moment the recorded match began, in the player's time zone of then.</summary>
internal sealed class ReplayClock(DateTimeOffset utc, TimeSpan offset) : TimeProvider
{
    private readonly TimeZoneInfo zone = TimeZoneInfo.CreateCustomTimeZone("recorded", offset, "recorded", "recorded");

    public override TimeZoneInfo LocalTimeZone => zone;

    public override DateTimeOffset GetUtcNow() => utc;
}
