/*
 * Checks that BoardPresses, which keeps the canvas points of cells between calls, still gives the
 * right swaps after the camera moves. A second, fresh instance serves as the reference.
 */
using System.Numerics;
using CookieCascade.Game.Hosting;

namespace CookieCascade.Sim.Tests;

public class BoardPressesTests
{
    // The canvas points of the cells are kept between calls; a camera that moves must not leave them stale.
    [Fact]
    public void Kept_points_follow_the_camera_as_a_fresh_look_would()
    {
        using var session = LevelSession.OpenText("plain", PlainBoard.Document(9), 1, PlayCommand.DefaultLevelNumber, TextWriter.Null)!;
        Assert.True(session.TrySettle("after the level opened", TextWriter.Null));
        var swaps = SwapFinder.Find(session.Board);
        var kept = new BoardPresses();
        Assert.Equal(swaps, kept.Pressable(session.Game, swaps));

        var camera = session.Game.Context.Camera;
        // Half a view's width pushes some cells out of reach but not all, so the list must shrink
        // without becoming empty.
        camera.Position += new Vector2(camera.HalfWidth, 0f);
        var moved = kept.Pressable(session.Game, swaps).ToList();

        Assert.Equal(new BoardPresses().Pressable(session.Game, swaps), moved);
        Assert.InRange(moved.Count, 1, swaps.Count - 1);
        // Moving back must restore the full list in its first order.
        camera.Position -= new Vector2(camera.HalfWidth, 0f);
        Assert.Equal(swaps, kept.Pressable(session.Game, swaps));
    }
}
