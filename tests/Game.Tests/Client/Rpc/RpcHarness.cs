using System.Diagnostics;
using CookieCascade.RpcPeer;
using CookieCascade.Runtime;
using KivPlugin.RPC;

namespace CookieCascade.Game.Tests.Client.Rpc;

/// <summary>
/// A headless game with one <see cref="WsClient"/> and a loopback peer. Timers run on the virtual clock:
/// <see cref="Pump"/> runs frames that take no virtual time while real socket I/O happens,
/// <see cref="Advance"/> moves the clock on.
/// </summary>
internal sealed class RpcHarness : IDisposable
{
    private static readonly TimeSpan IoLimit = TimeSpan.FromSeconds(20);

    private RpcHarness(RpcTestPeer? peer)
    {
        Peer = peer;
        Host = new HeadlessHost(new EngineOptions());
        Client = WsClient.Create();
        if (peer is not null) Client.URL = peer.Url.ToString();
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public WsClient Client { get; }

    public RpcTestPeer? Peer { get; }

    public LogSink Log => Host.Context.Logger;

    public static RpcHarness Start(string key = "", string iv = "")
    {
        var peer = Await(RpcTestPeer.StartAsync(key, iv));
        return new RpcHarness(peer);
    }

    /// <summary>A client whose URL points at a loopback port nobody listens on.</summary>
    public static RpcHarness WithoutPeer()
    {
        var harness = new RpcHarness(null);
        harness.Client.URL = $"ws://127.0.0.1:{FreePort()}/rpc";
        return harness;
    }

    public RpcTestPeer ThePeer => Peer ?? throw new InvalidOperationException("This harness has no peer.");

    /// <summary>Connects and waits until both ends see the link.</summary>
    public void ConnectAndWait()
    {
        Client.Connect();
        Pump(() => Client.IsConnected && ThePeer.HasClient, "the connection to open");
    }

    /// <summary>Runs zero-length frames until the condition holds; fails the test after a generous real-time limit.</summary>
    public void Pump(Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        var spin = new SpinWait();
        while (!condition())
        {
            if (watch.Elapsed > IoLimit) Assert.Fail($"Gave up waiting for {what}.");
            Host.RunFrame(0f);
            spin.SpinOnce();
        }
    }

    /// <summary>Moves the virtual clock on by whole frames.</summary>
    public void Advance(double seconds) => Host.RunFor(seconds);

    public bool Logged(LogLevel level, string fragment) => Log.Lines.Any(l => l.Level == level && l.Message.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        Client.Close();
        Host.Dispose();
        if (Peer is not null) Await(Peer.DisposeAsync().AsTask());
    }

    // Test set-up only: the peer's start and stop are awaited off the game's thread.
    private static T Await<T>(Task<T> task) => Task.Run(() => task).GetAwaiter().GetResult();

    private static void Await(Task task) => Task.Run(() => task).GetAwaiter().GetResult();

    private static int FreePort()
    {
        using var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        return ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
    }
}
