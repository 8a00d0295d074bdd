/*
 * Checks what happens when two special pieces are swapped with each other on a 7 x 7 board. Pair
 * places them at and beside (3, 3), the swap is made as a player would, and a DestructionLog
 * created beforehand watches each frame until the board settles. The cells hit before the first
 * fall are compared with the shape that Area builds from a short text. The last test follows one
 * such pair through its growing phase, step by step.
 */
using CookieCascade.Game.Engine;

namespace CookieCascade.Game.Tests.Engine.Board;

public class CombinationTests
{
    private const int Size = 7;

    /// <summary>Cells of a 7 x 7 board named by parts: "row 3", "col 4", "box 3 4" (3 x 3 around), "diag 3 4" (both diagonals).</summary>
    private static (int, int)[] Area(string parts)
    {
        // A set, because parts may overlap: "row 3; col 4" is 7 + 7 - 1 = 13 cells.
        var cells = new HashSet<(int, int)>();
        foreach (var part in parts.Split(';', StringSplitOptions.TrimEntries))
        {
            var words = part.Split(' ');
            // Rows and columns need one number, so the second is read only when present; boxes and
            // diagonals take both as their centre.
            var (a, b) = (int.Parse(words[1]), words.Length > 2 ? int.Parse(words[2]) : 0);
            for (var i = 0; i < Size; i++)
                for (var j = 0; j < Size; j++)
                {
                    var inside = words[0] switch
                    {
                        "row" => i == a,
                        "col" => j == a,
                        "box" => Math.Abs(i - a) <= 1 && Math.Abs(j - b) <= 1,
                        "diag" => Math.Abs(i - a) == Math.Abs(j - b),
                        _ => throw new ArgumentException(part),
                    };
                    if (inside) cells.Add((i, j));
                }
        }
        return cells.Order().ToArray();
    }

    /// <summary>The dragged piece starts at (3, 3); its partner is right of it or below it.</summary>
    private static BoardFixture Pair(string dragged, string partner, SWAP_DIRECTION direction)
    {
        var (pi, pj) = direction == SWAP_DIRECTION.RIGHT ? (3, 4) : (4, 3);
        return new BoardFixture(BoardFixture.Quiet(Size, Size, (3, 3, dragged), (pi, pj, partner)));
    }

    [Theory]
    [InlineData("r-", "r|", SWAP_DIRECTION.RIGHT, "row 3; col 4")]
    [InlineData("r-", "r-", SWAP_DIRECTION.BOTTOM, "row 4; col 3")]
    [InlineData("r@", "r@", SWAP_DIRECTION.RIGHT, "box 3 3; box 3 4")]
    [InlineData("r@", "r@", SWAP_DIRECTION.BOTTOM, "box 3 3; box 4 3")]
    [InlineData("rx", "rx", SWAP_DIRECTION.RIGHT, "diag 3 3; diag 3 4")]
    [InlineData("r-", "r@", SWAP_DIRECTION.BOTTOM, "row 3; row 4; row 5")]
    [InlineData("r@", "r|", SWAP_DIRECTION.RIGHT, "col 2; col 3; col 4")]
    [InlineData("r|", "rx", SWAP_DIRECTION.RIGHT, "row 3; col 4; diag 3 4")]
    [InlineData("rx", "r-", SWAP_DIRECTION.RIGHT, "row 3; col 4; diag 3 4")]
    [InlineData("r@", "rx", SWAP_DIRECTION.RIGHT, "box 3 4; diag 3 4")]
    [InlineData("rx", "r@", SWAP_DIRECTION.BOTTOM, "box 4 3; diag 4 3")]
    public void Two_breakers_swapped_together_clear_their_joint_area_once_and_the_board_refills(
        string dragged, string partner, SWAP_DIRECTION direction, string area)
    {
        using var f = Pair(dragged, partner, direction);
        var moves = f.Board.moveLeft;
        // The log must exist before the swap, since it notes hits and falls only on the frames it
        // watches.
        var log = new DestructionLog(f);

        f.Game.Swap(3, 3, direction);
        Assert.True(log.Settle(), "the board did not settle");

        // Matches made by the refill come after a fall has started, so they do not blur the area
        // of the swap itself.
        Assert.Equal(Area(area), log.FirstBurst());
        Assert.Equal(moves - 1, f.Board.moveLeft);
        Assert.All(f.Board.nodes, node => Assert.NotNull(node.item));
        Assert.Equal(GAME_STATE.WAITING_USER_SWAP, f.Board.state);
    }

    [Fact]
    public void A_line_breaker_on_a_bomb_grows_for_the_changing_time_while_the_bomb_turns_plain_then_bursts_once()
    {
        using var f = Pair("r-", "r@", SWAP_DIRECTION.BOTTOM);
        var line = f.At(3, 3)!;
        var bomb = f.At(4, 3)!;
        var moves = f.Board.moveLeft;
        var log = new DestructionLog(f);

        f.Game.Swap(3, 3, SWAP_DIRECTION.BOTTOM);
        Assert.True(log.RunUntil(() => f.Board.moveLeft < moves));
        // The spent move marks the moment the swap took effect, and the growing time is measured
        // from here.
        var swapped = log.Now;
        Assert.Equal(ITEM_TYPE.COOKIE_5, bomb.type);
        Assert.Equal(BREAKER_EFFECT.BIG_ROW_BREAKER, line.effect);
        Assert.True(line.changing);

        // A second request during the change must not restart or double the growth; the time and
        // scale ranges below would show either.
        line.ChangeToBig();
        Assert.True(log.RunUntil(() => log.Hits.Count > 0));

        Assert.InRange(log.Now - swapped, f.Board.Settings.changingTime - 0.02, f.Board.Settings.changingTime + 0.04);
        Assert.Equal(line, log.Hits[0].Piece);
        Assert.InRange(line.gameObject.LocalScale.X, 1.9f, 2.01f);
        Assert.True(log.Settle());
        // The log keeps a reference to the piece, so this reads its type after settling, not a
        // copy from the moment of the hit.
        Assert.Equal(ITEM_TYPE.COOKIE_5, log.Of(bomb)!.Piece.type);
    }
}
