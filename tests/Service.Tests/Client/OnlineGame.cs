using System.Diagnostics;
using CookieCascade.Game.Client;
using CookieCascade.Game.Hosting;
using CookieCascade.Runtime;
using GameClient = CookieCascade.Game.Client.Client;

namespace CookieCascade.Service.Tests.Client;

/// <summary>The headless game talking to a service on loopback, with its own data folder.</summary>
public sealed class OnlineGame : IDisposable
{
    private static readonly TimeSpan RealPatience = TimeSpan.FromSeconds(30);

    public OnlineGame(string serviceUrl, string? dataFolder = null, IWallClock? wallClock = null)
    {
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("cc-online-").FullName;
        Game = new HeadlessGame(1, dataFolder: DataFolder, wallClock: wallClock);
        Game.ClientOverrides.ServiceURL = serviceUrl;
    }

    public HeadlessGame Game { get; }

    public string DataFolder { get; }

    public EngineContext Context => Game.Context;

    /// <summary>Starts the client the way the splash screen does, without the screen's update check.</summary>
    public GameClient StartClient()
    {
        Context.MakeCurrent();
        var client = GameClient.Create(Context);
        client.Init(() => { });
        Game.Host.RunFrame(0f);
        return client;
    }

    /// <summary>
    /// Runs frames that move no virtual time until the condition holds: replies arrive in real time, and a time-out
    /// must not fire while the loopback service is merely answering.
    /// </summary>
    public void Await(Func<bool> condition, string what)
    {
        Context.MakeCurrent();
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > RealPatience) throw new TimeoutException("waited in vain for " + what);
            Game.Host.RunFrame(0f);
            Thread.Yield();
        }
    }

    /// <summary>Moves the virtual clock on, a frame at a time.</summary>
    public void RunFor(double seconds)
    {
        Context.MakeCurrent();
        Game.Host.RunFor(seconds);
    }

    /// <summary>After an await the test may go on on another thread: the game's statics must find this engine again.</summary>
    public OnlineGame Use()
    {
        Context.MakeCurrent();
        return this;
    }

    public void Dispose()
    {
        Game.Dispose();
        if (Directory.Exists(DataFolder)) Directory.Delete(DataFolder, recursive: true);
    }
}
