/*
 * Checks the three hint searches, GetHintByColor, GetHintByRainbowItem and GetHintByBreaker, and
 * the Shuffle beside them. Each test draws a small board with HintGrids, calls a search directly
 * without running the host, and compares the cells left in hintItems, whose order matters. Red is
 * missing from the background, so a colour hint can come only from the pieces a test puts there.
 * Ice, cages, fences and chocolate are then added to see which of them block a pattern.
 */
using CookieCascade.Game.Engine;
using CookieCascade.Game.Tests.Engine.Board;
using static CookieCascade.Game.Tests.Engine.Hints.HintGrids;

namespace CookieCascade.Game.Tests.Engine.Hints;

public class HintSearchTests
{
    // The swap target of every colour pattern below is (2, 2); cells are listed mover first, then the line.
    public static TheoryData<string, (int, int)[]> ColourPatterns => new()
    {
        { "1: up into a line on the left", [(3, 2), (2, 1), (2, 0)] },
        { "2: down into a line on the left", [(1, 2), (2, 1), (2, 0)] },
        { "3: up into a line on the right", [(3, 2), (2, 3), (2, 4)] },
        { "4: down into a line on the right", [(1, 2), (2, 3), (2, 4)] },
        { "5: left under a column above", [(2, 3), (1, 2), (0, 2)] },
        { "6: left over a column below", [(2, 3), (3, 2), (4, 2)] },
        { "7: right under a column above", [(2, 1), (1, 2), (0, 2)] },
        { "8: right over a column below", [(2, 1), (3, 2), (4, 2)] },
        { "9: right into a line on the right", [(2, 1), (2, 3), (2, 4)] },
        { "10: left into a line on the left", [(2, 3), (2, 1), (2, 0)] },
        { "11: down into a column below", [(1, 2), (3, 2), (4, 2)] },
        { "12: up into a column above", [(3, 2), (1, 2), (0, 2)] },
        { "13: the side piece between two vertical ones", [(2, 1), (1, 2), (3, 2)] },
        { "13: the vertical piece between two side ones", [(2, 1), (2, 3), (3, 2)] },
    };

    [Theory]
    [MemberData(nameof(ColourPatterns))]
    public void Each_colour_pattern_is_found_with_its_pieces_in_order(string pattern, (int, int)[] cells)
    {
        using var f = new BoardFixture(Pieces(Red(cells)));

        // The rainbow and breaker searches must find nothing here, so the hint read below is the
        // colour search's own.
        Assert.False(f.Board.GetHintByRainbowItem() || f.Board.GetHintByBreaker());
        Assert.True(f.Board.GetHintByColor(), pattern);
        Assert.Equal(cells, Hinted(f));
    }

    [Fact]
    public void A_piece_flanked_on_all_four_sides_is_completed_by_the_first_movable_one()
    {
        var cross = new LevelGrid(Pieces(Red((2, 1), (2, 3), (1, 2), (3, 2))));

        // The left piece moves into (2, 2) between the two vertical ones. An absent hint becomes
        // an empty list, so the check fails by comparison. In the caged case below, the side
        // pieces cannot move but still match, and the mover (1, 2) is listed last.
        Assert.Equal([(2, 1), (1, 2), (3, 2)], ColourHint(cross) ?? []);
        // Left and right caged: the top piece moves in between them.
        Assert.Equal([(2, 1), (2, 3), (1, 2)], ColourHint(cross.Cage(Layer((2, 1, "c"), (2, 3, "c")))) ?? []);
    }

    // A fence on the edge between (2, 2) and the mover, drawn on either of the two cells.
    [Theory]
    [InlineData(3, 2, 2, 2, "b")]
    [InlineData(3, 2, 3, 2, "t")]
    [InlineData(2, 3, 2, 2, "r")]
    [InlineData(2, 3, 2, 3, "l")]
    [InlineData(2, 1, 2, 2, "l")]
    [InlineData(1, 2, 1, 2, "b")]
    public void A_fence_between_the_mover_and_its_target_blocks_the_pattern(int moverI, int moverJ, int fenceI, int fenceJ, string side)
    {
        // The line of two the mover would complete: on the left, or above for the mover on the left.
        (int, int)[] line = moverJ == 1 ? [(1, 2), (0, 2)] : [(2, 1), (2, 0)];
        var pieces = Pieces(Red([(moverI, moverJ), .. line]));

        // The same pieces without the fence must give a hint; otherwise the null below would prove
        // nothing.
        Assert.NotNull(ColourHint(new LevelGrid(pieces)));
        Assert.Null(ColourHint(new LevelGrid(pieces).Fence(Layer((fenceI, fenceJ, side)))));
    }

    [Fact]
    public void In_the_flanked_pattern_a_fence_shuts_out_the_line_piece_behind_it()
    {
        var pieces = Pieces(Red((2, 1), (1, 2), (3, 2)));

        // The fence on top of (2, 2) cuts off (1, 2). That leaves (2, 1) and (3, 2) around the
        // target, one too few for a match.
        Assert.Null(ColourHint(new LevelGrid(pieces).Fence(Layer((2, 2, "t")))));
    }

    [Theory]
    [InlineData("mover iced", false)]
    [InlineData("mover caged", false)]
    [InlineData("line piece iced", false)]
    [InlineData("line piece caged", true)]
    [InlineData("target chocolate", false)]
    public void The_mover_and_target_must_move_and_the_line_pieces_match(string held, bool found)
    {
        // Only the chocolate row changes the pieces, by overwriting the target (2, 2); the other
        // rows share one grid and are held by a layer added below.
        var level = held switch
        {
            "target chocolate" => new LevelGrid(Pieces([.. Red((3, 2), (2, 1), (2, 0)), (2, 2, "C1")])),
            _ => new LevelGrid(Pieces(Red((3, 2), (2, 1), (2, 0)))),
        };
        // For the chocolate row this cell goes unused, as its name ends in neither iced nor caged.
        var cell = held.StartsWith("mover", StringComparison.Ordinal) ? (3, 2) : (2, 0);
        if (held.EndsWith("iced", StringComparison.Ordinal)) level.Freeze(Layer((cell.Item1, cell.Item2, "1")));
        if (held.EndsWith("caged", StringComparison.Ordinal)) level.Cage(Layer((cell.Item1, cell.Item2, "c")));

        // Ice rules a piece out as mover and as part of the line, while a cage only stops it from
        // moving, so a caged line piece still counts.
        Assert.Equal(found, ColourHint(level) is not null);
    }

    [Fact]
    public void Moves_in_a_colour_the_level_never_spawns_still_count()
    {
        var level = new LevelGrid(Pieces(Red((3, 2), (2, 1), (2, 0)))).Set("cookies", "1,1,1,1,0,0");
        using var f = new BoardFixture(level);

        // The fifth entry of cookies is 0, which leaves 5 out of usingColors. This makes sure the
        // level really lacks the colour before the search has to find it.
        Assert.DoesNotContain(5, f.Board.Level.usingColors);
        Assert.True(f.Board.GetHintByColor());
    }

    [Theory]
    [InlineData("b", true)]
    [InlineData("r|", true)]
    [InlineData("*", true)]
    [InlineData("M", false)]
    [InlineData("Q1", false)]
    public void A_rainbow_is_hinted_beside_a_piece_it_fires_with(string neighbour, bool found)
    {
        // The rainbow's only neighbours are the tested piece on its right and chocolate.
        using var f = new BoardFixture(Pieces((0, 0, "*"), (0, 1, neighbour), (1, 0, "C1")));

        Assert.Equal(found, f.Board.GetHintByRainbowItem());
        // The hint holds the rainbow alone, without the neighbour it would be swapped with.
        if (found) Assert.Equal([(0, 0)], Hinted(f));
    }

    [Theory]
    [InlineData("fenced")]
    [InlineData("frozen")]
    public void A_rainbow_fenced_off_or_frozen_is_no_hint(string held)
    {
        // The fenced rainbow sits in a corner with chocolate below, so the fence shuts its one
        // remaining side. The frozen one has open neighbours all around, so the ice alone must
        // rule it out.
        var level = held == "fenced"
            ? new LevelGrid(Pieces((0, 0, "*"), (1, 0, "C1"))).Fence(Layer((0, 0, "r")))
            : new LevelGrid(Pieces((2, 2, "*"))).Freeze(Layer((2, 2, "1")));
        using var f = new BoardFixture(level);

        Assert.False(f.Board.GetHintByRainbowItem());
    }

    [Fact]
    public void Two_adjacent_breakers_give_the_neighbour_then_the_first_breaker_in_board_order()
    {
        using var f = new BoardFixture(Pieces((1, 3, "g-"), (2, 3, "b@"), (2, 4, "o|")));

        Assert.True(f.Board.GetHintByBreaker());
        // Two pairs touch here. Going row by row, (1, 3) is met first and pairs with (2, 3) below
        // it, so the pair (2, 3) and (2, 4) is not reported.
        Assert.Equal([(2, 3), (1, 3)], Hinted(f));
    }

    [Theory]
    [InlineData("fenced")]
    [InlineData("frozen")]
    public void Breakers_split_by_a_fence_or_a_frozen_one_are_no_pair(string held)
    {
        var level = new LevelGrid(Pieces((1, 3, "g-"), (2, 3, "b@")));
        // The fence lies on the lower edge of (1, 3), exactly between the two breakers; otherwise
        // the second one is frozen where it stands.
        if (held == "fenced") level.Fence(Layer((1, 3, "b")));
        else level.Freeze(Layer((2, 3, "2")));
        using var f = new BoardFixture(level);

        Assert.False(f.Board.GetHintByBreaker());
    }

    [Fact]
    public void The_shuffle_gives_every_order_of_the_colours_about_equally_often()
    {
        using var f = new BoardFixture(Pieces());
        var counts = new Dictionary<string, int>();

        for (var n = 0; n < 2400; n++)
        {
            // A fresh list each round makes every shuffle start from the same order, so the counts
            // measure single shuffles.
            var colours = new List<int> { 1, 2, 3, 4 };
            // Shuffle reorders the list it is given and returns that same list, so the order is
            // read from colours.
            Assert.Same(colours, f.Board.Shuffle(colours));
            var order = string.Join(",", colours);
            counts[order] = counts.GetValueOrDefault(order) + 1;
        }

        // 100 each on average; a shuffle that draws from the whole list every step favours some orders by 40 %.
        Assert.Equal(24, counts.Count);
        // 2400 rounds over 24 orders average 100. An order favoured by 40 % would come near 140,
        // outside the limit of 130.
        Assert.All(counts.Values, c => Assert.InRange(c, 70, 130));
    }

    // One board at a time: the board reads the level of the engine opened last.
    private static (int, int)[]? ColourHint(LevelGrid level)
    {
        // The fixture is disposed on return, after Hinted has copied the cells to an array, so
        // callers may open the next board at once. Null means that no colour hint was found.
        using var f = new BoardFixture(level);
        return f.Board.GetHintByColor() ? Hinted(f) : null;
    }
}
