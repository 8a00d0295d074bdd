/*
 * Hosts a small web server inside the test process so that client code can meet any response a
 * test wants. StartAsync passes every request to the given handler and returns once the server
 * listens; Address then gives the base URL, and disposal stops it.
 */
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace CookieCascade.Service.Tests.Client;

/// <summary>A loopback HTTP server that answers every request with the test's handler: slow, broken or lying.</summary>
public sealed class FakeServer : IAsyncDisposable
{
    private readonly WebApplication app;

    private FakeServer(WebApplication app) => this.app = app;

    /// <summary>
    /// The server binds to port 0, so the real port is known only after the start and has to be
    /// read from the server itself.
    /// </summary>
    public string Address => app.Services.GetRequiredService<IServer>().Features.GetRequiredFeature<IServerAddressesFeature>()
        .Addresses.First().TrimEnd('/');

    public static async Task<FakeServer> StartAsync(RequestDelegate handler)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.Logging.SetMinimumLevel(LogLevel.Critical);
        var app = builder.Build();
        app.Run(handler);
        await app.StartAsync();
        return new FakeServer(app);
    }

    /// <summary>A loopback port nothing listens on, for a service that is down.</summary>
    public static int FreePort()
    {
        // Port 0 makes the system choose a free port, and leaving the method closes the listener
        // again.
        using var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        return ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
    }

    public async ValueTask DisposeAsync()
    {
        // A handler may still be holding a request open on purpose, so the graceful stop gets one
        // second at most.
        using var quickly = new CancellationTokenSource(TimeSpan.FromSeconds(1));
        await app.StopAsync(quickly.Token);
        await app.DisposeAsync();
    }
}
