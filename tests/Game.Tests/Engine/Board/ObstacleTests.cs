using CookieCascade.Game.Engine;

namespace CookieCascade.Game.Tests.Engine.Board;

public class ObstacleTests
{
    private const string GingerbreadGoal = "11,5";

    private static int Count(BoardFixture f, Func<Item, bool> accepts) => f.Board.nodes.Count(n => n.item is { } p && accepts(p));

    private static int Count(BoardFixture f, ITEM_TYPE kind) => Count(f, p => p.type == kind);

    private static string Layer(int rows, int columns, params (int I, int J, string Token)[] cells) =>
        string.Join('\n', Enumerable.Range(0, rows).Select(i => string.Join(' ', Enumerable.Range(0, columns)
            .Select(j => cells.FirstOrDefault(c => c.I == i && c.J == j).Token ?? "."))));

    // A gingerbread goal and red gingerbread that may appear on the bottom-row marker columns.
    private static LevelGrid GingerbreadLevel(string grid, int maxOnBoard, string markers) =>
        new LevelGrid(grid).Set("target_1", GingerbreadGoal).Set("gingerbread_max_on_board", maxOnBoard.ToString())
            .Set("gingerbread_generate_marker", markers).Set("gingerbread", "0,0,0,0,1,0").Set("gingerbread_weight", "0,0,0,0,1,0");

    /// <summary>An end of turn without a touch on a piece, as after a booster.</summary>
    private static void TurnWithoutTouch(BoardFixture f) => f.CascadeAndSettle();

    [Fact]
    public void A_gingerbread_climbs_one_cell_by_trading_places_with_the_piece_above()
    {
        using var f = new BoardFixture(new LevelGrid(BoardFixture.Quiet(5, 5, (3, 2, "Gy"))).Set("target_1", GingerbreadGoal));
        var gingerbread = f.At(3, 2)!;
        var above = f.At(2, 2)!;

        TurnWithoutTouch(f);

        Assert.Same(gingerbread, f.At(2, 2));
        Assert.Same(above, f.At(3, 2));
        Assert.Equal(f.Board.GetNode(2, 2)!.Position, gingerbread.Owner.LocalPosition);
        Assert.Null(gingerbread.neighborNode);
    }

    [Theory]
    [InlineData("cage")]
    [InlineData("ice")]
    [InlineData("chocolate above")]
    [InlineData("gingerbread above")]
    public void A_gingerbread_that_is_held_stays(string hold)
    {
        // The gingerbread under test stands at (3, 2); a chocolate caps the column in the last two cases.
        var cells = new List<(int, int, string)> { (3, 2, "Gy") };
        if (hold == "chocolate above") cells.Add((2, 2, "C2"));
        if (hold == "gingerbread above") cells.AddRange([(2, 2, "Gp"), (1, 2, "C2")]);
        var level = new LevelGrid(BoardFixture.Quiet(5, 5, [.. cells])).Set("target_1", GingerbreadGoal);
        if (hold == "cage") level.Cage(Layer(5, 5, (3, 2, "c")));
        if (hold == "ice") level.Freeze(Layer(5, 5, (3, 2, "2")));
        using var f = new BoardFixture(level);
        var gingerbread = f.At(3, 2)!;

        TurnWithoutTouch(f);

        Assert.Same(gingerbread, f.At(3, 2));
    }

    [Fact]
    public void Without_a_gingerbread_goal_gingerbread_stays_where_it_is()
    {
        using var f = new BoardFixture(BoardFixture.Quiet(5, 5, (3, 2, "Gy")));
        var gingerbread = f.At(3, 2)!;

        TurnWithoutTouch(f);

        Assert.Same(gingerbread, f.At(3, 2));
    }

    [Theory]
    [InlineData(1ul)]
    [InlineData(2ul)]
    [InlineData(3ul)]
    public void A_gingerbread_at_the_top_becomes_a_plain_cookie_and_none_is_placed_in_that_turn(ulong seed)
    {
        var level = GingerbreadLevel(BoardFixture.Quiet(5, 5, (0, 2, "Gy")), 3, "0,1,2,3,4");
        using var f = new BoardFixture(level, seed);
        var gingerbread = f.At(0, 2)!;
        // Two chances skipped already: without the top rule this turn's chance would be taken.
        f.Board.skipGingerbreadCount = 2;

        TurnWithoutTouch(f);

        Assert.True(gingerbread.IsDestroyed);
        Assert.True(f.Board.skipGenerateGingerbread);
        Assert.Equal(0, Count(f, p => p.IsGingerbread()));
        Assert.Equal(5, f.Board.target1Left);
    }

    [Fact]
    public void A_taken_chance_places_gingerbread_on_a_marker_cell_of_the_bottom_row_up_to_the_limit()
    {
        var level = GingerbreadLevel(BoardFixture.Quiet(5, 5), 1, "1,3");
        using var f = new BoardFixture(level);
        f.Board.skipGingerbreadCount = 2;

        TurnWithoutTouch(f);

        var placed = Assert.Single(f.Board.nodes, n => n.item?.IsGingerbread() == true);
        Assert.Equal(ITEM_TYPE.GINGERBREAD_5, placed.item!.type);
        Assert.Equal(4, placed.i);
        Assert.Contains(placed.j, new[] { 1, 3 });

        // Below a raised limit, a second turn without a touch takes no second chance.
        f.Board.Level.maxGingerbread = 3;
        f.Board.skipGingerbreadCount = 2;
        TurnWithoutTouch(f);
        Assert.Equal(1, Count(f, p => p.IsGingerbread()));

        // At the limit no chance is taken, whatever the skip count.
        f.Board.Level.maxGingerbread = 1;
        f.Board.generatingGingerbread = false;
        Assert.False(f.Board.GenerateGingerbread());
        Assert.Equal(2, f.Board.skipGingerbreadCount);
    }

    [Theory]
    [InlineData(1ul)]
    [InlineData(7ul)]
    [InlineData(42ul)]
    public void Gingerbread_chances_are_skipped_at_random_but_never_three_times_in_a_row(ulong seed)
    {
        // Gingerbread fills the marker cell, so a taken chance finds its place unsuitable and the board stays as it is.
        var level = GingerbreadLevel(BoardFixture.Quiet(5, 5, (4, 2, "Gy")), 9, "2");
        using var f = new BoardFixture(level, seed);
        var taken = new List<bool>();
        for (var chance = 0; chance < 60; chance++)
        {
            f.Board.generatingGingerbread = false;
            taken.Add(f.Board.GenerateGingerbread());
        }

        var outcomes = string.Concat(taken.Select(t => t ? 'T' : 's'));
        Assert.DoesNotContain("sss", outcomes);
        Assert.Contains("s", outcomes);
        Assert.Contains("T", outcomes);
    }

    [Fact]
    public void A_marker_cell_holding_a_collectible_or_a_pest_keeps_its_piece()
    {
        var level = GingerbreadLevel(BoardFixture.Quiet(5, 5, (4, 1, "Q1"), (4, 3, "P")), 2, "1,3");
        using var f = new BoardFixture(level);
        for (var chance = 0; chance < 10; chance++)
        {
            f.Board.generatingGingerbread = false;
            f.Board.skipGingerbreadCount = 2;
            Assert.True(f.Board.GenerateGingerbread());
        }

        Assert.Equal(ITEM_TYPE.COLLECTIBLE_1, f.TypeAt(4, 1));
        Assert.Equal(ITEM_TYPE.Pest, f.TypeAt(4, 3));
    }

    [Fact]
    public void Every_pest_eats_a_piece_of_its_own_and_its_old_cell_is_refilled()
    {
        using var f = new BoardFixture(BoardFixture.Quiet(5, 5, (1, 1, "P"), (3, 3, "P")));
        var pests = new[] { f.At(1, 1)!, f.At(3, 3)! };

        TurnWithoutTouch(f);

        Assert.All(pests, p => Assert.True(p.IsDestroyed));
        Assert.Equal(2, Count(f, ITEM_TYPE.Pest));
        Assert.All(f.Board.nodes, n => Assert.NotNull(n.item));
    }

    // Chocolate fills what the pest or the pollution cannot take.
    [Theory]
    [InlineData("P P C1 | C1 r C1 | C1 C1 C1", ITEM_TYPE.Pest, 2)]
    [InlineData("C1 C1 C1 | C1 Z C1 | C1 C1 C1", ITEM_TYPE.Pollution, 1)]
    public void Pests_and_pollution_skip_what_they_find_nothing_for_and_lose_nothing(string rows, ITEM_TYPE kind, int count)
    {
        // With two pests and one cookie, the second pest would otherwise land on the first and leave one pest.
        using var f = new BoardFixture(rows.Replace(" | ", "\n"));

        TurnWithoutTouch(f);

        Assert.Equal(count, Count(f, kind));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 1)]
    public void A_new_pest_appears_once_a_move_while_fewer_than_the_level_allows_are_on_the_board(int maxPest, int afterTwoTurns)
    {
        using var f = new BoardFixture(new LevelGrid(BoardFixture.Quiet(5, 5)).Set("max_pest", maxPest.ToString()));

        TurnWithoutTouch(f);
        TurnWithoutTouch(f);

        Assert.Equal(afterTwoTurns, Count(f, ITEM_TYPE.Pest));
    }

    [Fact]
    public void Pollution_spreads_to_one_neighbour_a_turn_but_not_in_a_turn_where_a_pollution_was_destroyed()
    {
        // The red run destroys the pollution at (1, 2); the one at (4, 0) would spread otherwise.
        using var f = new BoardFixture(BoardFixture.Quiet(5, 5, (2, 1, "r"), (2, 2, "r"), (2, 3, "r"), (1, 2, "Z"), (4, 0, "Z")));
        var corner = f.Board.GetNode(4, 0)!;

        TurnWithoutTouch(f);
        Assert.Equal(1, Count(f, ITEM_TYPE.Pollution));

        TurnWithoutTouch(f);
        Assert.Equal(2, Count(f, ITEM_TYPE.Pollution));
        Assert.Contains(f.Board.nodes, n => n.item?.IsPollution() == true && Math.Abs(n.i - corner.i) + Math.Abs(n.j - corner.j) == 1);
    }

    [Fact]
    public void Pollution_spreads_only_to_neighbours_that_may_turn_each_counted_once()
    {
        // Two pollutions share the neighbour (1, 2); the iced (0, 1) and the chocolate (2, 3) may not turn.
        var level = new LevelGrid(BoardFixture.Quiet(5, 5, (1, 1, "Z"), (1, 3, "Z"), (2, 3, "C1"))).Freeze(Layer(5, 5, (0, 1, "1")));
        using var f = new BoardFixture(level);

        var candidates = f.Board.GetPollutionNeiBorItemOnBoard().Select(p => (p.node!.i, p.node.j)).ToArray();

        Assert.Equal(new[] { (1, 0), (1, 2), (2, 1), (0, 3), (1, 4) }, candidates);
    }

    [Fact]
    public void A_box_hit_three_times_throws_four_cookies_of_one_kind_and_is_full_again()
    {
        // Refills never bring yellow, so every yellow piece was thrown by the box.
        var level = new LevelGrid(BoardFixture.Quiet(5, 5, (2, 2, "B3"))).Set("cookies", "1,1,1,1,0,0").Set("box_cookies", "0,0,0,0,0,1");
        using var f = new BoardFixture(level);
        var box = f.Board.GetNode(2, 2)!;
        for (var hit = 0; hit < 3; hit++)
        {
            box.item!.Destroy(false, false);
            Assert.True(f.Game.Settle());
        }
        Assert.Equal(ITEM_TYPE.MagicBox_1, box.item!.type);
        Assert.Equal([box], f.Board.magicBoxList);

        f.Board.FindMatches();
        Assert.True(f.Game.Host.RunUntil(() => box.item?.type == ITEM_TYPE.MagicBox_3, 5));
        // The cookies land within the pause that follows, before the nested cascade may match them.
        f.Game.Host.RunFor(0.45);

        Assert.Equal(4, Count(f, ITEM_TYPE.COOKIE_6));
        Assert.Equal(1, Count(f, p => p.IsMagicBox()));
        Assert.Empty(f.Board.magicBoxList);
        Assert.True(f.Game.Settle());
    }

    [Fact]
    public void Queued_boxes_throw_only_as_many_cookies_as_there_are_pieces_to_turn()
    {
        // Two queued boxes want eight pieces; five can turn, and no three of them share a line.
        var level = new LevelGrid("""
            B1 C1 B1 C1
            b C1 g C1
            C1 o C1 p
            b C1 C1 C1
            """).Set("box_cookies", "0,0,0,0,0,1");
        using var f = new BoardFixture(level);
        f.Board.AddToMagicBoxList(f.Board.GetNode(0, 0)!);
        f.Board.AddToMagicBoxList(f.Board.GetNode(0, 2)!);

        TurnWithoutTouch(f);

        Assert.Equal(5, Count(f, ITEM_TYPE.COOKIE_6));
        Assert.Equal(ITEM_TYPE.MagicBox_3, f.TypeAt(0, 0));
        Assert.Equal(ITEM_TYPE.MagicBox_3, f.TypeAt(0, 2));
    }

    [Fact]
    public void A_box_without_cookies_to_throw_stays_queued()
    {
        using var f = new BoardFixture(BoardFixture.Quiet(5, 5, (2, 2, "B1")));
        var box = f.Board.GetNode(2, 2)!;
        f.Board.AddToMagicBoxList(box);

        TurnWithoutTouch(f);

        Assert.Equal(ITEM_TYPE.MagicBox_1, box.item!.type);
        Assert.Equal([box], f.Board.magicBoxList);
    }
    [Fact]
    public void Without_a_touch_between_two_turns_gingerbread_and_pests_do_not_act_again_but_pollution_spreads()
    {
        var level = new LevelGrid(BoardFixture.Quiet(6, 5, (4, 2, "Gy"), (1, 4, "P"), (5, 0, "Z")))
            .Set("target_1", GingerbreadGoal).Set("max_pest", "3");
        using var f = new BoardFixture(level);
        var gingerbread = f.At(4, 2)!;

        TurnWithoutTouch(f);
        Assert.Same(gingerbread, f.At(3, 2));
        var pests = f.Board.GetPestOnBoard();
        Assert.Equal(2, pests.Count);
        Assert.Equal(2, Count(f, ITEM_TYPE.Pollution));

        TurnWithoutTouch(f);
        Assert.Same(gingerbread, f.At(3, 2));
        Assert.Equal(pests, f.Board.GetPestOnBoard());
        Assert.Equal(3, Count(f, ITEM_TYPE.Pollution));

        // Any touch on a movable piece starts a new move.
        var touched = f.Board.nodes.First(n => n.item!.Movable() && !n.item.IsGingerbread());
        f.Game.Tap(touched.i, touched.j);
        TurnWithoutTouch(f);
        Assert.Same(gingerbread, f.At(2, 2));
        Assert.All(pests, p => Assert.True(p.IsDestroyed));
        Assert.Equal(3, Count(f, ITEM_TYPE.Pest));
    }

    [Fact]
    public void The_obstacles_act_in_order_each_after_the_pause_of_the_one_before()
    {
        // A climbing gingerbread, a pest, room for a second pest, a pollution and a queued magic box.
        var level = new LevelGrid(BoardFixture.Quiet(6, 6, (4, 2, "Gy"), (0, 5, "P"), (5, 5, "Z"), (5, 0, "B1")))
            .Set("target_1", GingerbreadGoal).Set("max_pest", "2").Set("box_cookies", "0,0,0,0,0,1");
        using var f = new BoardFixture(level);
        var host = f.Game.Host;
        var gingerbread = f.At(4, 2)!;
        var pest = f.At(0, 5)!;
        var box = f.Board.GetNode(5, 0)!;
        f.Board.AddToMagicBoxList(box);

        double? climbed = null, landed = null, refilled = null, newPest = null, polluted = null, boxFired = null;
        void Note(ref double? at, bool happened)
        {
            if (at is null && happened) at = host.Clock.Time;
        }

        f.Board.FindMatches();
        var start = host.Clock.Time;
        Assert.True(host.RunUntil(() =>
        {
            Note(ref climbed, gingerbread.node!.i == 3);
            Note(ref landed, pest.IsDestroyed);
            // The cell the pest left is refilled by the nested cascade after the pest's pause.
            Note(ref refilled, landed is not null && f.At(0, 5) is { IsDestroyed: false } piece && piece.type != ITEM_TYPE.Pest);
            Note(ref newPest, Count(f, ITEM_TYPE.Pest) == 2 && landed is not null);
            Note(ref polluted, Count(f, ITEM_TYPE.Pollution) == 2);
            Note(ref boxFired, box.item?.type == ITEM_TYPE.MagicBox_3);
            return f.Board.IsIdle;
        }, 30));
        var idle = host.Clock.Time;

        // Lower bounds are the pauses and the polls of the cascades that find nothing to do: each poll waits 0.1 s
        // and goes on a frame later, and such a cascade polls three times.
        const double frame = 1.0 / 60;
        const double slack = 6 * frame;
        const double poll = 0.1 + frame;
        const double emptyCascade = 3 * poll;
        var swapTime = f.Board.Settings.swapTime;
        Assert.InRange(climbed!.Value, start + emptyCascade - frame, start + emptyCascade + slack);
        var left = landed!.Value - 0.3;
        var afterClimb = climbed.Value + swapTime + 0.2 + emptyCascade;
        Assert.InRange(left, afterClimb - frame, afterClimb + slack);
        // The nested cascade after the pest's pause refills once its first poll has passed.
        Assert.InRange(refilled!.Value, left + 0.4 + poll - frame, left + 0.4 + poll + slack);
        Assert.True(newPest >= refilled);
        Assert.Equal(newPest, polluted);
        Assert.InRange(boxFired!.Value, polluted!.Value + 0.2 - frame, polluted.Value + 0.2 + slack);
        Assert.True(idle >= boxFired.Value + 0.5 - frame, $"idle at {idle}, box at {boxFired}");
    }
}
