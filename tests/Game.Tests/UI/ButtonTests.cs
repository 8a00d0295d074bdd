/*
 * Covers the button, toggle and slider with simulated pointer input in a small UI world. Controls
 * sit at the canvas centre, so the point On hits them and Off misses. The tests count listener
 * calls and click sounds side by side, because a click has to produce both and a cancelled or
 * disabled one neither.
 */
using System.Numerics;
using CookieCascade.Game.UI;

namespace CookieCascade.Game.Tests.UI;

public class ButtonTests
{
    private static readonly Vector2 On = new(0f, 0f);
    private static readonly Vector2 Off = new(400f, 300f);

    // Each path is where the pointer goes after the press on the button; it is released at the last point.
    [Theory]
    [InlineData(1, "on")]
    [InlineData(0, "off")]
    [InlineData(1, "off", "on")]
    [InlineData(0, "on", "off")]
    public void Only_a_release_over_the_pressed_button_clicks_and_plays_the_click_sound(int clicks, params string[] path)
    {
        using var w = new UIWorld();
        var button = w.Button(w.Canvas, "Play", On);
        var clicked = 0;
        button.AddListener(() => clicked++);

        w.Press(On);
        Assert.True(button.IsPressedLook);
        Assert.Equal(0, w.ClickSounds);
        // The pressed look follows the pointer while it is held. For the path off, on: the look
        // drops on leaving, returns on coming back, and the release then counts as one click.
        foreach (var step in path)
        {
            w.MoveTo(step == "on" ? On : Off);
            Assert.Equal(step == "on", button.IsPressedLook);
        }
        w.Release(path[^1] == "on" ? On : Off);

        Assert.False(button.IsPressedLook);
        Assert.Equal(clicks, clicked);
        Assert.Equal(clicks, w.ClickSounds);
    }

    [Fact]
    public void A_button_turned_off_neither_clicks_nor_sounds()
    {
        using var w = new UIWorld();
        var button = w.Button(w.Canvas, "Off", On);
        var clicked = 0;
        button.AddListener(() => clicked++);
        button.interactable = false;

        w.Click(On);
        // Activate takes the route without a pointer, so the disabled state has to stop both ways
        // in.
        button.Activate();

        Assert.Equal(0, clicked);
        Assert.Equal(0, w.ClickSounds);
    }

    [Fact]
    public void A_failing_listener_is_contained_and_the_rest_still_run()
    {
        using var w = new UIWorld();
        var button = w.Button(w.Canvas, "Play", On);
        var later = 0;
        // The throwing listener is added first, so the second one runs only if the exception is
        // caught per listener. Its message must still reach the log.
        button.AddListener(() => throw new InvalidOperationException("boom"));
        button.AddListener(() => later++);

        w.Click(On);

        Assert.Equal(1, later);
        Assert.True(w.Context.Logger.Contains("boom"));
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_exactly_one_face()
    {
        using var w = new UIWorld();
        var toggle = UIWidgets.Toggle(w.Canvas, "Music", isOn: true);
        var seen = new List<bool>();
        toggle.onValueChanged += seen.Add;

        w.Click(On);
        Assert.False(toggle.isOn);
        Assert.False(toggle.onFace!.ActiveSelf);
        Assert.True(toggle.offFace!.ActiveSelf);
        w.Click(On);

        // Listeners receive the new value: false after the first click, true after the second.
        Assert.Equal([false, true], seen);
        Assert.True(toggle.onFace.ActiveSelf);
        Assert.False(toggle.offFace.ActiveSelf);
        Assert.Equal(2, w.ClickSounds);
    }

    [Fact]
    public void A_slider_jumps_to_a_press_follows_a_drag_stays_in_range_and_steps_with_the_arrows()
    {
        using var w = new UIWorld();
        var slider = UIWidgets.Slider(w.Canvas, "Volume", 400f, 0.5f);
        var changes = new List<float>();
        slider.onValueChanged += changes.Add;

        // The track is 400 wide and centred on 0, so it runs from -200 to 200. A press at 100
        // gives (100 + 200) / 400 = 0.75, and the drag to -150 gives 50 / 400 = 0.125.
        w.Press(new Vector2(100f, 0f));
        Assert.Equal(0.75f, slider.value, 3);
        w.MoveTo(new Vector2(-150f, 0f));
        Assert.Equal(0.125f, slider.value, 3);
        // Far beyond the left end the value is held at 0 and the handle stops at the track's edge,
        // -200.
        w.MoveTo(new Vector2(-900f, 0f));
        Assert.Equal(0f, slider.value);
        w.Release(new Vector2(-900f, 0f));
        Assert.Equal(-200f, slider.handle!.LocalPosition.X, 3);

        // Adjust returns false when the value is already at its limit and cannot change.
        Assert.False(slider.Adjust(-1));
        Assert.True(slider.Adjust(1));
        Assert.Equal(0.1f, slider.value, 3);
        // The four changes are 0.75, 0.125, 0 and 0.1; neither the release nor the refused step
        // reports one.
        Assert.Equal(4, changes.Count);
    }
}
