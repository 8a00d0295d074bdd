/*
 * Checks how the camera converts between screen pixels, world units and canvas units, when its
 * layout version moves, and how a window is letter-boxed. A camera test sets a viewport before it
 * converts anything, since the results depend on the viewport's size, and compares them with
 * values worked out by hand. ToXY drops the depth of a world point so that Close can compare it
 * within a small distance.
 */
using System.Numerics;

namespace CookieCascade.Runtime.Tests.Input;

public class CameraTests
{
    private static void Close(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void Screen_and_world_convert_both_ways_with_y_up_and_the_half_height()
    {
        // The size is half the height seen, so 5 units lie above and below the position. The
        // centre pixel (270, 480) gives the position itself, and the top edge gives y = -2 + 5 =
        // 3.
        var camera = new Camera { OrthographicSize = 5f, Position = new Vector2(1f, -2f) };
        camera.SetViewport(new ScreenRect(0f, 0f, 540f, 960f));

        Close(new Vector2(1f, -2f), ToXY(camera.ScreenToWorld(new Vector2(270f, 480f))));
        Close(new Vector2(1f, 3f), ToXY(camera.ScreenToWorld(new Vector2(270f, 0f))));
        // The half width is 5 * 540 / 960 = 2.8125, so the bottom right corner is at (3.8125, -7).
        Close(new Vector2(1f + 5f * 540f / 960f, -7f), ToXY(camera.ScreenToWorld(new Vector2(540f, 960f))));
        Close(new Vector2(123f, 456f), camera.WorldToScreen(camera.ScreenToWorld(new Vector2(123f, 456f))));
        Assert.Equal(540f / 960f, camera.Aspect, 5);
    }

    [Fact]
    public void A_set_aspect_widens_the_world_seen_through_the_same_viewport()
    {
        var camera = new Camera { OrthographicSize = 4f };
        camera.SetViewport(new ScreenRect(0f, 0f, 400f, 800f));
        // The viewport's own shape is 400 / 800 = 0.5, which would give a half width of 2; the set
        // aspect makes it 4 * 1 = 4.
        camera.Aspect = 1f;

        Assert.Equal(4f, camera.HalfWidth);
        Close(new Vector2(4f, 0f), ToXY(camera.ScreenToWorld(new Vector2(400f, 400f))));
    }

    [Fact]
    public void The_canvas_fits_the_reference_size_whole_inside_a_letter_boxed_viewport()
    {
        var camera = new Camera();
        camera.SetViewport(new ScreenRect(100f, 0f, 540f, 960f));

        // At scale 0.5 the 540 x 960 viewport holds 1080 x 1920 canvas units around its centre.
        // That centre is at x = 100 + 270 = 370, and the top left corner is canvas (-540, 960).
        Assert.Equal(0.5f, camera.CanvasScale);
        Close(new Vector2(370f, 480f), camera.CanvasToScreen(Vector2.Zero));
        Close(new Vector2(-540f, 960f), camera.ScreenToCanvas(new Vector2(100f, 0f)));

        camera.SetViewport(new ScreenRect(0f, 0f, 1920f, 1080f));
        // The height is now the tighter side: 1080 / 1920 = 0.5625 is the scale, so the canvas
        // keeps 1920 units of height and grows to about 3413 in width.
        Close(new Vector2(1920f / 0.5625f, 1920f), camera.CanvasSize);
    }

    [Fact]
    public void World_to_canvas_goes_through_the_screen()
    {
        var camera = new Camera { OrthographicSize = 9.6f };
        camera.SetViewport(new ScreenRect(0f, 0f, 1080f, 1920f));

        // 1920 px over 19.2 units: 100 canvas px to a unit at the reference size.
        Close(new Vector2(100f, -200f), camera.WorldToCanvas(new Vector3(1f, -2f, 0f)));
        Close(new Vector2(1f, -2f), ToXY(camera.CanvasToWorld(new Vector2(100f, -200f))));
    }

    // What is placed from the camera is worked out again only when its layout version moves, so every change must move it.
    [Theory]
    [InlineData("viewport")]
    [InlineData("position")]
    [InlineData("size")]
    [InlineData("aspect")]
    [InlineData("aspect reset")]
    [InlineData("told")]
    public void The_layout_version_moves_with_every_change_and_stays_when_a_value_is_set_again(string change)
    {
        var camera = new Camera { OrthographicSize = 4f, Position = new Vector2(1f, 2f) };
        camera.SetViewport(new ScreenRect(0f, 0f, 540f, 960f));
        // A set aspect that differs from the viewport's 0.5625 makes the later reset a real
        // change.
        camera.Aspect = 0.5f;
        var before = camera.LayoutVersion;
        Action set = change switch
        {
            "viewport" => () => camera.SetViewport(new ScreenRect(0f, 0f, 1280f, 720f)),
            "position" => () => camera.Position = new Vector2(1f, 2.5f),
            "size" => () => camera.OrthographicSize = 4.5f,
            "aspect" => () => camera.Aspect = 0.75f,
            "aspect reset" => camera.ResetAspect,
            _ => camera.InvalidateLayout,
        };

        set();
        var after = camera.LayoutVersion;
        Assert.NotEqual(before, after);

        // The same values again change nothing.
        camera.SetViewport(camera.Viewport);
        camera.Position = camera.Position;
        camera.OrthographicSize = camera.OrthographicSize;
        // Only this case repeats the reset; in the others it would drop a set aspect and rightly
        // move the version.
        if (change == "aspect reset") camera.ResetAspect();
        Assert.Equal(after, camera.LayoutVersion);
    }

    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1000, 1000, 0, 0, 1000, 1000)]
    [InlineData(3000, 1000, 333, 0, 2333, 1000)]
    [InlineData(400, 2000, 0, 533, 400, 933)]
    public void Fit_letter_boxes_only_outside_the_allowed_aspects(int w, int h, float x, float y, float fw, float fh)
    {
        // 3000 x 1000 is wider than 7:3, so the width becomes 2333 with 333 at the left; 400 x
        // 2000 is narrower than 3:7, so the height becomes 933 with 533 above. The expected values
        // are whole pixels and are compared exactly.
        var fit = ScreenRect.Fit(w, h, 3f / 7f, 7f / 3f);

        Assert.Equal(new ScreenRect(x, y, fw, fh), fit);
    }

    private static Vector2 ToXY(Vector3 v) => new(v.X, v.Y);
}
