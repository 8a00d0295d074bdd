using System.Numerics;
using CookieCascade.Game.Engine;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Engine.Board;

public class PieceAtTests
{
    // Pieces grown over their neighbours, shrunk off their cell's edges, turned, or pushed aside: the board's own
    // lookup must still name the piece the scene's hit test finds, at every point on and around the board.
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(2.5f, 0f, 0f)]
    [InlineData(0.5f, 0f, 0f)]
    [InlineData(1f, 30f, 0f)]
    [InlineData(1f, 0f, 0.7f)]
    public void The_piece_under_a_point_is_the_one_the_scene_hit_test_finds(float scale, float degrees, float shift)
    {
        using var f = new BoardFixture(BoardFixture.Quiet(5, 5));
        var changed = f.At(2, 2)!.Owner;
        changed.LocalScale = new Vector3(scale, scale, 1f);
        changed.LocalRotation = degrees;
        changed.LocalPosition += new Vector3(shift, -shift, 0f);
        // Quarter cells from a cell outside the board's edge, so points fall on the edges between cells too.
        var step = global::CookieCascade.Game.Engine.Board.CellSize / 4f;
        var centre = f.Board.Owner.Position;
        var differing = new List<Vector2>();

        for (var k = -14; k <= 14; k++)
        {
            for (var l = -14; l <= 14; l++)
            {
                var point = new Vector2(centre.X + k * step, centre.Y + l * step);
                var expected = f.Game.Context.HitTest.OverlapPoint(point)?.GetBehaviour<Item>();
                if (!ReferenceEquals(expected, f.Board.PieceAt(new Vector3(point, 0f)))) differing.Add(point);
            }
        }

        Assert.Empty(differing);
    }
}
