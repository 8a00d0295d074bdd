/*
 * Follows the short message that fades in over the canvas, stays a while and hides itself. Tests
 * call the static CommonTip.Show, advance the host's clock and read the tip's alpha and active
 * flag. They also check that one tip object is reused within a scene, while a scene change forces
 * a new one.
 */
using CookieCascade.Game.Scenes;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.UI;

public sealed class CommonTipTests : IDisposable
{
    private readonly HeadlessHost host = new(new EngineOptions { ResourceRoots = [RepoPaths.Resources] });

    public void Dispose() => host.Dispose();

    private SceneGraph Scene => host.Context.Scene;

    [Fact]
    public void The_first_tip_makes_a_canvas_and_fades_in_holds_fades_out_and_hides()
    {
        // No scene has been loaded here, so Show has to create the canvas itself.
        var tip = CommonTip.Show("Hello")!.Owner;

        var canvas = Scene.FindByPath("Canvas");
        Assert.True(canvas?.IsCanvasRoot);
        Assert.Same(canvas, tip.Parent);
        Assert.Equal("Hello", Scene.FindByPath("Canvas/CommonTip/Text")?.Text);

        // Times since Show: half faded in at 0.1 s, full at 0.25 s, still full at 1.35 s, partly
        // out at 1.65 s and hidden by 2.05 s.
        host.RunFor(0.1);
        Assert.InRange(tip.Alpha, 0.3f, 0.7f);
        host.RunFor(0.15);
        Assert.Equal(1f, tip.Alpha, 3);
        host.RunFor(1.1);
        Assert.Equal(1f, tip.Alpha, 3);
        Assert.True(tip.ActiveSelf);
        host.RunFor(0.3);
        Assert.InRange(tip.Alpha, 0.3f, 0.8f);
        host.RunFor(0.4);
        Assert.Equal(0f, tip.Alpha, 3);
        Assert.False(tip.ActiveSelf);
    }

    [Fact]
    public void A_new_tip_restarts_the_fade_on_the_same_object_in_front_of_the_canvas()
    {
        new SceneObject(host.Context, "Canvas") { IsCanvasRoot = true };
        var first = CommonTip.Show("One")!.Owner;
        host.RunFor(1.3);
        var canvas = Scene.FindByPath("Canvas")!;
        // Added after the tip, so this object lies in front of it until the next Show moves the
        // tip to the last child.
        new SceneObject(host.Context, "Popup", canvas);

        var second = CommonTip.Show("Two")!.Owner;

        Assert.Same(first, second);
        Assert.Same(second, canvas.Children[^1]);
        Assert.Single(canvas.Children, c => c.Name == "CommonTip");
        Assert.Equal("Two", Scene.FindByPath("Canvas/CommonTip/Text")?.Text);
        // Without the restart the first fade would be half out by now.
        host.RunFor(1.0);
        Assert.Equal(1f, second.Alpha, 3);
        // Two seconds after the second Show its own fade is over, which proves that the restarted
        // tip still ends.
        host.RunFor(1.0);
        Assert.False(second.ActiveSelf);
    }

    [Fact]
    public void A_scene_change_takes_the_tip_with_it_and_the_next_call_makes_a_new_one()
    {
        GameScenes.Register(host.Context);
        host.Context.Scenes.LoadSceneNow(GameScenes.Splash);
        var onSplash = CommonTip.Show("A")!.Owner;
        Assert.Same(Scene.FindByPath("Canvas"), onSplash.Parent);

        // Loading the same scene again replaces its objects. Show must notice that the tip it made
        // earlier is destroyed and not hand it back.
        host.Context.Scenes.LoadSceneNow(GameScenes.Splash);
        var next = CommonTip.Show("B")!.Owner;

        Assert.True(onSplash.IsDestroyed);
        Assert.False(next.IsDestroyed);
        Assert.Equal("B", Scene.FindByPath("Canvas/CommonTip/Text")?.Text);
    }
}
