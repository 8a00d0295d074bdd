/*
 * Checks the splash scene, built from the repository's resources: its objects, the idle motion of
 * the cookies and the fit of the background to a wider window. The constructor registers the
 * game's scenes on a headless host and loads the splash at once, so a test starts on a complete
 * scene before it has run any frame itself. The tests then step frames and read the live scene
 * graph by path.
 */
using System.Numerics;
using CookieCascade.Game.Scenes;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Scenes;

public sealed class SplashSceneTests : IDisposable
{
    private readonly HeadlessHost host = new(new EngineOptions { ResourceRoots = [RepoPaths.Resources] });

    public SplashSceneTests()
    {
        GameScenes.Register(host.Context);
        host.Context.Scenes.LoadSceneNow(GameScenes.Splash);
    }

    private SceneGraph Scene => host.Context.Scene;

    [Fact]
    public void Holds_the_title_the_six_cookies_and_the_prompt_on_the_canvas()
    {
        var canvas = Scene.FindByName("Canvas");

        Assert.NotNull(canvas);
        Assert.True(canvas.IsCanvasRoot);
        Assert.Equal("Cookie Cascade", Scene.FindByPath("Canvas/Title")?.Text);
        Assert.Equal("Tap to start", Scene.FindByPath("Canvas/TapToStart")?.Text);
        Assert.Equal(
            ["Prefabs/Cookies/blue", "Prefabs/Cookies/green", "Prefabs/Cookies/orange", "Prefabs/Cookies/purple", "Prefabs/Cookies/red", "Prefabs/Cookies/yellow"],
            Scene.FindByPath("Canvas/Cookies")!.Children.Select(c => c.Sprite));
    }

    [Fact]
    public void Cookies_bob_around_their_place_out_of_step_with_each_other()
    {
        var cookies = Scene.FindByPath("Canvas/Cookies")!.Children;
        // ToArray copies the positions before any frame runs; a lazy query would read the moved
        // cookies later and compare them with themselves.
        var rest = cookies.Select(c => c.LocalPosition).ToArray();
        var low = rest.Select(p => p.Y).ToArray();
        var high = rest.Select(p => p.Y).ToArray();

        for (var frame = 0; frame < 180; frame++)
        {
            host.RunFrame();
            for (var i = 0; i < cookies.Count; i++)
            {
                var p = cookies[i].LocalPosition;
                Assert.Equal(rest[i].X, p.X);
                low[i] = MathF.Min(low[i], p.Y);
                high[i] = MathF.Max(high[i], p.Y);
            }
        }

        var bob = cookies[0].GetBehaviour<Bob>()!;
        for (var i = 0; i < cookies.Count; i++)
        {
            // A swing around the rest position spans at most twice Height, from -Height to
            // +Height. The lower bound fails a cookie that hardly moves.
            Assert.InRange(high[i] - low[i], bob.Height, 2f * bob.Height + 0.01f);
            Assert.InRange(MathF.Abs(cookies[i].LocalPosition.Y - rest[i].Y), 0f, bob.Height + 0.01f);
        }
        // Rounding to whole units puts cookies at nearly the same height into one group; the six
        // must still show at least four different offsets.
        var offsets = cookies.Select((c, i) => MathF.Round(c.LocalPosition.Y - rest[i].Y)).Distinct();
        Assert.True(offsets.Count() > 3, "cookies move in lockstep");
    }

    [Fact]
    public void Background_fill_follows_the_canvas_when_the_window_widens()
    {
        host.Context.Camera.SetViewport(new ScreenRect(0f, 0f, 1920f, 1080f));
        host.RunFrame();

        Assert.Equal(host.Context.Camera.CanvasSize, Scene.FindByPath("Canvas/BackgroundFill")!.SpriteSize);
        // Guards the check above: had the canvas kept its reference width, a fill that never
        // resizes could pass.
        Assert.True(host.Context.Camera.CanvasSize.X > Camera.CanvasReferenceSize.X);
    }

    public void Dispose() => host.Dispose();
}
