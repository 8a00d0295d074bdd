/*
 * Checks how a scroll list answers dragging, flinging, the wheel and taps. MakeList builds a
 * 3000-pixel column of buttons behind a 500-pixel window, and Fling plays a drag one frame at a
 * time. The tests then read Offset and Velocity as the host's clock runs, and use the recorded row
 * clicks to tell a scroll from a tap.
 */
using System.Numerics;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.UI;

public class ScrollListTests
{
    private const int Rows = 30;
    private const float RowLength = 100f;

    /// <summary>A 600 x 500 window at the canvas centre onto thirty 100-pixel rows, each a button.</summary>
    private static (ScrollList List, List<int> Clicks) MakeList(UIWorld w)
    {
        var list = new SceneObject(w.Context, "List", w.Canvas).AddBehaviour<ScrollList>();
        list.ViewportSize = new Vector2(600f, 500f);
        var clicks = new List<int>();
        for (var k = 0; k < Rows; k++)
        {
            // A copy for the closure. The handlers would otherwise share k and report 30, its
            // value after the loop.
            var row = k;
            var button = w.Button(list.Owner, "Row" + k, Vector2.Zero, new Vector2(560f, 90f));
            button.AddListener(() => clicks.Add(row));
            list.AddItem(button.Owner, RowLength);
        }
        return (list, clicks);
    }

    /// <summary>Drags from one point to another in equal steps, one a frame, then lets go; the offset just before letting go.</summary>
    private static float Fling(UIWorld w, ScrollList list, Vector2 from, Vector2 to, int frames)
    {
        w.Press(from);
        // Counting starts at 1 because Press has already put the pointer at the start. From -150
        // to 50 in 4 frames it visits -100, -50, 0 and 50.
        for (var f = 1; f <= frames; f++) w.MoveTo(Vector2.Lerp(from, to, f / (float)frames));
        // Read before Release, whose own frame may already move the content by gliding.
        var held = list.Offset;
        w.Release(to);
        return held;
    }

    [Fact]
    public void A_fling_glides_on_slows_down_and_comes_to_rest_without_clicking_the_row_it_started_on()
    {
        using var w = new UIWorld();
        var (list, clicks) = MakeList(w);

        // While held, the content follows the finger exactly.
        Assert.Equal(200f, Fling(w, list, new Vector2(0f, -150f), new Vector2(0f, 50f), 4));
        var released = list.Offset;
        // The drag covered 50 pixels a frame, about 3000 a second at 60 frames a second, so the
        // bound leaves wide room for smoothing.
        Assert.True(list.Velocity > 1000f, $"speed {list.Velocity}");

        w.Host.RunFor(0.2);
        var early = list.Offset - released;
        w.Host.RunFor(0.2);
        var later = list.Offset - released - early;
        Assert.True(early > later && later > 0f, $"glide {early} then {later}");

        Assert.True(w.Host.RunUntil(() => list.Velocity == 0f, 10));
        var rest = list.Offset;
        w.Host.RunFor(1);
        Assert.Equal(rest, list.Offset);
        // Resting short of MaxOffset shows that the glide slowed down by itself and was not cut
        // off by the end of the list.
        Assert.InRange(rest, released + 100f, list.MaxOffset - 1f);
        Assert.Empty(clicks);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void A_hard_fling_stops_exactly_at_the_end_it_heads_for(int towardsEnd)
    {
        using var w = new UIWorld();
        var (list, _) = MakeList(w);
        // Starting at 1250 of 2500 gives both directions the same distance to cover. The drag
        // supplies 400 of it and the glide must do the rest.
        list.SetOffset(list.MaxOffset / 2f);

        Fling(w, list, new Vector2(0f, -200f * towardsEnd), new Vector2(0f, 200f * towardsEnd), 2);
        Assert.True(w.Host.RunUntil(() => list.Velocity == 0f, 10));

        Assert.Equal(Rows * RowLength - 500f, list.MaxOffset);
        Assert.Equal(towardsEnd > 0 ? list.MaxOffset : 0f, list.Offset);
    }

    [Fact]
    public void A_finger_that_stops_before_lifting_leaves_no_glide()
    {
        using var w = new UIWorld();
        var (list, _) = MakeList(w);

        w.Press(new Vector2(0f, -150f));
        w.MoveTo(new Vector2(0f, 50f));
        // The pointer is sent to the same point for 40 frames, two thirds of a second, so the
        // speed of the earlier jump has time to fade from the measurement.
        for (var f = 0; f < 40; f++) w.MoveTo(new Vector2(0f, 50f));
        w.Release(new Vector2(0f, 50f));
        var released = list.Offset;
        w.Host.RunFor(1);

        Assert.True(list.Offset - released < 5f, $"glided {list.Offset - released}");
    }

    [Fact]
    public void The_wheel_steps_through_the_list_and_stops_at_its_ends()
    {
        using var w = new UIWorld();
        var (list, _) = MakeList(w);
        w.MoveTo(Vector2.Zero);
        void Wheel(float notches)
        {
            w.Context.Input.Push(new InputEvent(InputEventKind.Wheel, w.Context.Camera.CanvasToScreen(Vector2.Zero), Wheel: notches));
            w.Host.RunFrame();
        }

        // Negative notches move towards the end of the list. From two steps in, +5 would overshoot
        // the start and is held at 0; -100 is likewise held at MaxOffset.
        Wheel(-2f);
        Assert.Equal(2f * list.wheelStep, list.Offset);
        Wheel(5f);
        Assert.Equal(0f, list.Offset);
        Wheel(-100f);
        Assert.Equal(list.MaxOffset, list.Offset);
    }

    [Fact]
    public void A_tap_clicks_the_row_under_it_but_not_a_row_scrolled_out_of_the_window()
    {
        using var w = new UIWorld();
        var (list, clicks) = MakeList(w);

        // Row 0 fills the top 100 pixels of the window, which starts at y = 250.
        w.Click(new Vector2(0f, 200f));
        Assert.Equal([0], clicks);

        // Row 0 now sits just above the window, where its button still lies but is not shown.
        list.SetOffset(RowLength);
        w.Host.RunFrame();
        // After scrolling by 100, row 0 spans y = 250 to 350, so this tap hits its middle but lies
        // above the window's top edge at 250.
        w.Click(new Vector2(0f, 300f));
        Assert.Equal([0], clicks);
        Assert.Equal(0f, list.Content.GetChild(0).Alpha);
        Assert.Equal(1f, list.Content.GetChild(1).Alpha);
    }
}
