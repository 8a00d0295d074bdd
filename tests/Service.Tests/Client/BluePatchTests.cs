/*
 * Follows a published patch from the service into a running game. The test publishes the patch
 * folder to a loopback service, opens the splash scene and pumps the game until the file is
 * downloaded and the client has restarted. It then waits for the second splash screen to settle,
 * and checks the log, the patch version, the sprite and the version label.
 */
using CookieCascade.Game.Client;
using CookieCascade.Game.Client.Update;
using CookieCascade.Game.Scenes;
using CookieCascade.Runtime;
using CookieCascade.Service.Commands;
using GameClient = CookieCascade.Game.Client.Client;

namespace CookieCascade.Service.Tests.Client;

public sealed class BluePatchTests
{
    public static string PatchFolder => Path.Combine(AppContext.BaseDirectory, "Fixtures", "BluePatch");

    [Fact]
    public async Task A_published_blue_cookie_downloads_on_the_splash_screen_and_the_game_restarts_with_it()
    {
        await using var service = await LoopbackService.StartAsync(onPostgres: false);
        // The shipped Config.json has version code 1.
        Assert.NotNull(await Publisher.PublishAsync(service.App.Store, PatchFolder, 1, "A new blue cookie", 1));
        using var game = new OnlineGame(service.Address);
        game.Context.Scenes.LoadSceneNow(GameScenes.Splash);
        game.Game.Host.RunFrame(0f);
        // Kept so that the wait below can tell the restarted client from this one.
        var firstClient = GameClient.Ins;
        // Downloads lie in one flat folder: the path Prefabs/Cookies/blue.svg becomes a file name
        // with _!_ in place of each slash.
        var patched = Path.Combine(ResManager.DownloadDir(game.Context)!, "Prefabs_!_Cookies_!_blue.svg");

        bool Restarted() => game.Context.Logger.Lines.Any(l => l.Message == "Destroy " + GameClient.ObjectName);
        game.Await(() => Restarted() && GameClient.Ins is { IsReady: true } && GameClient.Ins != firstClient && File.Exists(patched),
            "the patch and the restart");
        // The check after the download verified the file and passed; that time is kept for the run, so the new splash
        // screen does not check again.
        game.Await(() => HttpManager.Ins.Running == 0 && UpdateCheckRun.Of(game.Context).Menu is { passUpdateTime: > 0 } menu && menu.Owner.IsPersistent,
            "the new splash screen");
        // A single find means the restarted game did not fetch the patch again.
        Assert.Single(game.Context.Logger.Lines, l => l.Message.StartsWith("Find patch: ", StringComparison.Ordinal));
        Assert.Null(UpdateManager.Ins.Listener);

        var lines = game.Context.Logger.Lines.Select(l => l.Message).ToList();
        Assert.Contains("Updating...", lines);
        Assert.Contains("Update Finished", lines);
        Assert.Single(lines, l => l == "Destroy " + GameClient.ObjectName);
        Assert.Equal(1, UpdateManager.Ins.PatchVersionCode);
        // The resource name is unchanged, but it must now resolve to the downloaded file.
        Assert.Equal(patched, game.Context.Resources.GetSprite("Prefabs/Cookies/blue")!.FilePath);
        Assert.Equal(File.ReadAllBytes(Path.Combine(PatchFolder, "Prefabs", "Cookies", "blue.svg")), File.ReadAllBytes(patched));
        Assert.Equal(ModMenu.VersionLabel("1.0", 1), game.Context.Scene.Roots.First(r => r.Name == "Canvas").Children.First(c => c.Name == "Version").Text);
    }
}
