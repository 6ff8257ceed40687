/*
 * Tests the real-time clock on its own, with a headless host for the main thread and log and a
 * DeviceClock whose true time and wall time can be moved apart. The clock does its work in Tick,
 * which the tests call by hand through the helper at the end, letting the host run a frame after
 * each call. The remaining tests cover the sources that feed it: a web endpoint, the game services
 * and the device. A source reports failure in its answer, through Success and Error.
 */
using System.Net;
using Glimmora.Engine.Hosting;
using Glimmora.Platform.Local;
using Glimmora.Platform.RealTime;
using Glimmora.Platform.Services;
using Glimmora.Platform.Web;
using Glimmora.Tests.Platform.Services;

namespace Glimmora.Tests.Calendar;

/// <summary>The real-time clock: fetched once, then run on the monotonic clock; failed, malformed and late answers are failed fetches.</summary>
public sealed class RealTimeClockTests
{
    private static readonly DateTimeOffset Noon = new(2026, 12, 18, 12, 0, 0, TimeSpan.Zero);

    [Fact]
    public void The_clock_runs_on_from_the_fetched_time_by_the_monotonic_clock_whatever_the_frames_and_the_wall_clock_do()
    {
        var host = new HeadlessHost();
        // The wall clock starts three days behind, so receiving Noon shows that the time came from
        // the source.
        var device = new DeviceClock(Noon) { WallOffset = TimeSpan.FromDays(-3) };
        var clock = new RealTimeClock(device, new ScriptedTimeSource(device, host.Runtime.MainThread), host.Runtime.Log, host.Runtime.MainThread);

        Tick(host, clock, 3);
        Assert.Equal((RealTimeState.Received, Noon), (clock.State, clock.UtcNow));

        // Ten slow seconds in one frame, then many quick frames that take no time at all.
        device.Advance(TimeSpan.FromSeconds(10));
        host.Frame();
        // A clock that added up frame times would run ahead here, because the device's counter
        // stands still during these 600 frames.
        Tick(host, clock, 600);
        device.WallOffset = TimeSpan.FromDays(30);

        Assert.Equal(Noon + TimeSpan.FromSeconds(10), clock.UtcNow);
        // Having received the time once, the clock must not fetch again, however often it is
        // ticked.
        Assert.Equal(1, clock.Attempts);
    }

    [Fact]
    public void A_fetch_without_an_answer_times_out_and_its_late_answer_is_not_trusted()
    {
        var host = new HeadlessHost();
        var device = new DeviceClock(Noon);
        var source = new ScriptedTimeSource(device, host.Runtime.MainThread) { Holding = true };
        var clock = new RealTimeClock(device, source, host.Runtime.Log, host.Runtime.MainThread);
        Tick(host, clock, 2);

        // The timeout is 15 seconds: at 14.9 the fetch is still open, and at exactly 15 it has
        // failed.
        device.Advance(RealTimeClock.FetchTimeout - TimeSpan.FromSeconds(0.1));
        Tick(host, clock, 1);
        Assert.Equal(RealTimeState.Fetching, clock.State);
        device.Advance(TimeSpan.FromSeconds(0.1));
        Tick(host, clock, 1);
        Assert.Equal((RealTimeState.Failed, "No answer within 15 s."), (clock.State, clock.LastError));

        // The held answer arrives only now. The frames give it a chance to be delivered, and the
        // failed state must survive it.
        source.Release();
        host.Frames(5);
        Assert.Equal(RealTimeState.Failed, clock.State);
        Assert.Contains(host.LogLines.Entries, e => e.Message == RealTimeClock.ErrorLine + "No answer within 15 s.");
    }

    /// <summary>
    /// The delay is 2 to the power of the failures, in seconds. Six would give 64 and is cut to 60,
    /// and 40 checks that a long run of failures stays at the cap instead of overflowing.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(3, 8)]
    [InlineData(5, 32)]
    [InlineData(6, 60)]
    [InlineData(40, 60)]
    public void Failed_fetches_are_retried_after_a_back_off_that_doubles_up_to_a_minute(int failures, int seconds) =>
        Assert.Equal(TimeSpan.FromSeconds(seconds), RealTimeClock.RetryDelay(failures));

    /// <summary>
    /// 13:00 at +01:00 and 12:00 without an offset must both be read as 12:00 UTC. A number, an
    /// array holding the name and a word are refused with a reason, and a 503 fails even though its
    /// body is valid.
    /// </summary>
    [Theory]
    [InlineData(HttpStatusCode.OK, "{\"utc_datetime\":\"2026-12-18T13:00:00.123+01:00\"}", null)]
    [InlineData(HttpStatusCode.OK, "{\"utc_datetime\":\"2026-12-18T12:00:00.123\"}", null)]
    [InlineData(HttpStatusCode.OK, "<html>maintenance</html>", "The time endpoint's answer is not JSON.")]
    [InlineData(HttpStatusCode.OK, "{\"datetime\":\"2026-12-18T12:00:00Z\"}", "The time endpoint's answer has no utc_datetime.")]
    [InlineData(HttpStatusCode.OK, "{\"utc_datetime\":1766059200}", "The time endpoint's answer has no utc_datetime.")]
    [InlineData(HttpStatusCode.OK, "[\"utc_datetime\"]", "The time endpoint's answer has no utc_datetime.")]
    [InlineData(HttpStatusCode.OK, "{\"utc_datetime\":\"noon\"}", "The time endpoint's utc_datetime is not a date-time: noon")]
    [InlineData(HttpStatusCode.ServiceUnavailable, "{\"utc_datetime\":\"2026-12-18T12:00:00Z\"}", "HTTP 503 Service Unavailable")]
    public void The_time_endpoint_reads_utc_datetime_and_anything_else_is_a_failed_fetch(HttpStatusCode status, string body, string? error)
    {
        var host = new HeadlessHost();
        using var web = new WebRequests(TimeProvider.System, handler: new ScriptedHandler((_, _) => Task.FromResult(ScriptedHandler.Json(status, body))));
        var source = new EndpointTimeSource(web, "https://time.example/v1/time");

        var answer = host.Await(source.FetchUtcAsync());

        Assert.Equal(error is null, answer.Success);
        // A successful answer carries an empty error, not null.
        Assert.Equal(error ?? string.Empty, answer.Error);
        if (error is null)
        {
            Assert.Equal(new DateTimeOffset(2026, 12, 18, 12, 0, 0, 123, TimeSpan.Zero), answer.Utc);
        }
    }

    [Fact]
    public void The_services_clock_answers_when_services_are_installed_and_the_stand_in_otherwise()
    {
        var host = new HeadlessHost();
        var device = new DeviceClock(Noon);
        // The services run five minutes ahead, so the time returned tells which of the two sources
        // answered.
        var services = new FakeGameServices(clock: new DeviceClock(Noon + TimeSpan.FromMinutes(5)));
        IGameServices? installed = null;
        var source = new ServicesTimeSource(new DeviceTimeSource(device), () => installed);

        Assert.Equal(Noon, host.Await(source.FetchUtcAsync()).Utc);
        // The source asks for the installed services at each fetch, so installing them later takes
        // effect without building it again.
        installed = services;
        Assert.Equal(Noon + TimeSpan.FromMinutes(5), host.Await(source.FetchUtcAsync()).Utc);
        // Installed but unreachable services are a failed fetch; the device's time does not step
        // in for them.
        services.Unreachable = true;
        var failed = host.Await(source.FetchUtcAsync());
        Assert.Equal((false, "The game services cannot be reached."), (failed.Success, failed.Error));
    }

    [Fact]
    public void A_clock_without_a_source_fails_and_says_why()
    {
        var host = new HeadlessHost();
        var clock = new RealTimeClock(new DeviceClock(Noon), null, host.Runtime.Log);

        // A single tick is enough, as there is no fetch to wait for.
        clock.Tick();

        Assert.Equal((RealTimeState.Failed, "No time source is configured.", false), (clock.State, clock.LastError, clock.IsReceived));
    }

    private static void Tick(HeadlessHost host, RealTimeClock clock, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The tick comes first, so that work it hands to the main thread can run in the frame
            // before the next tick looks at the result.
            clock.Tick();
            host.Frame();
        }
    }
}
