/*
 * RunAsync drives the given request twice, first as a warm-up whose figures are dropped and then
 * for the measurement, and condenses the second run into a LoadResult. Each run starts as many
 * loops as the concurrency asks for, and each loop awaits its request before sending the next,
 * which keeps the number in flight steady. The request tells success by its boolean and gets a
 * sequence number to vary its work by.
 */
using System.Diagnostics;

namespace Glimmora.ServicesLoad;

/// <summary>
/// Keeps a fixed number of requests in flight for a fixed time and records every latency. The
/// request loop is bounded by time and stops by itself; it only ever talks to loopback.
/// </summary>
internal static class LoadRunner
{
    public static async Task<LoadResult> RunAsync(string scenario, string store, LoadOptions options, Func<int, Task<bool>> request)
    {
        await RunForAsync(options.WarmupSeconds, options.Concurrency, request, record: false);
        var (count, latencies, errors, elapsed) = await RunForAsync(options.Seconds, options.Concurrency, request, record: true);
        latencies.Sort();
        return new LoadResult(scenario, store, count / elapsed, Percentile(latencies, 0.50), Percentile(latencies, 0.99), errors);
    }

    private static async Task<(long Count, List<double> Latencies, long Errors, double Elapsed)> RunForAsync(
        double seconds, int concurrency, Func<int, Task<bool>> request, bool record)
    {
        var until = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
        // Each worker writes only to its own slot, so neither array needs a lock.
        var perWorker = new List<double>[concurrency];
        var errors = new long[concurrency];
        var started = Stopwatch.GetTimestamp();
        await Task.WhenAll(Enumerable.Range(0, concurrency).Select(async worker =>
        {
            var latencies = perWorker[worker] = new List<double>(4096);
            // Workers step by the concurrency, so no number is used twice within a run: with 32
            // workers, worker 3 sends 3, 35, 67. The measured run starts again from the same
            // numbers as the warm-up.
            var sequence = worker;
            while (Stopwatch.GetTimestamp() < until)
            {
                var begin = Stopwatch.GetTimestamp();
                bool ok;
                try
                {
                    ok = await request(sequence);
                }
                catch (HttpRequestException)
                {
                    ok = false;
                }

                sequence += concurrency;
                if (record)
                {
                    latencies.Add(Stopwatch.GetElapsedTime(begin).TotalMilliseconds);
                }

                if (!ok)
                {
                    errors[worker]++;
                }
            }
        }));
        // Taken after the last request has finished, since those in flight at the deadline still
        // complete and count.
        var elapsed = Stopwatch.GetElapsedTime(started).TotalSeconds;
        var all = perWorker.SelectMany(l => l).ToList();
        return (all.Count, all, errors.Sum(), elapsed);
    }

    /// <summary>
    /// Nearest rank on a list that must already be sorted: for 5 samples the median is Ceiling(2.5)
    /// - 1 = index 2. An empty list gives NaN.
    /// </summary>
    private static double Percentile(List<double> sorted, double fraction) =>
        sorted.Count == 0 ? double.NaN : sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(fraction * sorted.Count) - 1)];
}
