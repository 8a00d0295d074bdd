using CookieCascade.Game.Engine;
using CookieCascade.Game.Scenes;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Scenes;

public class TapToStartTests
{
    [Theory]
    [InlineData("tap")]
    [InlineData("enter")]
    public void The_title_screen_opens_the_board_of_the_highest_opened_level(string how)
    {
        using var host = new HeadlessHost(new EngineOptions { ResourceRoots = [RepoPaths.Resources] });
        GameScenes.Register(host.Context);
        host.Context.Scenes.LoadSceneNow(GameScenes.Splash);
        host.RunFrame();

        if (how == "tap") host.CanvasPointerDown(System.Numerics.Vector2.Zero);
        else host.Context.Input.Push(new InputEvent(InputEventKind.KeyDown, Key: Key.Enter));
        host.RunFrames(3);

        Assert.Equal(GameScenes.Play, host.Context.Scenes.ActiveScene);
        Assert.Equal(1, LevelLoader.instance!.level);
        Assert.True(Board.instance?.IsBuilt);
    }
}
