using CookieCascade.Desktop.Plugins;
using CookieCascade.Desktop.Tests.Smoke;
using CookieCascade.Game.Client;
using CookieCascade.Game.Client.Json;
using CookieCascade.Runtime;
using GameClient = CookieCascade.Game.Client.Client;

namespace CookieCascade.Desktop.Tests.Plugins;

public class DesktopPluginTests
{
    private static (HeadlessHost Host, PluginSettings Settings) Registered(TempFolder data, FakeBrowser browser) 
    {
        // The clock is fixed so that the time stamps in the statistics file can be compared
        // exactly.
        var host = new HeadlessHost(new EngineOptions { WallClock = new FixedWallClock(DateTimeOffset.FromUnixTimeSeconds(1_700_000_000)) });
        var settings = DesktopPlugins.Register(host.Context, data.Path, tvMode: false, new UrlOpener(browser.Script));
        return (host, settings);
    }

    [Fact]
    public void The_native_stand_in_answers_init_with_the_settings_config_and_keeps_one_device_id()
    {
        using var data = new TempFolder();
        using var browser = new FakeBrowser();
        // Has to be written before Registered, which is handed this folder and sets up the
        // plug-ins that must answer with these values.
        File.WriteAllText(data.Combine(PluginSettings.FileName), """{"Config": {"CanAutoLogin": true}, "TdChannel": "itch"}""");
        var (host, _) = Registered(data, browser);
        using var _host = host;
        var client = GameClient.Create(host.Context);
        var ready = false;

        client.Init(() => ready = true);
        // The callback is checked only after a frame, so Init is free to answer then rather than
        // inside the call.
        host.RunFrame();

        Assert.True(ready);
        var native = client.Native!;
        Assert.True(native.CanAutoLogin);
        Assert.Equal(("desktop", "itch"), (native.PkgType, ((BaseNativePlugin)native).TdChannel));
        var id = native.GetDeviceUDID();
        Assert.True(Guid.TryParse(id, out _));
        // Asking twice must give the same id, and the file must hold it too. Trim lets the file
        // end with a line break.
        Assert.Equal(id, native.GetDeviceUDID());
        Assert.Equal(id, File.ReadAllText(data.Combine(DesktopNativePlugin.DeviceIdFile)).Trim());
        var info = native.GetDeviceInfo();
        Assert.Contains(".NET", info["dotnet"].GetString());
        Assert.NotNull(info["os"].GetString());
        Assert.True(info["screenWidth"].GetInt() > 0);
    }

    [Fact]
    public void Web_pages_and_the_review_open_in_the_browser_and_other_schemes_are_refused()
    {
        using var data = new TempFolder();
        using var browser = new FakeBrowser();
        var (host, settings) = Registered(data, browser);
        using var _host = host;
        // Takes no host or opener, yet its calls reach the fake browser given to Registered, so it
        // only works once the plug-ins are registered.
        var native = new AndroidPlugin();

        native.OpenWebView("file:///etc/shadow");
        native.OpenWebView("https://example.org/feedback?appId=1");
        native.OpenReview();

        // Two launches for three calls: the file address must appear only in the log. The expected
        // lines are put in ordinal order, because separate launches need not be recorded in the
        // order they were made.
        Assert.Equal(new[] { "1\nhttps://example.org/feedback?appId=1", "1\n" + settings.ProjectPage }.Order(StringComparer.Ordinal), browser.WaitForLaunches(2, 2));
        Assert.True(host.Context.Logger.Contains("Refused to open \"file:///etc/shadow\""));
    }

    [Fact]
    public void Statistics_are_appended_as_json_lines_and_not_written_when_switched_off()
    {
        using var data = new TempFolder();
        using var browser = new FakeBrowser();
        var (host, _) = Registered(data, browser);
        using var _host = host;
        var sink = StatSinks.Of(host.Context).Sink;

        sink.Start("app", "desktop");
        // One value is text and one a number, and each must keep its type in the file: "3" is read
        // back as a string and 2 as an integer.
        sink.Event("等级", new Dictionary<string, object> { ["等级"] = "3", ["n"] = 2 });
        sink.Event("用户反馈", null);

        var lines = File.ReadAllLines(data.Combine(JsonlStatSink.FileName));
        // Start adds no line of its own; the two events make the two lines, and the one without
        // parameters is still written.
        Assert.Equal(2, lines.Length);
        var first = JObject.Parse(lines[0])!;
        // The time is in milliseconds: the clock's 1,700,000,000 seconds times 1000.
        Assert.Equal(("等级", "3", 2, 1_700_000_000_000L), (first["id"].GetString(), first["param"]["等级"].GetString(), first["param"]["n"].GetInt(), first["time"].GetLong()));
        Assert.Equal("用户反馈", JObject.Parse(lines[1])!["id"].GetString());

        // A second sink on the same folder, switched off. The count stays at two, so its event
        // neither adds to the file nor clears it.
        var off = new JsonlStatSink(data.Path, enabled: false, new FixedWallClock(DateTimeOffset.UnixEpoch));
        off.Event("邮件", null);
        Assert.Equal(2, File.ReadAllLines(data.Combine(JsonlStatSink.FileName)).Length);
    }

    [Fact]
    public void Missing_settings_are_written_with_the_defaults_and_unreadable_ones_are_left_alone()
    {
        using var data = new TempFolder();
        // Not passed to Load, but needed: the message about the broken file is looked for in this
        // host's log.
        using var host = new HeadlessHost(new EngineOptions());

        var made = PluginSettings.Load(data.Path);
        File.WriteAllText(data.Combine(PluginSettings.FileName), "{ not json");
        var broken = PluginSettings.Load(data.Path);

        Assert.True(made.Ads && made.Analytics);
        // Unreadable settings fall back to the defaults. Config is copied over before comparing,
        // so this line checks the other values and says nothing about Config.
        Assert.Equal(made, broken with { Config = made.Config });
        // The broken text must survive the load, so that a user's typing mistake does not cost
        // them the rest of their settings.
        Assert.Equal("{ not json", File.ReadAllText(data.Combine(PluginSettings.FileName)));
        Assert.True(host.Context.Logger.Contains("is not a JSON object"));
    }
}
