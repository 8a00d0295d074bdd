/*
 * Checks the flight of a collected piece's icon to its goal slot: when it lands, how crowding
 * slows it and which path it takes. CollectItem lowers the board's counter and launches the icon
 * at once; flyingItems keeps the board from being idle until the landing, which lowers the
 * displayed count. The last tests evaluate FlightCurve alone, one coordinate at a time, without a
 * board.
 */
using System.Numerics;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Tests.Engine.Board;

namespace CookieCascade.Game.Tests.Engine.Goals;

public class GoalFlightTests
{
    private static BoardFixture RedGoal(int amount, bool effects = false) =>
        new(new LevelGrid(BoardFixture.Quiet(5, 5, (4, 0, "r"))).Set("target_1", $"2,{amount},5"), effects: effects);

    [Fact]
    public void The_board_counts_at_once_and_the_display_when_the_icon_lands_on_its_slot()
    {
        // With effects, as in the window: only then is the icon seen, and moved, on its way.
        using var f = RedGoal(10, effects: true);
        var slotIcon = f.Board.UITarget!.Icon(1)!;

        var launchedAt = f.Game.Host.Clock.Time;
        f.Board.CollectItem(f.At(4, 0)!);
        var icon = Assert.Single(GoalProbe.Named(f.Game.Context, "Flying Cookie"));
        Assert.Equal(9, f.Board.target1Left);
        Assert.Equal(1, f.Board.flyingItems);
        Assert.False(f.Board.IsIdle);

        var last = icon.Position;
        var landedAt = f.Game.Host.Clock.Time;
        // The display must stay at 10 for the whole flight. Position and time are noted before
        // each frame, because the icon is destroyed on landing and its last values would be lost.
        while (!icon.IsDestroyed)
        {
            Assert.Equal(10, f.Board.UITarget.Count(1));
            last = icon.Position;
            landedAt = f.Game.Host.Clock.Time;
            f.Game.Host.RunFrame();
        }

        // One icon in flight travels with the divisor 2.6: t reaches 0.4 after 1.04 s.
        Assert.InRange(landedAt - launchedAt, 1.0, 1.12);
        Assert.Equal(9, f.Board.UITarget.Count(1));
        Assert.Equal(0, f.Board.flyingItems);
        Assert.True(Vector3.Distance(slotIcon.Position, last) < 1f, $"landed at {last}, the slot icon is at {slotIcon.Position}");
    }

    [Fact]
    public void Icons_launched_while_many_fly_travel_more_slowly()
    {
        using var f = RedGoal(20);
        var piece = f.At(4, 0)!;
        for (var n = 0; n < 10; n++) f.Board.CollectItem(piece);
        var icons = GoalProbe.Named(f.Game.Context, "Flying Cookie");

        // The first flies with 2.6 (1.04 s), the tenth with 3.5 (1.4 s).
        f.Game.Host.RunFor(1.15);
        // 1.15 s lies between the two landing times, and the further 0.35 s makes 1.5 s, just past
        // the tenth icon's 1.4 s.
        Assert.True(icons[0].IsDestroyed);
        Assert.False(icons[9].IsDestroyed);
        f.Game.Host.RunFor(0.35);
        Assert.True(icons[9].IsDestroyed);
        Assert.Equal(0, f.Board.flyingItems);
    }

    /// <summary>
    /// The curve starts at 0, passes the detour 7 at t = 0.2 and reaches 3 at 0.4. A later t such
    /// as 0.9 still gives 3, so a late step can't overshoot the slot.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.2f, 7f)]
    [InlineData(0.4f, 3f)]
    [InlineData(0.9f, 3f)]
    public void A_flight_coordinate_passes_its_detour_and_rests_at_its_end(float t, float expected) =>
        Assert.Equal(expected, new FlightCurve(0f, 7f, 3f).Evaluate(t), 4);

    [Fact]
    public void A_flight_coordinate_leaves_and_lands_without_a_jump()
    {
        // The detour lies behind the start, so the curve first goes negative. A hundredth from
        // either end it must be within 0.05 of that end, and at t = 0.1 it must not have passed
        // the detour.
        var curve = new FlightCurve(0f, -1f, 4f);
        Assert.InRange(curve.Evaluate(0.01f), -0.05f, 0.05f);
        Assert.InRange(curve.Evaluate(0.39f), 3.95f, 4.05f);
        Assert.InRange(curve.Evaluate(0.1f), -1f, 0f);
    }
}
