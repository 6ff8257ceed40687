using System.Globalization;
using Glimmora.Engine.Logging;

namespace Glimmora.Platform.RealTime;

/// <summary>
/// The game's real time: the UTC moment fetched once from a trusted source, plus the time the
/// monotonic clock of the injected <see cref="TimeProvider"/> has counted since. Slow frames do not
/// make it lag and moving the computer's clock does not move it.
/// <para>
/// Screens that need the time call <see cref="Tick"/> every frame while they are open: that starts
/// the first fetch, gives up on one that takes longer than <see cref="FetchTimeout"/>, and retries a
/// failed one after a growing back-off (2, 4, 8 … 60 s). Answers arrive on the main thread.
/// </para>
/// </summary>
public sealed class RealTimeClock
{
    public const string ErrorLine = "Error fetching date and time: ";

    public const string ReceivedLine = "Real Date and Time: ";

    public static readonly TimeSpan FetchTimeout = TimeSpan.FromSeconds(15);

    public static readonly TimeSpan MaxRetryDelay = TimeSpan.FromSeconds(60);

    private readonly ITimeSource? source;
    private readonly Log log;
    private readonly SynchronizationContext? mainThread;
    private DateTimeOffset fetchedUtc;
    private long fetchedStamp;
    private long attemptStamp;
    private int attempt;
    private int failures;

    /// <param name="mainThread">Where answers are handled; the game's main thread (a fetch started elsewhere still lands there).</param>
    public RealTimeClock(TimeProvider device, ITimeSource? source, Log log, SynchronizationContext? mainThread = null)
    {
        ArgumentNullException.ThrowIfNull(device);
        ArgumentNullException.ThrowIfNull(log);
        Device = device;
        this.source = source;
        this.log = log;
        this.mainThread = mainThread;
    }

    /// <summary>The computer's own clock: its UTC and local time, and its monotonic timestamps.</summary>
    public TimeProvider Device { get; }

    public RealTimeState State { get; private set; }

    public bool IsReceived => State == RealTimeState.Received;

    /// <summary>Why the last fetch failed, or empty.</summary>
    public string LastError { get; private set; } = string.Empty;

    /// <summary>Fetches started so far.</summary>
    public int Attempts => attempt;

    /// <summary>The real UTC time; only meaningful once <see cref="IsReceived"/>.</summary>
    public DateTimeOffset UtcNow => IsReceived ? fetchedUtc + Device.GetElapsedTime(fetchedStamp) : default;

    /// <summary>The computer's UTC time, for the few rules that fall back on it.</summary>
    public DateTimeOffset DeviceUtcNow => Device.GetUtcNow();

    /// <summary>How long a failed fetch waits before the next, by the number of failures in a row.</summary>
    public static TimeSpan RetryDelay(int failuresInARow)
    {
        var seconds = Math.Pow(2, Math.Clamp(failuresInARow, 1, 10));
        return TimeSpan.FromSeconds(Math.Min(seconds, MaxRetryDelay.TotalSeconds));
    }

    public bool TryGetUtcNow(out DateTimeOffset utc)
    {
        utc = UtcNow;
        return IsReceived;
    }

    /// <summary>Called each frame by a screen that needs the time: fetches, times out and retries as needed.</summary>
    public void Tick()
    {
        switch (State)
        {
            case RealTimeState.Idle:
                Begin();
                break;
            case RealTimeState.Fetching when Device.GetElapsedTime(attemptStamp) >= FetchTimeout:
                Fail(attempt, "No answer within " + FetchTimeout.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s.");
                break;
            case RealTimeState.Failed when Device.GetElapsedTime(attemptStamp) >= RetryDelay(failures):
                Begin();
                break;
        }
    }

    /// <summary>The player asked for something that needs the time: a failed clock tries again at once.</summary>
    public void RetryNow()
    {
        if (State is RealTimeState.Idle or RealTimeState.Failed)
        {
            Begin();
        }
    }

    private void Begin()
    {
        var mine = ++attempt;
        attemptStamp = Device.GetTimestamp();
        State = RealTimeState.Fetching;
        if (source is null)
        {
            Fail(mine, "No time source is configured.");
            return;
        }

        Run(source, mine);
    }

    private void Run(ITimeSource from, int mine)
    {
        var home = mainThread ?? SynchronizationContext.Current;
        Task<TimeFetch> fetch;
        try
        {
            fetch = from.FetchUtcAsync();
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            fetch = Task.FromResult(TimeFetch.Failed(failure.Message));
        }

        // Handled where the answer lands when that is the main thread, else posted there; never
        // through the thread pool, so an answer is seen on the first frame after it came.
        fetch.ContinueWith(
            done =>
            {
                var answer = done.IsCompletedSuccessfully ? done.Result : TimeFetch.Failed(done.Exception?.GetBaseException().Message ?? "The fetch was cancelled.");
                if (home is null || ReferenceEquals(SynchronizationContext.Current, home))
                {
                    Answered(mine, answer);
                }
                else
                {
                    home.Post(static state => ((Action)state!)(), () => Answered(mine, answer));
                }
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    private void Answered(int mine, TimeFetch answer)
    {
        if (mine != attempt || State != RealTimeState.Fetching)
        {
            // A late answer of a fetch that already timed out is not trusted.
            return;
        }

        if (answer.Success)
        {
            fetchedUtc = answer.Utc;
            fetchedStamp = Device.GetTimestamp();
            failures = 0;
            LastError = string.Empty;
            State = RealTimeState.Received;
            log.Info(ReceivedLine + fetchedUtc.ToString("o", CultureInfo.InvariantCulture));
        }
        else
        {
            Fail(mine, answer.Error);
        }
    }

    private void Fail(int mine, string error)
    {
        if (mine != attempt)
        {
            return;
        }

        failures++;
        attemptStamp = Device.GetTimestamp();
        LastError = error;
        State = RealTimeState.Failed;
        log.Warning(ErrorLine + error);
    }
}
