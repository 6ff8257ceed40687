using Microsoft.Extensions.Time.Testing;

namespace Glimmora.Tests.Calendar;

/// <summary>
/// The computer's clock in tests: true time and the monotonic counter come from a
/// <see cref="FakeTimeProvider"/>, and the wall clock can be moved by hand, as a player moving the
/// computer's date would, without the monotonic counter noticing.
/// </summary>
internal sealed class DeviceClock : TimeProvider
{
    public DeviceClock(DateTimeOffset trueTime, TimeZoneInfo? zone = null)
    {
        Fake = new FakeTimeProvider(trueTime);
        if (zone is not null)
        {
            Fake.SetLocalTimeZone(zone);
        }
    }

    public FakeTimeProvider Fake { get; }

    /// <summary>How far the wall clock has been moved away from true time.</summary>
    public TimeSpan WallOffset { get; set; }

    public DateTimeOffset TrueTime => Fake.GetUtcNow();

    public override TimeZoneInfo LocalTimeZone => Fake.LocalTimeZone;

    public override long TimestampFrequency => Fake.TimestampFrequency;

    public override DateTimeOffset GetUtcNow() => Fake.GetUtcNow() + WallOffset;

    public override long GetTimestamp() => Fake.GetTimestamp();

    public void Advance(TimeSpan span) => Fake.Advance(span);
}
