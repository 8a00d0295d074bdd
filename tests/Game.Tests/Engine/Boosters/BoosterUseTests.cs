/*
 * Presses a bar booster, taps a piece and checks which cells are destroyed, what the use costs and
 * when it is refused. FirstBurst runs the board until it settles but records only the destruction
 * before the first fall, so later cascades do not blur the booster's own area. Cells builds the
 * expected area in the same order that FirstBurst returns.
 */
using CookieCascade.Game.Engine;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Tests.Engine.Board;

namespace CookieCascade.Game.Tests.Engine.Boosters;

public class BoosterUseTests
{
    private static void Stock(GameData data, int amount)
    {
        foreach (var info in BoosterCatalogue.Bar) data.SetAmount(info.Stock, amount);
    }

    /// <summary>The cells whose piece began its destruction before the board first fell.</summary>
    private static (int, int)[] FirstBurst(BoosterFixture f)
    {
        var hit = new HashSet<(int, int)>();
        var fell = false;
        Assert.True(f.Game.Host.RunUntil(() =>
        {
            // The flag latches: once a piece has dropped it stays true, and pieces destroyed by
            // later matches are no longer recorded.
            fell |= f.Board.droppingItems > 0;
            if (!fell)
                foreach (var node in f.Board.nodes)
                    if (node.item is { destroying: true }) hit.Add((node.i, node.j));
            return f.Board.IsIdle;
        }, 60), "the board did not settle");
        // Tuples sort by row, then column, the order in which Cells lists them, so the two arrays
        // can be compared directly.
        return hit.Order().ToArray();
    }

    private static (int, int)[] Cells(int rows, int columns, Func<int, int, bool> inArea) =>
        (from i in Enumerable.Range(0, rows) from j in Enumerable.Range(0, columns) where inArea(i, j) select (i, j)).ToArray();

    [Theory]
    [InlineData(BOOSTER_TYPE.SINGLE_BREAKER, RewardType.SingleBreaker)]
    [InlineData(BOOSTER_TYPE.ROW_BREAKER, RewardType.RowBreaker)]
    [InlineData(BOOSTER_TYPE.COLUMN_BREAKER, RewardType.ColumnBreaker)]
    [InlineData(BOOSTER_TYPE.RAINBOW_BREAKER, RewardType.RainbowBreaker)]
    public void An_armed_booster_clears_its_area_from_the_touched_piece_and_costs_one(BOOSTER_TYPE type, RewardType stock)
    {
        // The quiet board's colour of a cell is (i + 2j) mod 4: (1, 2) is green, like every cell with that remainder.
        using var f = new BoosterFixture(BoardFixture.Quiet(5, 6), stocks: d => Stock(d, 3));

        f.Press(type);
        f.Tap(1, 2);
        var burst = FirstBurst(f);

        // With (1, 2) touched on 5 by 6 cells, the row gives 6 cells and the column 5; the rainbow
        // arm takes remainder (1 + 4) % 4 = 1, which is columns 0, 2, 4 of row 1 and 1, 3, 5 of
        // row 3.
        var expected = type switch
        {
            BOOSTER_TYPE.SINGLE_BREAKER => [(1, 2)],
            BOOSTER_TYPE.ROW_BREAKER => Cells(5, 6, (i, _) => i == 1),
            BOOSTER_TYPE.COLUMN_BREAKER => Cells(5, 6, (_, j) => j == 2),
            _ => Cells(5, 6, (i, j) => (i + 2 * j) % 4 == 1),
        };
        Assert.Equal(expected, burst);
        Assert.Equal(2, f.Stock(stock));
        Assert.Equal(BOOSTER_TYPE.NONE, f.Board.booster);
        Assert.Equal(f.Board.Level.moves, f.Board.moveLeft);
    }

    [Theory]
    [InlineData(BOOSTER_TYPE.RAINBOW_BREAKER, "r-")]
    [InlineData(BOOSTER_TYPE.RAINBOW_BREAKER, "M")]
    [InlineData(BOOSTER_TYPE.SINGLE_BREAKER, "Q3")]
    [InlineData(BOOSTER_TYPE.OVEN_BREAKER, "C2")]
    public void A_piece_the_booster_does_not_take_leaves_it_armed_and_unused(BOOSTER_TYPE type, string token)
    {
        using var f = new BoosterFixture(BoardFixture.Quiet(5, 5, (2, 2, token)), stocks: d => Stock(d, 3));
        var piece = f.At(2, 2)!;

        f.Press(type);
        f.Tap(2, 2);
        f.Game.Host.RunFor(1);

        Assert.Equal(type, f.Board.booster);
        Assert.False(piece.destroying);
        Assert.Null(f.Board.ovenTouchItem);
        // Checking the stock of each bar booster also catches a charge made to another kind.
        Assert.All(BoosterCatalogue.Bar, b => Assert.Equal(3, f.Stock(b.Stock)));
    }

    [Fact]
    public void The_single_booster_on_a_rainbow_also_clears_a_colour()
    {
        using var f = new BoosterFixture(BoardFixture.Quiet(5, 5, (2, 2, "*")), stocks: d => Stock(d, 1));

        f.Press(BOOSTER_TYPE.SINGLE_BREAKER);
        f.Tap(2, 2);

        // The booster's own area is one cell, so a larger burst before the first fall shows the
        // rainbow going off as well.
        Assert.True(FirstBurst(f).Length > 1);
    }
}
