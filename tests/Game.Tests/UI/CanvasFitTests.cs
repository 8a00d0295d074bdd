/*
 * Checks that anchored controls stay inside the safe area at several screen shapes, and that a
 * large centred panel shrinks to fit without touching the corner buttons. Place pins an object to
 * an anchor and returns the rectangle it ends up with, and Box does the geometry on those
 * rectangles. The second test changes the safe margin after placing and expects the pins to follow
 * within one frame.
 */
using System.Numerics;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.UI;

public class CanvasFitTests
{
    private static readonly Vector2 CornerButton = new(140f, 140f);
    private static readonly Vector2 ColumnPanel = new(1000f, 1400f);

    private readonly record struct Box(Vector2 Center, Vector2 Size)
    {
        /// <summary>
        /// The area is centred on the origin, like the canvas, so the distance of the box's centre
        /// plus half its size must not exceed half the area on either axis. The 0.01 absorbs float
        /// rounding.
        /// </summary>
        public bool Inside(Vector2 area) =>
            MathF.Abs(Center.X) + Size.X / 2f <= area.X / 2f + 0.01f && MathF.Abs(Center.Y) + Size.Y / 2f <= area.Y / 2f + 0.01f;

        /// <summary>
        /// Boxes overlap when their centres are closer than the sum of their half sizes on both
        /// axes. The comparison is strict, so boxes that only share an edge count as apart.
        /// </summary>
        public bool Overlaps(Box other) =>
            MathF.Abs(Center.X - other.Center.X) < (Size.X + other.Size.X) / 2f && MathF.Abs(Center.Y - other.Center.Y) < (Size.Y + other.Size.Y) / 2f;
    }

    // Portrait phone, 3:4 and 9:20 portrait, 4:3 and 21:9 landscape; with and without a television's safe margin.
    [Theory]
    [InlineData(540, 960, 0f)]
    [InlineData(768, 1024, 0f)]
    [InlineData(1080, 2400, 0f)]
    [InlineData(1440, 1080, 0f)]
    [InlineData(2520, 1080, 0f)]
    [InlineData(540, 960, 0.05f)]
    [InlineData(1440, 1080, 0.05f)]
    [InlineData(2520, 1080, 0.05f)]
    public void Corner_controls_and_a_fitted_panel_stay_on_screen_and_apart(int width, int height, float margin)
    {
        using var w = new UIWorld(width, height);
        // Set before anything is placed, so the pins see the margin on their first Place and no
        // frame has to run.
        w.Root.SafeMargin = margin;
        var anchors = new[] { AnchorPoint.TopLeft, AnchorPoint.TopRight, AnchorPoint.BottomLeft, AnchorPoint.BottomRight };
        // Each button's centre goes half its size plus a gap of 20 in from its corner, 70 + 20 =
        // 90 on both axes. For TopRight that is (-90, -90).
        var corners = anchors.Select(a => Place(w, a, CornerButton, new Vector2(Inward(a).X, Inward(a).Y) * (CornerButton / 2f + new Vector2(20f)), fit: false)).ToList();
        var panel = Place(w, AnchorPoint.Center, ColumnPanel, Vector2.Zero, fit: true);
        var safe = CanvasFit.SafeSize(w.Context);

        // A margin of 0.05 on both sides leaves 0.9 of the width. This keeps the safe area from
        // shrinking so far that the checks below mean little.
        Assert.True(safe.X >= 0.9f * w.Context.Camera.CanvasSize.X - 0.01f);
        foreach (var box in corners.Append(panel)) Assert.True(box.Inside(safe), $"{box} leaves the safe area {safe}");
        for (var i = 0; i < corners.Count; i++)
        {
            Assert.False(corners[i].Overlaps(panel), $"corner {anchors[i]} overlaps the panel");
            for (var j = i + 1; j < corners.Count; j++) Assert.False(corners[i].Overlaps(corners[j]));
        }
        // The panel only shrinks when the safe area is smaller than it.
        Assert.Equal(MathF.Min(1f, MathF.Min(safe.X / ColumnPanel.X, safe.Y / ColumnPanel.Y)), panel.Size.X / ColumnPanel.X, 3);
    }

    // A television's margin may be set once the controls are placed: they move in on the next frame.
    [Fact]
    public void A_safe_margin_set_later_moves_and_shrinks_what_is_anchored_on_the_next_frame()
    {
        using var w = new UIWorld(1440, 1080);
        var corner = Place(w, AnchorPoint.TopRight, CornerButton, new Vector2(-90f, -90f), fit: false);
        var panel = Place(w, AnchorPoint.Center, ColumnPanel, Vector2.Zero, fit: true);
        // Place is not called again after this, so only the frame below can move the objects.
        w.Root.SafeMargin = 0.2f;
        w.Host.RunFrame();

        var safe = CanvasFit.SafeSize(w.Context);
        var cornerNow = w.Canvas.Find(AnchorPoint.TopRight.ToString())!;
        Assert.Equal(CanvasFit.AnchorPosition(w.Context, AnchorPoint.TopRight) + new Vector2(-90f, -90f), new Vector2(cornerNow.Position.X, cornerNow.Position.Y));
        // The corner must really have moved; otherwise a margin that is ignored could satisfy the
        // check above.
        Assert.NotEqual(corner.Center, new Vector2(cornerNow.Position.X, cornerNow.Position.Y));
        var panelNow = w.Canvas.Find(AnchorPoint.Center.ToString())!;
        // The tighter axis sets the scale, capped at 1. A safe area of 900 by 1120 would give 0.9
        // and 0.8, so the panel would be drawn at 0.8.
        Assert.Equal(MathF.Min(1f, MathF.Min(safe.X / ColumnPanel.X, safe.Y / ColumnPanel.Y)), panelNow.LocalScale.X, 5);
        Assert.True(panelNow.LocalScale.X < panel.Size.X / ColumnPanel.X);
    }

    /// <summary>
    /// Signs that point from a corner towards the centre, with y growing upwards. The default arm
    /// serves BottomRight, the only other anchor passed in.
    /// </summary>
    private static Vector2 Inward(AnchorPoint anchor) => anchor switch
    {
        AnchorPoint.TopLeft => new Vector2(1f, -1f),
        AnchorPoint.TopRight => new Vector2(-1f, -1f),
        AnchorPoint.BottomLeft => new Vector2(1f, 1f),
        _ => new Vector2(-1f, 1f),
    };

    /// <summary>
    /// Names the object after its anchor, which is how the second test finds it again, so an anchor
    /// should be used once per world. Place is called directly to get the position without running
    /// a frame. The returned size is multiplied by the local scale, so a fitted panel reports the
    /// size it is shown at.
    /// </summary>
    private static Box Place(UIWorld w, AnchorPoint anchor, Vector2 size, Vector2 offset, bool fit)
    {
        var target = new SceneObject(w.Context, anchor.ToString(), w.Canvas);
        var pin = target.AddBehaviour<CanvasAnchor>();
        pin.anchor = anchor;
        pin.offset = offset;
        if (fit) pin.fitSize = size;
        pin.Place();
        var p = target.Position;
        return new Box(new Vector2(p.X, p.Y), size * target.LocalScale.X);
    }
}
