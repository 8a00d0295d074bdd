/*
 * Presses Tab around one full lap of the map's focus order, at three stages of progress. The lap
 * starts on the current level, so it usually begins in the middle of the levels; it is cut into
 * levels and side buttons, and AssertReadingOrder checks each part on its own.
 */
using CookieCascade.Game.Meta;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Meta.Map;

public class MapTabOrderTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(15)]
    [InlineData(42)]
    public void Tab_walks_the_levels_on_screen_in_reading_order_then_the_side_buttons_and_starts_on_the_current_level(int current)
    {
        using var world = new MapWorld();
        // For current level 1 the range runs from 1 to 0, so no wins are recorded.
        world.Win(1, current - 1, 3);
        world.Data.SaveOpendedLevel(current);
        world.OpenMap();
        world.Host.RunFor(1);
        var focus = UIRoot.instance!.Focus;
        var map = world.Map.scrollContent;

        world.Key(Key.Tab);
        var start = focus.Current;
        Assert.Same(world.Map.LevelButton(current)!.Owner.GetBehaviour<Focusable>(), start);
        // Lets any movement from the first Tab settle, so the offset noted next is a resting one.
        world.Host.RunFor(0.5);
        var offset = map.Offset;

        var walk = new List<Focusable> { start! };
        // The limit ends a walk that never returns to its start; the check after the loop then
        // fails.
        for (var k = 0; k < 60; k++)
        {
            world.Key(Key.Tab);
            if (focus.Current == start) break;
            walk.Add(focus.Current!);
        }
        Assert.Same(start, focus.Current);
        // Tab never scrolls the map: it only visits what is on screen.
        world.Host.RunFor(0.5);
        Assert.Equal(offset, map.Offset);

        bool IsLevel(Focusable f) => f.Owner.GetBehaviour<UILevel>() is not null;
        // From the current level on round to it again: levels, the side buttons, then the levels before it.
        var firstSide = walk.FindIndex(f => !IsLevel(f));
        Assert.True(firstSide > 0, "the walk never reached the side buttons");
        var sides = walk.Skip(firstSide).TakeWhile(f => !IsLevel(f)).ToList();
        Assert.True(sides.Count >= 3, $"only {sides.Count} side buttons");
        // Puts the levels back in screen order. With levels A B C D and the start on C, the walk
        // is C D, sides, A B; joining the tail to the head gives A B C D.
        var levels = walk.Skip(firstSide + sides.Count).Concat(walk.Take(firstSide)).ToList();
        Assert.All(levels, l => Assert.True(IsLevel(l), $"{l.Owner.Name} is among the levels"));
        var half = world.Context.Camera.CanvasSize / 2f;
        // Adding half the height means a level must be wholly on screen, not just its centre.
        Assert.All(levels, l => Assert.True(MathF.Abs(l.Center.Y) + l.Extent.Y / 2f <= half.Y, $"{l.Owner.Name} is off screen"));
        // Locked levels take no focus, so on a first day only level 1 is there.
        Assert.True(levels.Count >= Math.Min(current, 4), $"only {levels.Count} levels on screen");
        AssertReadingOrder(levels);
        AssertReadingOrder(sides);
    }

    private static void AssertReadingOrder(List<Focusable> order)
    {
        for (var k = 1; k < order.Count; k++)
        {
            var (a, b) = (order[k - 1], order[k]);
            // Centres less than 24 units apart in height count as one row and must run left to
            // right. Otherwise the next one must be lower, which means a smaller Y: 10 apart is
            // the same row, 30 apart a new one.
            var sameRow = MathF.Abs(a.Center.Y - b.Center.Y) < 24f;
            Assert.True(sameRow ? b.Center.X > a.Center.X : b.Center.Y < a.Center.Y, $"{b.Owner.Name} comes after {a.Owner.Name} out of reading order");
        }
    }
}
