/*
 * Times the client's request queue over one BenchClient connection. Measure queues all its
 * requests up front and then pumps frames until the callbacks have counted every answer; Run calls
 * it twice, discards the first result and prints the second.
 */
using System.Diagnostics;
using System.Globalization;
using CookieCascade.Game.Client.Json;

namespace CookieCascade.RpcBench;

/// <summary>Many requests queued at once: the queue sends each as the one before is answered.</summary>
internal static class RequestBench
{
    /// <summary>
    /// Requests sent before the measured ones, to keep one-off costs such as JIT compilation out of
    /// the figures.
    /// </summary>
    private const int WarmUp = 1000;

    public static void Run(TextWriter output, int count, string label, string key, string iv)
    {
        using var bench = BenchClient.Start(key, iv);
        Measure(bench, WarmUp);
        var (elapsed, roundTrips) = Measure(bench, count);
        // Percentile picks by position, so the samples must be in ascending order.
        Array.Sort(roundTrips);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{label,-9} {count} requests in {elapsed.TotalSeconds:F2} s: {count / elapsed.TotalSeconds:F0} requests/s, round trip p50 {Percentile(roundTrips, 0.50):F1} µs, p99 {Percentile(roundTrips, 0.99):F1} µs"));
    }

    // The next request goes out from inside the previous one's callback, so the time between two answers is one round trip.
    private static (TimeSpan Elapsed, double[] RoundTrips) Measure(BenchClient bench, int count)
    {
        var roundTrips = new double[count];
        var answered = 0;
        var failed = 0;
        var watch = Stopwatch.StartNew();
        var last = watch.Elapsed;
        for (var i = 0; i < count; i++)
        {
            bench.Client.Req("Bench.Echo", new JObject { ["n"] = i, ["text"] = "cookie cascade" }, resp =>
            {
                var now = watch.Elapsed;
                // Samples are stored in order of arrival; the first one counts from before the
                // loop, so it includes time spent queueing.
                roundTrips[answered++] = (now - last).TotalMicroseconds;
                last = now;
                if (!resp.Success) failed++;
            });
        }
        // Failed requests count as answered too, so they end the wait and are reported below
        // instead of as a timeout.
        bench.Pump(() => answered == count, $"{count} answers");
        if (failed > 0) throw new InvalidOperationException($"{failed} of {count} requests failed.");
        return (watch.Elapsed, roundTrips);
    }

    /// <summary>
    /// With 10000 samples a share of 0.50 reads index 5000; the Min keeps a share of 1 inside the
    /// array.
    /// </summary>
    private static double Percentile(double[] sorted, double share) => sorted[Math.Min(sorted.Length - 1, (int)(share * sorted.Length))];
}
