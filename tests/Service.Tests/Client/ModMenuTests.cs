/*
 * Runs the headless game's splash screen against a scripted update service on loopback and checks
 * when the client asks for updates and how it treats an offered main package. Each test starts a
 * PatchServer, loads the splash scene in an OnlineGame and pumps zero-length frames until the
 * check has been answered. The wall clock moves separately through MovingWallClock, so the
 * interval between checks is crossed without waiting. The server's count shows whether a check was
 * sent, and passUpdateTime whether one passed.
 */
using CookieCascade.Game.Client;
using CookieCascade.Game.Client.Update;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Scenes;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;
using GameClient = CookieCascade.Game.Client.Client;

namespace CookieCascade.Service.Tests.Client;

public sealed class ModMenuTests
{
    private static readonly DateTimeOffset Start = new(2026, 12, 1, 10, 0, 0, TimeSpan.Zero);

    private static IEnumerable<SceneObject> AllObjects(EngineContext context) =>
        context.Scene.Roots.SelectMany(Tree);

    /// <summary>
    /// Yields the node itself first and then its subtrees, depth first; a node without children
    /// yields only itself.
    /// </summary>
    private static IEnumerable<SceneObject> Tree(SceneObject node) => node.Children.SelectMany(Tree).Prepend(node);

    /// <summary>
    /// Gives the game a fixed number of chances to do something unwanted. Frames of zero length run
    /// pending work without moving virtual time.
    /// </summary>
    private static void RunFrames(OnlineGame game, int frames)
    {
        game.Use();
        for (var i = 0; i < frames; i++) game.Game.Host.RunFrame(0f);
    }

    [Fact]
    public async Task Coming_back_from_the_background_checks_again_once_three_hours_have_passed_and_a_restart_keeps_the_time()
    {
        await using var server = await PatchServer.StartAsync();
        // Nothing to offer: every check passes.
        server.PatchVersion = 0;
        var clock = new MovingWallClock(Start);
        using var game = new OnlineGame(server.Address, wallClock: clock);
        game.Context.Scenes.LoadSceneNow(GameScenes.Splash);
        // The stamp shows that the check passed, and the absence of running requests that the
        // count read below is settled.
        game.Await(() => UpdateCheckRun.Of(game.Context).passUpdateTime > 0 && HttpManager.Ins.Running == 0, "the first check to pass");
        Assert.Equal(Start.ToUnixTimeSeconds(), UpdateCheckRun.Of(game.Context).passUpdateTime);
        Assert.Equal(1, server.Checks);

        // Away on the map: the start-up outlived the splash screen.
        game.Context.Scenes.LoadSceneNow(MapScene.SceneName);
        // Exactly CheckInterval seconds after the pass is still too early, so the count stays at
        // 1; the limit is exclusive, and one second more triggers the check.
        clock.JumpTo(Start.AddSeconds(ModMenu.CheckInterval));
        ModMenu.OnApplicationPause(true);
        ModMenu.OnApplicationPause(false);
        RunFrames(game, 5);
        Assert.Equal(1, server.Checks);

        clock.JumpTo(Start.AddSeconds(ModMenu.CheckInterval + 1));
        ModMenu.OnApplicationPause(false);
        // Comparing with the exact new time matters, because the first pass already left a
        // positive stamp that a looser condition would accept.
        game.Await(() => server.Checks == 2 && HttpManager.Ins.Running == 0 &&
                         UpdateCheckRun.Of(game.Context).passUpdateTime == Start.AddSeconds(ModMenu.CheckInterval + 1).ToUnixTimeSeconds(),
            "the check on return to pass");

        // A restart builds a new splash screen, which does not check again within the interval.
        var firstMenu = UpdateCheckRun.Of(game.Context).Menu;
        GameClient.Ins!.RestartGame();
        // The old menu is not null either, so the wait compares references to be sure that the
        // restart has built a new one.
        game.Await(() => UpdateCheckRun.Of(game.Context).Menu is { } menu && menu != firstMenu && GameClient.Ins is { IsReady: true }, "the restart");
        RunFrames(game, 5);
        Assert.Equal(2, server.Checks);
        Assert.Equal(Start.AddSeconds(ModMenu.CheckInterval + 1).ToUnixTimeSeconds(), UpdateCheckRun.Of(game.Context).Menu!.passUpdateTime);
    }

    [Fact]
    public async Task Before_any_check_has_passed_coming_back_checks_nothing()
    {
        await using var server = await PatchServer.StartAsync();
        // The patch never arrives, so the check never passes.
        server.Patches["Prefabs_!_Cookies_!_blue.svg"] = (1, PatchServer.Bytes("<svg>blue</svg>"), null);
        server.CutDownloads = true;
        using var game = new OnlineGame(server.Address, wallClock: new MovingWallClock(Start));
        game.Context.Scenes.LoadSceneNow(GameScenes.Splash);
        // Nothing runs before the check starts either; the log line rules out ending the wait that
        // early.
        game.Await(() => game.Context.Logger.Lines.Any(l => l.Message.StartsWith("Find patch: ", StringComparison.Ordinal)) && HttpManager.Ins.Running == 0,
            "the failed download");
        RunFrames(game, 3);
        ModMenu.OnApplicationPause(false);
        RunFrames(game, 5);
        // Zero means that no check has passed yet, and in that state a return from the background
        // sends nothing.
        Assert.Equal(0, UpdateCheckRun.Of(game.Context).passUpdateTime);
        Assert.Equal(1, server.Checks);
    }

    /// <summary>
    /// Web addresses open on OK, with http as well as https; other schemes and text that is no
    /// address open nothing.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/CookieCascade-2.0.zip", true)]
    [InlineData("http://127.0.0.1/download", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("not an address", false)]
    public async Task A_new_main_package_asks_the_player_before_its_page_opens(string url, bool opens)
    {
        await using var server = await PatchServer.StartAsync();
        server.MainPackageUrl = url;
        using var game = new OnlineGame(server.Address);
        game.Context.Scenes.LoadSceneNow(GameScenes.Splash);
        game.Await(() => AllObjects(game.Context).Any(o => o.GetBehaviour<CommonPopup>() is not null), "the offer");

        var popup = AllObjects(game.Context).Select(o => o.GetBehaviour<CommonPopup>()).First(p => p is not null)!;
        Assert.Equal(LocalizedUtilText(ModMenu.MainUpdateKey), popup.text.Text);
        Assert.Empty(game.Game.Native.OpenedUrls);
        // A tap beside the popup does not leave the title screen while it asks.
        game.Game.Host.CanvasPointerDown(new System.Numerics.Vector2(0f, -780f));
        RunFrames(game, 2);
        Assert.Null(game.Context.Scene.FindByName(nameof(SceneTransition)));

        popup.OnOkClick();
        Assert.Equal(opens ? [url] : [], game.Game.Native.OpenedUrls);
    }

    private static string LocalizedUtilText(string key) => CookieCascade.Game.Presentation.LocalizedUtil.t(key);
}
