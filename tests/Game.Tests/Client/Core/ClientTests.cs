/*
 * Starts the game client in a HeadlessGame and checks its module order, the moment it becomes
 * ready, the TV variant and a restart. The first test creates the client itself so that it can
 * hold back the native answer to "init"; the others load the splash scene, which creates and
 * starts the client. Anything that shapes the start, such as InitAnswer or TVMode, is therefore
 * set before that point. Frames have to run afterwards, because readiness and restarting are
 * completed in the frame loop.
 */
using CookieCascade.Game.Client;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.Scenes;
using CookieCascade.Runtime;
using GameClient = CookieCascade.Game.Client.Client;

namespace CookieCascade.Game.Tests.Client.Core;

public class ClientTests
{
    [Fact]
    public void Modules_start_in_order_and_the_client_waits_for_the_late_native_init_answer()
    {
        using var game = new HeadlessGame(1, RepoPaths.Resources);
        // With no answer prepared, the native "init" call stays open until AnswerInit is called
        // below.
        game.Native.InitAnswer = null;
        var ready = 0;

        var client = GameClient.Create(game.Context);
        client.Init(() => ready++);
        game.Host.RunFrames(3);

        Assert.IsType<EventModule>(client.Modules[0]);
        Assert.IsType<AndroidPlugin>(client.Modules[1]);
        // The callback is set before "init", so an answer has somewhere to arrive.
        Assert.Equal(["setCallback", "init"], game.Native.Calls);
        Assert.False(client.IsReady);
        Assert.Equal(0, ready);
        Assert.True(game.Context.Logger.Contains("客户端开始初始化"));
        Assert.False(game.Context.Logger.Contains("客户端初始化结束"));

        game.Native.AnswerInit("""{"Config": {"CanAutoLogin": true}}""");
        // The answer is not handled inside AnswerInit; it waits for the next frame, so the ready
        // callback has not run yet.
        Assert.Equal(0, ready);
        game.Host.RunFrame();

        Assert.Equal(1, ready);
        Assert.True(client.IsReady);
        // Comes from the Config object inside the answer, which shows that the answer was read and
        // not just awaited.
        Assert.True(client.Native!.CanAutoLogin);
        Assert.True(game.Context.Logger.Contains("当前PkgType: headless"));
        Assert.True(game.Context.Logger.Contains("客户端初始化结束"));
        // The SDK and the ads bridge start once "init" is answered, not before.
        Assert.Contains("getTdAppID", game.Native.Calls);
    }

    [Fact]
    public void The_splash_screen_starts_the_client_and_shows_the_version_label()
    {
        using var game = new HeadlessGame(1, RepoPaths.Resources);

        game.Context.Scenes.LoadSceneNow(GameScenes.Splash);
        game.Host.RunFrames(2);

        var client = GameClient.Ins!;
        Assert.True(client.IsReady);
        Assert.IsType<AndroidPlugin>(client.Native);
        Assert.Equal("ver:1.0.0", game.Context.Scene.FindByName("Canvas")!.FindDescendant("Version")!.Text);
        Assert.True(game.Context.Logger.Contains("[KivAds]:init ads:"));
    }

    [Fact]
    public void With_tv_mode_the_native_module_is_the_tv_variant()
    {
        using var game = new HeadlessGame(1, RepoPaths.Resources);
        // Set before the splash scene loads, because the native module is chosen during that load;
        // no frame is run before the checks.
        game.ClientOverrides.TVMode = true;

        game.Context.Scenes.LoadSceneNow(GameScenes.Splash);

        Assert.True(GameClient.IsTVMode);
        Assert.IsType<AndroidTVPlugin>(GameClient.Ins!.Native);
    }

    [Fact]
    public void Restarting_leaves_exactly_one_client_and_one_of_each_long_lived_object()
    {
        using var game = new HeadlessGame(1, RepoPaths.Resources);
        game.Context.Scenes.LoadSceneNow(GameScenes.Splash);
        game.Host.RunFrames(2);
        // Moves on to the map first, so the restart has a later scene to leave and must find its
        // way back to the splash scene.
        game.Context.Scenes.LoadScene(MapScene.SceneName);
        game.Host.RunFrames(2);
        var first = GameClient.Ins!;
        // Kept to prove that the restart builds new game data and does not carry the old object
        // over.
        var firstData = GameData.Ins;

        first.RestartGame();
        game.Host.RunFrames(3);

        Assert.Equal(GameScenes.Splash, game.Context.Scenes.ActiveScene);
        Assert.NotSame(first, GameClient.Ins);
        Assert.True(first.IsDestroyed);
        Assert.True(GameClient.Ins!.IsReady);
        Assert.NotSame(firstData, GameData.Ins);
        var names = new List<string>();
        // Inactive objects are visited too, so a hidden duplicate would also be counted.
        game.Context.Scene.Visit(o => names.Add(o.Name), activeOnly: false);
        foreach (var name in new[] { GameClient.ObjectName, "Configure", "GameData", "LevelLoader", "AudioManager", "BackgroundMusic" })
            Assert.Equal(1, names.Count(n => n == name));
        // The map's static instance must not outlive its scene, while the long-lived objects below
        // must be present again.
        Assert.Null(MapScene.instance);
        Assert.NotNull(Configure.instance);
        Assert.NotNull(BackgroundMusic.Instance);
        Assert.True(game.Context.Logger.Contains("Destroy " + GameClient.ObjectName));
    }
}
