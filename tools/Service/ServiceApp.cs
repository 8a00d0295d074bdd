/*
 * Runs the web host and its store as one unit with one lifetime. StartAsync opens and migrates the
 * store, configures the host, maps the endpoints and starts listening; a caller gets an instance
 * only after all of that worked. Address is read from the running server, not from the options, so
 * a URL with port 0 shows the port really bound. DisposeAsync releases both.
 */
using CookieCascade.Service.Store;
using CookieCascade.Service.Web;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;

namespace CookieCascade.Service;

/// <summary>The running service: the web host over one store.</summary>
public sealed class ServiceApp : IAsyncDisposable
{
    // Report batches are small; anything near this is not a game client.
    public const long MaxRequestBytes = 1 << 20;

    private readonly WebApplication app;

    private ServiceApp(WebApplication app, IServiceStore store)
    {
        this.app = app;
        Store = store;
    }

    public IServiceStore Store { get; }

    /// <summary>The first address the host listens on, without a trailing slash.</summary>
    public string Address => app.Services.GetRequiredService<IServer>().Features.GetRequiredFeature<IServerAddressesFeature>()
        .Addresses.First().TrimEnd('/');

    public static async Task<ServiceApp> StartAsync(ServiceOptions options, CancellationToken ct = default)
    {
        var store = await ServiceStores.OpenAsync(options, ct);
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls(options.Urls);
        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = MaxRequestBytes);
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        builder.Services.Configure<FormOptions>(f =>
        {
            // One form value may fill the whole body allowance, 1 << 20 = 1048576, which fits an
            // int.
            f.ValueLengthLimit = (int)MaxRequestBytes;
            f.ValueCountLimit = 64;
        });
        // The container does not dispose an instance it is handed ready-made, so the store is
        // closed explicitly, here on failure and in DisposeAsync.
        builder.Services.AddSingleton(store);
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(TimeProvider.System);
        builder.Services.AddSingleton<AdminToken>();
        var app = builder.Build();
        ApiEndpoints.Map(app);
        UpdateEndpoints.Map(app);
        PlayerPages.Map(app);
        AdminPages.Map(app);
        try
        {
            await app.StartAsync(ct);
        }
        catch
        {
            // A failed start, for example on a port in use, leaves the caller nothing to dispose,
            // so host and store are released before rethrowing.
            await app.DisposeAsync();
            await store.DisposeAsync();
            throw;
        }
        return new ServiceApp(app, store);
    }

    public Task WaitForShutdownAsync() => app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        // The order matters: requests use the store, so the host stops before the store closes.
        await app.StopAsync();
        await app.DisposeAsync();
        await Store.DisposeAsync();
    }
}
