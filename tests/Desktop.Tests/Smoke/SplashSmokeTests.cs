using System.Numerics;
using CookieCascade.Desktop.Hosting;
using CookieCascade.Game.Scenes;
using CookieCascade.Runtime;

namespace CookieCascade.Desktop.Tests.Smoke;

/// <summary>The real window under the test run's display: it starts, draws the splash, writes the screenshot and exits.</summary>
public sealed class SplashSmokeTests(SplashScreenshot shot) : IClassFixture<SplashScreenshot>
{
    [Fact]
    public async Task Run_exits_cleanly_and_writes_a_detailed_screenshot()
    {
        var capture = await shot.GetAsync();

        Assert.True(capture.Process.ExitCode == 0, $"exit code {capture.Process.ExitCode}, stderr:\n{capture.Process.Error}");
        Assert.True(File.Exists(capture.File), "no screenshot written");
        Assert.NotNull(capture.Image);
        Assert.Equal((SplashScreenshot.Width, SplashScreenshot.Height), (capture.Image.Width, capture.Image.Height));
        Assert.True(PixelStats.DistinctColors(capture.Image) >= 50, "the screenshot is nearly flat");
        // The window hears the mouse button's own events, so a tap shorter than a frame still counts.
        Assert.DoesNotContain(SdlButtonWatch.UnavailableMessage, capture.Process.Error);
    }

    [Fact]
    public async Task Title_is_drawn_in_its_colour_where_the_scene_puts_it()
    {
        var image = (await shot.GetAsync()).Image;
        Assert.NotNull(image);
        using var layout = SplashScreenshot.BuildLayout();
        var title = layout.Context.Scene.FindByPath("Canvas/Title")!;
        var scale = layout.Context.Camera.CanvasScale;
        var color = title.TextStyle.Color;
        var titleColor = new Vector3(color.R, color.G, color.B) * 255f;

        var center = SplashScreenshot.ScreenPositionOf(layout, "Canvas/Title");
        var box = new Vector2(title.TextStyle.WrapWidth / 2f, title.TextStyle.Size * 1.3f) * scale;
        var (inTitle, total) = PixelStats.CountNear(image, center, box, titleColor, tolerance: 40f);
        // Glyphs cover a good part of the box but not all of it: a filled rectangle would not pass.
        Assert.InRange(inTitle, total / 20, total * 7 / 10);

        var (belowTitle, _) = PixelStats.CountNear(image, center + new Vector2(0f, 3f * box.Y), box / 2f, titleColor, tolerance: 40f);
        Assert.True(belowTitle < inTitle / 20, "title-coloured pixels far from the title");
    }

    [Fact]
    public async Task Each_cookie_shows_in_its_own_colour_over_the_background()
    {
        var image = (await shot.GetAsync()).Image;
        Assert.NotNull(image);
        using var layout = SplashScreenshot.BuildLayout();
        var background = PixelStats.At(image, 4, SplashScreenshot.Height / 2);
        var means = new List<Vector3>();
        foreach (var art in SplashScene.CookieArt)
        {
            var center = SplashScreenshot.ScreenPositionOf(layout, "Canvas/Cookies/" + art[(art.LastIndexOf('/') + 1)..]);
            var mean = PixelStats.Mean(image, center, new Vector2(12f));
            Assert.True(Vector3.Distance(mean, background) > 60f, $"{art} is not visible at {center}: {mean} on {background}");
            means.Add(mean);
        }
        // Hue ignores the lighting that shifts as a cookie bobs. Orange and yellow are the nearest pair, about 15 degrees apart.
        for (var i = 0; i < means.Count; i++)
            for (var j = i + 1; j < means.Count; j++)
                Assert.True(PixelStats.HueDistance(means[i], means[j]) > 8f, $"{SplashScene.CookieArt[i]} {means[i]} and {SplashScene.CookieArt[j]} {means[j]} look alike");
    }
}
