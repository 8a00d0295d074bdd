/*
 * Starts the service, lets the simulated clients post to it concurrently until a shared deadline,
 * then compares how many records the store gained with how many the clients had accepted. Each
 * client sends its batches one after another and keeps its own counters, which are summed only
 * once all clients have finished. The result is 0 only when both counts agree and no batch failed.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;

namespace CookieCascade.Service.Commands;

/// <summary>
/// Simulated clients report to a service started here on a fresh store. Every twentieth batch is sent twice, as a client
/// does after a lost reply; at the end the store must hold exactly the distinct records sent.
/// </summary>
public static class LoadRun
{
    /// <summary>
    /// The first batch is the "open" record plus four "valid" ones; later batches hold five "valid"
    /// ones.
    /// </summary>
    private const int RecordsPerBatch = 5;

    public static async Task<int> RunAsync(ServiceOptions options)
    {
        // The random name gives each run its own folder, so the finally block can delete it whole.
        var dataDir = Path.Combine(Path.GetTempPath(), "cookie-cascade-load-" + Guid.NewGuid().ToString("N"));
        var runOptions = ServiceOptions.ForLoopback(dataDir, options.Postgres);
        try
        {
            await using var app = await ServiceApp.StartAsync(runOptions);
            // A PostgreSQL database named in the options may already hold records, so only the
            // growth from here on is compared.
            var before = await app.Store.CountLogRecordsAsync();
            using var http = new HttpClient { BaseAddress = new Uri(app.Address), Timeout = TimeSpan.FromSeconds(30) };
            // The deadline is in Stopwatch ticks: at a frequency of 1,000,000,000, 10 seconds add
            // 10,000,000,000. Clients check it only between batches, so the last replies may come
            // after it.
            var until = Stopwatch.GetTimestamp() + (long)(options.Seconds * (double)Stopwatch.Frequency);
            var clients = Enumerable.Range(0, options.Clients).Select(i => RunClientAsync(http, i, until)).ToArray();
            var results = await Task.WhenAll(clients);
            var stored = await app.Store.CountLogRecordsAsync() - before;

            var latencies = results.SelectMany(r => r.Latencies).Order().ToArray();
            long sent = results.Sum(r => r.Records), failures = results.Sum(r => r.Failures);
            // Nearest rank: 150 latencies give Ceiling(148.5) - 1, index 148. Without the length
            // check an empty run would index an empty array.
            var p99 = latencies.Length == 0 ? 0 : latencies[(int)Math.Min(latencies.Length - 1, Math.Ceiling(latencies.Length * 0.99) - 1)];
            var inv = CultureInfo.InvariantCulture;
            Console.WriteLine($"store: {(options.Postgres is null ? "SQLite" : "PostgreSQL")}, {options.Clients} clients, {options.Seconds} s");
            // Each send has its own latency, so a batch sent twice counts as two requests here.
            Console.WriteLine(string.Format(inv, "requests: {0} ({1:F0}/s), failed: {2}, resent batches: {3}",
                latencies.Length, latencies.Length / (double)options.Seconds, failures, results.Sum(r => r.Resent)));
            Console.WriteLine(string.Format(inv, "latency: p50 {0:F1} ms, p99 {1:F1} ms", latencies.Length == 0 ? 0 : latencies[latencies.Length / 2], p99));
            // Only totals are compared, so at most one of lost and doubled is above zero.
            Console.WriteLine($"records: {sent} distinct sent, {stored} stored, {Math.Max(0, sent - stored)} lost, {Math.Max(0, stored - sent)} doubled");
            return stored == sent && failures == 0 ? 0 : 1;
        }
        finally
        {
            // The service was disposed on leaving the try block, before its folder is removed.
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }

    private sealed record ClientResult(List<double> Latencies, long Records, long Resent, long Failures);

    private static async Task<ClientResult> RunClientAsync(HttpClient http, int index, long until)
    {
        var latencies = new List<double>();
        var sid = Guid.NewGuid().ToString("N");
        // The time grows by one with each record, which is what tells the "valid" records of one
        // client apart, as their other fields are equal.
        long records = 0, resent = 0, failures = 0, time = 1_700_000_000L + index, batchNumber = 0;
        var pending = new JsonArray();
        pending.Add(new JsonObject { ["type"] = "open", ["sid"] = sid, ["time"] = time });
        while (Stopwatch.GetTimestamp() < until)
        {
            // Only tops the batch up: after a failure it is still full, so the same records go out
            // again and no new ones are made.
            while (pending.Count < RecordsPerBatch)
                pending.Add(new JsonObject { ["type"] = "valid", ["time"] = ++time, ["sid"] = sid, ["uid"] = $"load-{index}" });
            // A JsonNode can have only one parent, so the batch is cloned; adding pending itself
            // would make the next round throw.
            var param = new JsonObject { ["logs"] = pending.DeepClone(), ["time"] = time };
            if (batchNumber == 0)
            {
                param["appId"] = "load";
                param["udid"] = $"device-{index}";
                param["pkgType"] = "desktop";
                param["pkgVersion"] = "1.0";
                param["info"] = new JsonObject();
            }
            // Batches 20, 40 and so on go out twice with the same content. Failed batches advance
            // the number too.
            var sends = ++batchNumber % 20 == 0 ? 2 : 1;
            var accepted = false;
            for (var send = 0; send < sends; send++)
            {
                var started = Stopwatch.GetTimestamp();
                try
                {
                    using var reply = await http.PostAsync("/api", new FormUrlEncodedContent(
                        [new("A", "Client.Report"), new("P", param.ToJsonString())]));
                    var body = JsonNode.Parse(await reply.Content.ReadAsStringAsync()) as JsonObject;
                    // A success status is not enough: the reply must also carry an object under
                    // "P". The last send decides for a batch sent twice.
                    accepted = reply.IsSuccessStatusCode && body?["P"] is JsonObject;
                }
                catch (Exception e) when (e is HttpRequestException or TaskCanceledException or System.Text.Json.JsonException)
                {
                    // An HttpClient timeout arrives as TaskCanceledException and counts as a
                    // failed send, though the service may have stored the batch.
                    accepted = false;
                }
                latencies.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                if (send == 1) resent++;
            }
            if (!accepted)
            {
                failures++;
                continue;
            }
            // Counted once per accepted batch, however often it was sent, so the sum is the number
            // of distinct records the store should have gained.
            records += pending.Count;
            pending.Clear();
        }
        // Records still pending were never accepted, as a client would keep them for later.
        return new ClientResult(latencies, records, resent, failures);
    }
}
