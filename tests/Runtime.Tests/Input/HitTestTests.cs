/*
 * Checks which scene object is found under a point, in the world and on a canvas. A test builds a
 * small tree in a fresh engine fixture, mostly with Piece, and asks the context's hit test for the
 * object at chosen points. Stacking, skipped objects, transforms and changes to the tree are
 * covered first by hand-picked points. The batch query is compared with the single-point query,
 * and nested groups with a plain search over all colliders.
 */
using System.Numerics;

namespace CookieCascade.Runtime.Tests.Input;

public class HitTestTests
{
    /// <summary>
    /// The box is 0.96 wide and high, so an unscaled piece reaches 0.48 from its centre. The
    /// position is local to the parent, if there is one.
    /// </summary>
    private static SceneObject Piece(EngineContext ctx, string name, Vector2 at, string layer = SortingLayers.Default, int order = 0, SceneObject? parent = null) =>
        new(ctx, name, parent) { LocalPosition = new Vector3(at, 0f), Collider = new BoxCollider2D(new Vector2(0.96f, 0.96f)), SortingLayer = layer, SortingOrder = order };

    [Fact]
    public void The_hit_is_the_collider_drawn_on_top_by_layer_then_order_then_tree_order()
    {
        using var f = new EngineFixture();
        var ctx = f.Context;
        Piece(ctx, "effect high", Vector2.Zero, SortingLayers.Effect, 5);
        Piece(ctx, "top layer low order", Vector2.Zero, SortingLayers.OnTopUI, -3);
        Piece(ctx, "default", Vector2.Zero, SortingLayers.Default, 100);
        // The layer decides before the order: -3 on the top layer beats 5 and 100 on the others.
        Assert.Equal("top layer low order", ctx.HitTest.OverlapPoint(new Vector2(0.2f, -0.3f))?.Name);

        var a = Piece(ctx, "first", new Vector2(5f, 0f));
        Piece(ctx, "later sibling", new Vector2(5f, 0f));
        // The three pieces share layer, order and place, so only the tree decides. Walked depth
        // first it gives first, its child, then the later sibling, which wins although the child
        // was created last.
        Piece(ctx, "child of first", Vector2.Zero, parent: a);
        Assert.Equal("later sibling", ctx.HitTest.OverlapPoint(new Vector2(5f, 0f))?.Name);
    }

    [Fact]
    public void Inactive_disabled_canvas_and_missed_colliders_are_not_hit()
    {
        using var f = new EngineFixture();
        var ctx = f.Context;
        // The pieces that must be passed over have orders 9, 8 and 7, above the visible one's 0,
        // so any of them would win if it were counted.
        var hidden = Piece(ctx, "hidden", Vector2.Zero, order: 9);
        hidden.SetActive(false);
        Piece(ctx, "disabled", Vector2.Zero, order: 8).Collider = new BoxCollider2D(Vector2.One) { Enabled = false };
        var canvas = new SceneObject(ctx, "Canvas") { IsCanvasRoot = true };
        Piece(ctx, "button", Vector2.Zero, order: 7, parent: canvas);
        Piece(ctx, "visible", Vector2.Zero);

        Assert.Equal("visible", ctx.HitTest.OverlapPoint(Vector2.Zero)?.Name);
        Assert.Equal("button", ctx.HitTest.OverlapCanvasPoint(Vector2.Zero)?.Name);
        // 0.5 lies just beyond the visible piece's reach of 0.48.
        Assert.Null(ctx.HitTest.OverlapPoint(new Vector2(0.5f, 0f)));
    }

    [Fact]
    public void Colliders_follow_scale_and_rotation()
    {
        using var f = new EngineFixture();
        var ctx = f.Context;
        // Scaled, the bar is 2 long and 0.2 thick; turned by 90 degrees it stands upright and
        // reaches y = 1 but only x = 0.1.
        var bar = new SceneObject(ctx, "bar") { LocalRotation = 90f, LocalScale = new Vector3(2f, 1f, 1f), Collider = new BoxCollider2D(new Vector2(1f, 0.2f)) };

        Assert.Same(bar, ctx.HitTest.OverlapPoint(new Vector2(0f, 0.9f)));
        Assert.Null(ctx.HitTest.OverlapPoint(new Vector2(0.9f, 0f)));
        var ring = new SceneObject(ctx, "ring") { LocalPosition = new Vector3(10f, 0f, 0f), Collider = new CircleCollider2D(0.5f) };
        Assert.Same(ring, ctx.HitTest.OverlapPoint(new Vector2(10.3f, 0.3f)));
        // The offset (0.4, 0.4) is about 0.57 from the centre, outside the radius 0.5 though
        // inside the square around the circle; (0.3, 0.3) is about 0.42 away and hits.
        Assert.Null(ctx.HitTest.OverlapPoint(new Vector2(10.4f, 0.4f)));
    }

    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(1f, 1f, 0f)]
    public void A_collider_shrunk_to_nothing_is_hit_nowhere(float scaleX, float scaleY, float parentScale)
    {
        using var f = new EngineFixture();
        var ctx = f.Context;
        var parent = new SceneObject(ctx, "parent") { LocalPosition = new Vector3(3f, 0f, 0f), LocalScale = new Vector3(parentScale) };
        var gone = Piece(ctx, "shrunk", Vector2.Zero, order: 5, parent: parent);
        // A zero scale on either axis, or on the parent, can not be inverted, so no local point
        // exists to test. The order 5 would make a false hit at the origin hide the piece below.
        gone.LocalScale = new Vector3(scaleX, scaleY, 1f);
        Piece(ctx, "below", Vector2.Zero);

        Assert.Equal("below", ctx.HitTest.OverlapPoint(Vector2.Zero)?.Name);
        // This is the very centre of the shrunk collider, where a hit would be most likely to slip
        // through.
        Assert.Null(ctx.HitTest.OverlapPoint(new Vector2(3f, 0f)));
    }

    [Fact]
    public void Many_canvas_points_at_once_hit_what_each_point_alone_hits()
    {
        using var f = new EngineFixture();
        var ctx = f.Context;
        var canvas = new SceneObject(ctx, "Canvas") { IsCanvasRoot = true };
        Piece(ctx, "low", Vector2.Zero, order: 1, parent: canvas);
        Piece(ctx, "high", new Vector2(0.4f, 0f), order: 2, parent: canvas);
        Piece(ctx, "popup", new Vector2(2f, 0f), SortingLayers.OnTopUI, -1, canvas);
        Piece(ctx, "under popup", new Vector2(2f, 0f), order: 50, parent: canvas);
        var turned = new SceneObject(ctx, "turned", canvas) { LocalPosition = new Vector3(-3f, 0f, 0f), LocalRotation = 90f, LocalScale = new Vector3(2f, 1f, 1f) };
        Piece(ctx, "in turned", Vector2.Zero, parent: turned);
        Piece(ctx, "world", Vector2.Zero, order: 99);
        // The points meet, in turn: low alone, low and high together, high alone, the popup over a
        // higher order, the turned piece along its stretched side, a place hit only if the turn
        // were ignored, and nothing.
        Vector2[] points = [new(-0.3f, 0f), new(0.3f, 0f), new(0.8f, 0.2f), new(2.2f, -0.3f), new(-3f, 0.9f), new(-3.9f, 0f), new(9f, 9f)];

        // The result array is one longer than the points, and its last slot holds a marker that
        // must survive: the query writes only as many results as there are points.
        var hits = new SceneObject?[points.Length + 1];
        hits[^1] = canvas;
        ctx.HitTest.OverlapCanvasPoints(points, hits);

        Assert.Equal(points.Select(p => ctx.HitTest.OverlapCanvasPoint(p)?.Name), hits.Take(points.Length).Select(h => h?.Name));
        // Fixed names as well, since the comparison above would also pass if both queries were
        // wrong in the same way. The world piece never shows up, though its order is 99.
        Assert.Equal(["low", "high", "high", "popup", "in turned", null, null], hits.Take(points.Length).Select(h => h?.Name));
        Assert.Same(canvas, hits[^1]);
        // Two slots can not hold seven results, so the call is refused.
        Assert.Throws<ArgumentException>(() => ctx.HitTest.OverlapCanvasPoints(points, new SceneObject?[2]));
    }

    [Fact]
    public void Deep_branches_of_turned_and_scaled_groups_hit_what_each_collider_alone_contains()
    {
        using var f = new EngineFixture();
        var ctx = f.Context;
        // Siblings at several depths under turned, scaled and moved groups, so a walk that kept the points of one
        // branch for the next would hit the wrong one.
        var outer = new SceneObject(ctx, "outer") { LocalPosition = new Vector3(1f, -2f, 0f), LocalRotation = 30f, LocalScale = new Vector3(1.5f, 0.5f, 1f) };
        var inner = new SceneObject(ctx, "inner", outer) { LocalPosition = new Vector3(-1f, 1f, 0f), LocalRotation = -75f };
        Piece(ctx, "deep", new Vector2(0.5f, 0.25f), order: 1, parent: inner);
        var flipped = new SceneObject(ctx, "flipped", inner) { LocalScale = new Vector3(-2f, 1f, 1f) };
        Piece(ctx, "deepest", new Vector2(0.3f, 0f), order: 2, parent: flipped);
        Piece(ctx, "beside inner", new Vector2(1f, 1f), order: 3, parent: outer);
        var other = new SceneObject(ctx, "other") { LocalPosition = new Vector3(-1f, 0f, 0f), LocalRotation = 120f };
        Piece(ctx, "other child", new Vector2(0.5f, 0f), order: 4, parent: other);
        Piece(ctx, "top level", new Vector2(-2f, -2f), order: 5);
        // The children of the four groups and the roots together cover the whole tree; the groups
        // themselves drop out because they have no collider.
        var all = new[] { outer, inner, flipped, other }.SelectMany(o => o.Children).Concat(ctx.Scene.Roots).Where(o => o.Collider is not null).ToList();

        var hitSomething = 0;
        // Steps of 0.25 are exact in a float, so the grid has 33 x 33 points with both ends
        // included.
        for (var x = -4f; x <= 4f; x += 0.25f)
        {
            for (var y = -4f; y <= 4f; y += 0.25f)
            {
                var point = new Vector2(x, y);
                // Each object is tested on its own, with no walk through the tree. The orders 1 to
                // 5 are all different and the layer is the same, so the last one after sorting is
                // the only right answer.
                var expected = all.Where(o => o.Collider!.ContainsLocal(Local(o, point))).OrderBy(o => o.SortingOrder).LastOrDefault();
                Assert.Same(expected, ctx.HitTest.OverlapPoint(point));
                if (expected is not null) hitSomething++;
            }
        }
        // Null equals null on empty ground, so without this count a grid that missed the colliders
        // would pass.
        Assert.True(hitSomething > 20, $"only {hitSomething} points hit anything");

        static Vector2 Local(SceneObject o, Vector2 point)
        {
            // Goes back through the object's whole chain of parents from the original point, so
            // nothing carries over from another object.
            var local = o.InverseTransformPoint(new Vector3(point, 0f));
            return new Vector2(local.X, local.Y);
        }
    }

    [Fact]
    public void Colliders_are_found_after_their_objects_move_between_branches_lose_their_collider_or_are_destroyed()
    {
        using var f = new EngineFixture();
        var ctx = f.Context;
        // Branches that hold no collider are passed over, so each change must be seen by every ancestor.
        var empty = new SceneObject(ctx, "empty");
        var group = new SceneObject(ctx, "group", empty);
        var holder = new SceneObject(ctx, "holder") { LocalPosition = new Vector3(4f, 0f, 0f) };
        var moving = Piece(ctx, "moving", Vector2.Zero, parent: holder);
        var late = new SceneObject(ctx, "late", group);
        Assert.Null(ctx.HitTest.OverlapPoint(Vector2.Zero));

        // The collider appears two levels below a root whose branch held none until now.
        late.Collider = new BoxCollider2D(Vector2.One);
        Assert.Same(late, ctx.HitTest.OverlapPoint(Vector2.Zero));
        Assert.Same(moving, ctx.HitTest.OverlapPoint(new Vector2(4f, 0f)));

        // Keeping the local position (0, 0) instead of the world position takes the piece from x =
        // 4 to the origin. The other collider goes away next, so that only the moved piece can
        // answer there.
        moving.SetParent(group, worldPositionStays: false);
        late.Collider = null;
        Assert.Same(moving, ctx.HitTest.OverlapPoint(Vector2.Zero));
        Assert.Null(ctx.HitTest.OverlapPoint(new Vector2(4f, 0f)));

        // Moves a whole branch: the piece keeps its parent but lands at x = 4 again through the
        // group's new parent.
        group.SetParent(holder, worldPositionStays: false);
        Assert.Same(moving, ctx.HitTest.OverlapPoint(new Vector2(4f, 0f)));
        Assert.Null(ctx.HitTest.OverlapPoint(Vector2.Zero));

        moving.Destroy();
        // A frame runs before the check, so this asks only for what holds once the frame after
        // Destroy is done.
        f.Host.RunFrame();
        Assert.Null(ctx.HitTest.OverlapPoint(new Vector2(4f, 0f)));
        // The group lost its last collider with the destroyed piece and must be searched again
        // now.
        Piece(ctx, "new", Vector2.Zero, parent: group).LocalPosition = Vector3.Zero;
        Assert.Equal("new", ctx.HitTest.OverlapPoint(new Vector2(4f, 0f))?.Name);
    }
}
