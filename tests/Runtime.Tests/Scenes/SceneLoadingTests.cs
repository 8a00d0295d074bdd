/*
 * Tests switching between registered scenes and what outlives a switch. A scene is registered as a
 * name with a builder; LoadSceneNow runs the builder on the spot, while LoadScene waits for a
 * frame, so the tests run the host before they look at the outcome. The nested Music behaviour
 * stands for objects that keep one instance per engine through such switches.
 */
namespace CookieCascade.Runtime.Tests.Scenes;

public class SceneLoadingTests
{
    [Fact]
    public void Loading_a_scene_at_the_end_of_the_frame_keeps_only_persistent_objects()
    {
        using var f = new EngineFixture();
        var built = new List<string>();
        f.Context.Scenes.Register("Splash", ctx => new SceneObject(ctx, "splash thing"));
        f.Context.Scenes.Register("Map", ctx => built.Add("map"));
        f.Context.Scenes.LoadSceneNow("Splash");
        var keeper = new SceneObject(f.Context, "keeper");
        keeper.DontDestroyOnLoad();

        f.Context.Scenes.LoadScene("Map");
        // The request alone must not tear anything down: the old scene's object is still found
        // until the frame below has run.
        Assert.NotNull(f.Context.Scene.FindByName("splash thing"));
        f.Host.RunFrame();

        Assert.Equal("Map", f.Context.Scenes.ActiveScene);
        Assert.Equal(["map"], built);
        Assert.Null(f.Context.Scene.FindByName("splash thing"));
        Assert.Same(keeper, f.Context.Scene.FindByName("keeper"));
    }

    [Fact]
    public void Loading_an_unknown_scene_logs_and_changes_nothing()
    {
        using var f = new EngineFixture();
        f.Context.Scenes.Register("Splash", _ => { });
        f.Context.Scenes.LoadSceneNow("Splash");

        // Neither the request nor the frame may throw for a name without a builder; the log entry
        // is the sign of the failure.
        f.Context.Scenes.LoadScene("Nowhere");
        f.Host.RunFrame();

        Assert.Equal("Splash", f.Context.Scenes.ActiveScene);
        Assert.True(f.Context.Logger.Contains("Nowhere"));
    }

    [Fact]
    public void The_first_long_lived_instance_wins_across_scene_loads()
    {
        using var f = new EngineFixture();
        f.Context.Scenes.Register("Splash", ctx => new SceneObject(ctx, "Music").AddBehaviour<Music>());
        f.Context.Scenes.Register("Map", ctx => new SceneObject(ctx, "Music").AddBehaviour<Music>());

        f.Context.Scenes.LoadSceneNow("Splash");
        var first = Music.Instance;
        f.Context.Scenes.LoadScene("Map");
        // The switch comes at the end of the first frame and builds another Music; the second
        // frame gives that duplicate time to go before the live objects are counted.
        f.Host.RunFrames(2);
        f.Context.Scenes.LoadScene("Splash");
        f.Host.RunFrames(2);

        Assert.NotNull(first);
        Assert.Same(first, Music.Instance);
        Assert.False(first!.IsDestroyed);
        var live = new List<SceneObject>();
        f.Context.Scene.Visit(o =>
        {
            if (o.Name == "Music") live.Add(o);
        });
        Assert.Single(live);
    }

    [Fact]
    public void Long_lived_instances_are_per_engine()
    {
        using var a = new EngineFixture();
        new SceneObject(a.Context, "Music").AddBehaviour<Music>();
        // Read before the second engine exists, because the same static property answers for that
        // engine afterwards.
        var inA = Music.Instance;
        using var b = new EngineFixture();
        new SceneObject(b.Context, "Music").AddBehaviour<Music>();

        Assert.NotSame(inA, Music.Instance);
    }

    private sealed class Music : LongLived<Music>
    {
    }
}
