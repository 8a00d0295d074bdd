using CookieCascade.Game.Engine;

namespace CookieCascade.Game.Tests.Engine.Board;

public class RainbowClearTests
{
    private const double Frame = 1.0 / 60;

    private static readonly ITEM_TYPE RedBomb = Item.GetBombBreaker(ITEM_TYPE.COOKIE_5);

    /// <summary>Swaps the piece at (i, j) and runs until the move is spent; returns that moment.</summary>
    private static double SwapUntilSpent(BoardFixture f, DestructionLog log, int i, int j, SWAP_DIRECTION direction)
    {
        var moves = f.Board.moveLeft;
        f.Game.Swap(i, j, direction);
        Assert.True(log.RunUntil(() => f.Board.moveLeft < moves), "the swap was not accepted");
        return log.Now;
    }

    private static void AssertAbout(double expected, double actual) => Assert.InRange(actual, expected - Frame - 1e-6, expected + 2 * Frame);

    [Fact]
    public void A_rainbow_with_a_cookie_clears_every_piece_of_its_colour_one_every_tenth_of_a_second_and_a_treasure_of_its_number_takes_its_turn()
    {
        using var f = new BoardFixture(BoardFixture.Quiet(7, 7,
            (3, 3, "*"), (3, 4, "r"), (0, 0, "r"), (0, 6, "Kr"), (5, 0, "Gr"), (6, 6, "r-"), (2, 0, "Q5")));
        var reds = new[] { f.At(0, 0)!, f.At(0, 6)!, f.At(3, 4)!, f.At(5, 0)!, f.At(6, 6)! };
        var rainbow = f.At(3, 3)!;
        var collectible = f.At(2, 0)!;
        var log = new DestructionLog(f);

        var swapped = SwapUntilSpent(f, log, 3, 3, SWAP_DIRECTION.RIGHT);
        Assert.True(rainbow.destroying);
        log.RunFor(0.05);
        Assert.Equal(GAME_STATE.DESTROYING_ITEMS, f.Board.state);
        Assert.True(log.Settle());

        // The partner cookie went to the rainbow's old cell and takes its turn in board order there. The treasure
        // numbered 5 at (2, 0) refuses the hit but keeps its place in the list, so the pieces after it wait 0.1 s more.
        var hits = reds.Select(r => log.Of(r)!).ToArray();
        Assert.Equal([(0, 0), (0, 6), (3, 3), (5, 0), (6, 6)], hits.Select(h => (h.I, h.J)));
        double[] turns = [1, 2, 4, 5, 6];
        for (var n = 0; n < hits.Length; n++) AssertAbout(swapped + 0.1 * turns[n], hits[n].Time);
        Assert.False(collectible.IsDestroyed);
        Assert.Equal(GAME_STATE.WAITING_USER_SWAP, f.Board.state);
        Assert.Empty(f.Board.sameColorList);
    }

    [Fact]
    public void Grass_under_a_swapped_rainbow_spreads_to_every_cell_its_colour_clear_reaches()
    {
        var grass = BoardFixture.Quiet(7, 7).Replace('b', '.').Replace('g', '.').Replace('o', '.').Replace('p', '.');
        var rows = grass.Split('\n').Select(r => r.Split(' ')).ToArray();
        rows[3][3] = "g";
        var level = new LevelGrid(BoardFixture.Quiet(7, 7, (3, 3, "*"), (3, 4, "r"), (0, 0, "r"), (6, 6, "r")))
            .Grass(string.Join('\n', rows.Select(r => string.Join(' ', r))));
        using var f = new BoardFixture(level);
        var log = new DestructionLog(f);

        SwapUntilSpent(f, log, 3, 3, SWAP_DIRECTION.RIGHT);
        Assert.True(log.RunUntil(() => f.Board.state == GAME_STATE.DESTROYING_ITEMS));
        Assert.True(log.RunUntil(() => f.Board.state != GAME_STATE.DESTROYING_ITEMS));

        var grassed = f.Board.nodes.Where(n => n.grass is not null).Select(n => (n.i, n.j)).Order();
        Assert.Equal([(0, 0), (3, 3), (3, 4), (6, 6)], grassed);
    }

    [Fact]
    public void A_rainbow_with_a_bomb_turns_its_colour_into_bombs_that_fire_one_by_one_after_each_refill_and_leaves_the_partner()
    {
        // No red cookie is ever dropped in, so only the three placed ones can turn into bombs.
        var level = new LevelGrid(BoardFixture.Quiet(7, 7, (6, 2, "*"), (6, 3, "r@"), (0, 0, "r"), (0, 6, "r"), (2, 3, "r")))
            .Set("cookies", "1,1,1,1,0,1");
        using var f = new BoardFixture(level);
        var rainbow = f.At(6, 2)!;
        var partner = f.At(6, 3)!;
        var log = new DestructionLog(f);

        var swapped = SwapUntilSpent(f, log, 6, 2, SWAP_DIRECTION.RIGHT);
        Assert.True(f.Board.isPlayTween);
        Assert.Equal([RedBomb], f.Board.changingList.Select(p => p.type));
        Assert.NotNull(f.Board.Owner.FindDescendant("ChainLightning"));

        Assert.True(log.RunUntil(() => !f.Board.isPlayTween));
        AssertAbout(swapped + 3 * 0.2 + 0.1, log.Now);
        var converted = f.Board.changingList.ToArray();
        Assert.Equal([(0, 0), (0, 6), (2, 3)], converted.Select(p => (p.node!.i, p.node.j)));
        Assert.All(converted, p => Assert.Equal(RedBomb, p.type));
        Assert.Null(f.Board.Owner.FindDescendant("ChainLightning"));
        Assert.True(log.RunUntil(() => rainbow.destroying));

        var fullAtEachLaterFiring = new List<bool>();
        var fired = new HashSet<Item>();
        Assert.True(log.RunUntil(() =>
        {
            foreach (var p in converted.Skip(1))
                if (p.destroying && fired.Add(p)) fullAtEachLaterFiring.Add(f.Board.nodes.All(n => n.item is not null));
            return f.Board.state == GAME_STATE.WAITING_USER_SWAP;
        }));

        Assert.Equal([true, true], fullAtEachLaterFiring);
        var falls = converted.Select(p => log.Of(p)!.Falls).ToArray();
        Assert.Equal([falls[0], falls[0] + 1, falls[0] + 2], falls);
        Assert.True(partner.IsOnBoard);
        Assert.False(partner.destroying);
        Assert.True(log.Settle());
        Assert.Empty(f.Board.changingList);
    }

    // The rainbow is swapped onto the blue bomb at the bottom; blue (2, 2) and (2, 3) are iced, (0, 0) and (3, 3)
    // are not. (0, 0) fires first, and the refill of its blast and of the rainbow's cell follows. The two iced bombs'
    // own turns are absorbed by their ice; as each turn still waits two polls (0.23 s), (3, 3) fires after the
    // shield of (2, 2) has lapsed, and (2, 2) then blasts (2, 3) as its shield lapses too. Firing two frames apart
    // instead, (3, 3) would find both shielded and leave two blue bombs on the board.
    [Fact]
    public void Converted_breakers_fire_far_enough_apart_for_the_ice_shields_of_earlier_turns_to_lapse()
    {
        var rows = BoardFixture.Quiet(6, 6).Replace('b', 'r').Split('\n').Select(r => r.Split(' ')).ToArray();
        foreach (var (i, j) in new[] { (0, 0), (2, 2), (2, 3), (3, 3) }) rows[i][j] = "b";
        (rows[5][0], rows[5][1]) = ("*", "b@");
        var level = new LevelGrid(string.Join('\n', rows.Select(r => string.Join(' ', r))))
            .Freeze(string.Join('\n', Enumerable.Range(0, 6).Select(i => i == 2 ? ". . 1 1 . ." : ". . . . . .")))
            .Set("cookies", "0,1,1,1,1,1");
        using var f = new BoardFixture(level);
        var log = new DestructionLog(f);

        SwapUntilSpent(f, log, 5, 0, SWAP_DIRECTION.RIGHT);
        Assert.True(log.RunUntil(() => !f.Board.isPlayTween));
        var converted = f.Board.changingList.ToArray();
        Assert.Equal([(0, 0), (2, 2), (2, 3), (3, 3)], converted.Select(p => (p.node!.i, p.node.j)));
        Assert.True(log.Settle());

        Assert.All(converted, p => Assert.False(p.IsOnBoard));
        Assert.DoesNotContain(f.Board.nodes, n => n.item?.type == Item.GetBombBreaker(ITEM_TYPE.COOKIE_1) && n.j > 0);
    }

    [Fact]
    public void No_swap_is_taken_while_a_rainbow_still_has_pieces_to_fire()
    {
        using var f = new BoardFixture(new LevelGrid(BoardFixture.Quiet(7, 7, (2, 2, "r"), (2, 3, "r"), (3, 4, "r"))));
        var moves = f.Board.moveLeft;
        var piece = f.At(3, 4);

        // Between two pieces of a conversion the board rests and looks as if it waited for the player.
        f.Board.changingList.Add(f.At(0, 0)!);
        f.Game.Swap(3, 4, SWAP_DIRECTION.TOP);
        f.Game.Host.RunFor(1);

        Assert.Equal(moves, f.Board.moveLeft);
        Assert.Same(piece, f.At(3, 4));
    }

    [Fact]
    public void A_conversion_with_nothing_to_convert_starts_the_cascade_after_the_short_and_the_long_pause()
    {
        using var f = new BoardFixture(BoardFixture.Quiet(5, 5, (2, 2, "*"), (2, 3, "r|")));
        var log = new DestructionLog(f);

        var swapped = SwapUntilSpent(f, log, 2, 2, SWAP_DIRECTION.RIGHT);
        Assert.True(f.Board.isPlayTween);
        Assert.True(log.RunUntil(() => f.Board.matching > 0));

        AssertAbout(swapped + 0.1 + 0.5, log.Now);
        Assert.Empty(f.Board.changingList);
        Assert.True(log.Settle());
        Assert.Equal(Item.GetColumnBreaker(ITEM_TYPE.COOKIE_5), f.TypeAt(2, 2));
    }

    // The first wave after the clear finds only holes; the fall that fills them lines up three oranges in row 4.
    [Fact]
    public void A_run_lined_up_by_the_fall_after_a_colour_clear_is_cleared_before_the_player_moves_again()
    {
        using var f = new BoardFixture(BoardFixture.Quiet(7, 7, (3, 0, "o"), (4, 0, "r"), (4, 2, "o"), (4, 3, "p"), (3, 3, "*"), (3, 4, "r")));
        var oranges = new[] { f.At(3, 0)!, f.At(4, 1)!, f.At(4, 2)! };
        var log = new DestructionLog(f);

        SwapUntilSpent(f, log, 3, 3, SWAP_DIRECTION.RIGHT);
        Assert.True(log.Settle());

        Assert.All(oranges, orange => Assert.NotNull(log.Of(orange)));
        Assert.Empty(f.Board.GetMatches(FIND_DIRECTION.NONE, 3));
    }

    [Fact]
    public void Two_rainbows_clear_the_board_column_by_column_and_leave_collectibles_and_pests()
    {
        using var f = new BoardFixture(BoardFixture.Quiet(7, 7, (3, 3, "*"), (3, 4, "*"), (1, 1, "Q3"), (5, 5, "P")));
        var rainbows = new[] { f.At(3, 3)!, f.At(3, 4)! };
        var collectible = f.At(1, 1)!;
        var log = new DestructionLog(f);

        var swapped = SwapUntilSpent(f, log, 3, 3, SWAP_DIRECTION.RIGHT);
        Assert.All(rainbows, r => Assert.True(r.destroying));
        Assert.True(log.Settle());

        var everyCell = f.Board.nodes.Select(n => (n.i, n.j)).Except([(1, 1), (5, 5)]).Order();
        Assert.Equal(everyCell, log.FirstBurst());
        foreach (var hit in log.Hits.Where(h => h.Falls == 0 && !rainbows.Contains(h.Piece)))
            AssertAbout(swapped + 0.2 * hit.J, hit.Time);
        // The pest eats a piece at the end of the turn, which moves it to a new piece of its own, so it is counted.
        Assert.False(collectible.IsDestroyed);
        Assert.Single(f.Board.nodes, n => n.item?.type == ITEM_TYPE.Pest);
    }

    [Theory]
    [InlineData("a column breaker passing over it", 1)]
    [InlineData("two bombs that both reach it", 2)]
    public void A_rainbow_clears_a_random_colour_for_every_breaker_area_that_reaches_it(string how, int clears)
    {
        var twoBombs = how.StartsWith("two", StringComparison.Ordinal);
        var grid = twoBombs
            ? BoardFixture.Quiet(7, 7, (3, 3, "r@"), (3, 4, "r@"), (2, 3, "*"))
            : BoardFixture.Quiet(7, 7, (2, 1, "r"), (2, 2, "r|"), (2, 3, "r"), (5, 2, "*"));
        using var f = new BoardFixture(grid);
        var log = new DestructionLog(f);

        // The second bomb reaches the rainbow while it is already shrinking from the first one's hit.
        if (twoBombs) SwapUntilSpent(f, log, 3, 3, SWAP_DIRECTION.RIGHT);
        else f.Board.FindMatches();
        log.RunFor(0.05);

        // Each clear queues every piece of its colour once, so the queue holds whole colours (one twice when two
        // clears drew the same colour); nothing has left the board yet.
        var queued = f.Board.sameColorList.ToArray();
        var colourClears = queued.GroupBy(p => p.color).Sum(group =>
        {
            var onBoard = f.Board.nodes.Count(n => n.item?.color == group.Key);
            Assert.Equal(0, group.Count() % onBoard);
            return group.Count() / onBoard;
        });
        Assert.Equal(clears, colourClears);
        Assert.True(log.Settle());
        Assert.All(queued, p => Assert.NotNull(log.Of(p)));
        Assert.Empty(f.Board.sameColorList);
    }

    [Fact]
    public void Overlapping_colour_clears_give_the_board_back_to_the_player_once_both_have_ended()
    {
        using var f = new BoardFixture(BoardFixture.Quiet(7, 7, (2, 0, "*"), (2, 1, "r"), (2, 2, "r-"), (2, 3, "r"), (2, 6, "*")));
        var log = new DestructionLog(f);

        f.Board.FindMatches();
        log.RunFor(0.05);
        Assert.Equal(GAME_STATE.DESTROYING_ITEMS, f.Board.state);

        Assert.True(log.Settle(), "the board did not settle");
        Assert.Equal(GAME_STATE.WAITING_USER_SWAP, f.Board.state);
        Assert.False(f.Board.lockSwap);
        Assert.Empty(f.Board.sameColorList);
    }

    [Fact]
    public void Converters_keep_the_colour_and_leave_other_kinds_alone()
    {
        using var f = new BoardFixture(BoardFixture.Quiet(4, 4, (0, 0, "*"), (0, 1, "M")));
        var cookies = f.Board.nodes.Select(n => n.item!).Where(p => p.IsCookie()).ToArray();
        static ITEM_TYPE Kind(int color, FamilyRole role) => ColorFamily.Member(color, role);

        var (bomb, x) = (cookies[0], cookies[1]);
        Assert.Equal(Kind(bomb.color, FamilyRole.BombBreaker), bomb.ChangeToBombBreaker());
        Assert.Equal(Kind(x.color, FamilyRole.XBreaker), x.ChangeToXBreaker());
        var lines = cookies.Skip(2).Select(p => (p.color, kind: p.ChangeToColRowBreaker())).ToArray();
        Assert.All(lines, l => Assert.Contains(l.kind, new[] { Kind(l.color, FamilyRole.ColumnBreaker), Kind(l.color, FamilyRole.RowBreaker) }));
        Assert.Contains(lines, l => Item.IsColumnBreaker(l.kind));
        Assert.Contains(lines, l => Item.IsRowBreaker(l.kind));
        Assert.Equal(ITEM_TYPE.COOKIE_RAINBOW, f.At(0, 0)!.ChangeToBombBreaker());
        Assert.Equal(ITEM_TYPE.MARSHMALLOW, f.At(0, 1)!.ChangeToXBreaker());
        Assert.Equal(ITEM_TYPE.MARSHMALLOW, f.At(0, 1)!.ChangeToColRowBreaker());
        Assert.Equal(ItemLook.ResourcePath(bomb.type), bomb.gameObject.Sprite);

        bomb.ChangeToRainbow();
        Assert.Equal((ITEM_TYPE.COOKIE_RAINBOW, 0), (bomb.type, bomb.color));
        Assert.Equal(ItemLook.ResourcePath(ITEM_TYPE.COOKIE_RAINBOW), bomb.gameObject.Sprite);
    }
}
