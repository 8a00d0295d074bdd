using System.Diagnostics;
using CookieCascade.RpcPeer;
using CookieCascade.Runtime;
using KivPlugin.RPC;

namespace CookieCascade.RpcBench;

/// <summary>A headless game holding one connected <see cref="WsClient"/>, and the loopback peer it talks to.</summary>
internal sealed class BenchClient : IDisposable
{
    private static readonly TimeSpan IoLimit = TimeSpan.FromSeconds(30);

    private BenchClient(RpcTestPeer peer, string key, string iv)
    {
        Peer = peer;
        Host = new HeadlessHost(new EngineOptions());
        Client = WsClient.Create();
        Client.URL = peer.Url.ToString();
        Client.EncryptKey = key;
        Client.EncryptIV = iv;
        Host.RunFrame();
        Client.Connect();
        Pump(() => Client.IsConnected && peer.HasClient, "the connection");
    }

    public RpcTestPeer Peer { get; }

    public HeadlessHost Host { get; }

    public WsClient Client { get; }

    public static BenchClient Start(string key = "", string iv = "") =>
        new(Task.Run(() => RpcTestPeer.StartAsync(key, iv)).GetAwaiter().GetResult(), key, iv);

    /// <summary>
    /// Runs frames that take no virtual time as fast as the machine allows until the condition holds: the client's
    /// own cost, not a 60 Hz frame rate, bounds what is measured.
    /// </summary>
    public void Pump(Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        var spin = new SpinWait();
        while (!condition())
        {
            if (watch.Elapsed > IoLimit) throw new TimeoutException($"Gave up waiting for {what}.");
            Host.RunFrame(0f);
            spin.SpinOnce(sleep1Threshold: -1);
        }
    }

    public void Dispose()
    {
        Client.Close();
        Host.Dispose();
        Task.Run(() => Peer.DisposeAsync().AsTask()).GetAwaiter().GetResult();
    }
}
