using CookieCascade.Game.Client;
using CookieCascade.Runtime;

namespace CookieCascade.Desktop.Plugins;

/// <summary>The desktop's stand-ins for the native plug-in, the ads plug-in and the analytics SDK, set up before the first scene.</summary>
public static class DesktopPlugins
{
    /// <param name="writable">False when the data folder must not be written this run: nothing is stored there.</param>
    public static PluginSettings Register(EngineContext context, string dataFolder, bool tvMode, UrlOpener? browser = null, bool writable = true)
    {
        var settings = PluginSettings.Load(dataFolder, writable);
        var screen = () =>
        {
            var viewport = context.Camera.Viewport;
            return ((int)viewport.Width, (int)viewport.Height);
        };
        DesktopNativePlugin.Register(context, new DesktopNativePlugin(settings, dataFolder, browser ?? new UrlOpener(), screen, writable));
        new VideoAdsPlugin(new HouseAdVideoProvider(), settings.Ads).Register(context);
        StatSinks.Of(context).Sink = new JsonlStatSink(dataFolder, settings.Analytics && writable, context.WallClock);
        if (tvMode) context.TryRegisterSingleton(new ClientConfigOverrides { TVMode = true });
        return settings;
    }
}
