/*
 * Drives the way from the title screen to the level map, once by pointer and once by Enter. The
 * clock is stopped twice: early, when the loading picture is up but the splash is still active,
 * and after the end, when the map is active and the transition has cleaned up.
 */
using CookieCascade.Game.Meta;
using CookieCascade.Game.Scenes;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Scenes;

public class TapToStartTests
{
    [Theory]
    [InlineData("tap")]
    [InlineData("enter")]
    public void The_title_screen_fades_to_the_level_map(string how)
    {
        using var host = new HeadlessHost(new EngineOptions { ResourceRoots = [RepoPaths.Resources] });
        GameScenes.Register(host.Context);
        host.Context.Scenes.LoadSceneNow(GameScenes.Splash);
        host.RunFrame();

        // Only the down event is sent, with no release, so the press itself has to start the
        // transition.
        if (how == "tap") host.CanvasPointerDown(System.Numerics.Vector2.Zero);
        else host.Context.Input.Push(new InputEvent(InputEventKind.KeyDown, Key: Key.Enter));
        host.RunFor(SceneTransition.DefaultDuration / 4f);
        // The loading picture covers the title before the scene changes behind it.
        Assert.Equal(GameScenes.Splash, host.Context.Scenes.ActiveScene);
        Assert.NotNull(host.Context.Scene.FindByName(nameof(SceneTransition))?.Find("Loading Image"));

        // With the quarter already run this makes 1.25 durations, which is past the end of the
        // fade.
        host.RunFor(SceneTransition.DefaultDuration);
        Assert.Equal(MapScene.SceneName, host.Context.Scenes.ActiveScene);
        Assert.NotNull(MapScene.instance);
        Assert.Null(host.Context.Scene.FindByName(nameof(SceneTransition)));
        Assert.False(SceneTransition.isLoading);
    }
}
