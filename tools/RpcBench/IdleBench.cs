using System.Diagnostics;
using System.Globalization;
using KivPlugin.RPC;

namespace CookieCascade.RpcBench;

/// <summary>A client left connected with pings on, for hours of virtual time; the managed heap is sampled as it goes.</summary>
internal static class IdleBench
{
    public static void Run(TextWriter output, double hours)
    {
        using var bench = BenchClient.Start();
        var client = bench.Client;
        client.AutoPing = true;
        bench.Peer.KeepFrames = false;
        var seconds = (int)Math.Round(hours * 3600);
        var frames = (int)Math.Round(1 / bench.Host.FrameStep);
        var watch = Stopwatch.StartNew();
        long? baseline = null;
        for (var second = 1; second <= seconds; second++)
        {
            var pings = bench.Peer.FramesSeen;
            bench.Host.RunFrames(frames);
            // Wait for this second's pong in real time, so a slow machine is not mistaken for a silent server.
            var received = client.lastRecv;
            bench.Pump(() => bench.Peer.FramesSeen > pings && client.lastRecv > received, "a pong");
            if (second == 60 || second % 600 == 0 || second == seconds)
            {
                var heap = GC.GetTotalMemory(forceFullCollection: true);
                baseline ??= heap;
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"idle {second / 60.0,6:F1} min virtual: heap {heap / 1024.0,8:F1} KiB ({(heap - baseline.Value) / 1024.0,7:+0.0;-0.0;0.0} KiB), pings {bench.Peer.FramesSeen}, queued actions {client.actionQueue.Count}, waiting {client.sendingReq.Count}, connected {client.IsConnected}"));
            }
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"idle: {hours} h of virtual time in {watch.Elapsed.TotalSeconds:F1} s real"));
        if (!client.IsConnected) throw new InvalidOperationException("The idle client lost its link.");
    }
}
