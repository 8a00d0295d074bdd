using CookieCascade.Game.Engine;
using CookieCascade.Game.Tests.Engine.Board;
using CookieCascade.Runtime;
using static CookieCascade.Game.Tests.Engine.Hints.HintGrids;

namespace CookieCascade.Game.Tests.Engine.Hints;

public class IdleCheckTests
{
    private const float Delay = 2f;

    // The only move: (3, 2) up completes red (2, 0) (2, 1).
    private static readonly string OneMove = Pieces(Red((3, 2), (2, 1), (2, 0)));

    private static BoardFixture Open(string pieces, bool showHint = true, string moves = "20") =>
        new(new LevelGrid(pieces).Set("moves", moves), 1, s =>
        {
            s.showHint = showHint;
            s.hintDelay = Delay;
        });

    private static bool Wobbling(BoardFixture f) => f.Game.Context.Tweens.IsTweening(CookieCascade.Game.Engine.Board.HintAnimation);

    [Fact]
    public void An_idle_player_sees_the_hint_wobble_after_the_delay_and_again_after_each_round()
    {
        using var f = Open(OneMove);
        var red = f.At(2, 1)!.Owner;

        // The check waits two polls of 0.1 s for an idle board, the display the delay and two polls more.
        f.Game.Host.RunFor(Delay + 0.3);
        Assert.False(Wobbling(f));
        Assert.Equal(0f, red.LocalRotation);

        f.Game.Host.RunFor(0.3);
        Assert.True(Wobbling(f));
        Assert.Equal([(3, 2), (2, 1), (2, 0)], Hinted(f));
        Assert.NotEqual(0f, red.LocalRotation);

        // The wobble lasts a second and turns back upright; 1.5 s after it began the check runs again.
        f.Game.Host.RunFor(1.3);
        Assert.False(Wobbling(f));
        Assert.Equal(0f, red.LocalRotation, 3);
        f.Game.Host.RunFor(Delay + 0.5);
        Assert.True(Wobbling(f));
        Assert.Equal(1, f.Board.showHintCall);
    }

    [Fact]
    public void Hiding_the_hint_stops_the_wobble_turns_the_pieces_upright_and_forgets_them()
    {
        using var f = Open(OneMove);
        f.Game.Host.RunFor(Delay + 0.6);
        var red = f.At(2, 1)!.Owner;
        Assert.True(Wobbling(f));

        f.Board.HideHint();
        f.Game.Host.RunFor(0.25);

        Assert.False(Wobbling(f));
        Assert.Empty(f.Board.hintItems);
        Assert.Equal(0f, red.LocalRotation);
    }

    [Theory]
    [InlineData(1.0)]
    [InlineData(Delay + 0.6)]
    public void After_a_swap_the_next_hint_waits_the_full_delay_from_the_end_of_the_turn(double swapAt)
    {
        // Besides the red move, (4, 5) down completes yellow (5, 3) (5, 4), out of reach of the red run's fall.
        using var f = Open(Pieces([.. Red((3, 2), (2, 1), (2, 0)), (5, 3, "y"), (5, 4, "y"), (4, 5, "y")]));
        f.Game.Host.RunFor(swapAt);

        f.Game.Swap(3, 2, SWAP_DIRECTION.TOP);
        f.Game.Host.RunFrames(2);
        Assert.False(Wobbling(f));
        Assert.Empty(f.Board.hintItems);

        Assert.True(f.Game.Settle());
        Assert.Equal(19, f.Board.moveLeft);
        var turnEnded = f.Game.Host.Clock.Time;
        Assert.True(f.Game.Host.RunUntil(() => Wobbling(f), 3 * Delay));
        Assert.InRange(f.Game.Host.Clock.Time - turnEnded, Delay, Delay + 1.6);
        Assert.NotEmpty(f.Board.hintItems);
    }

    [Fact]
    public void Two_adjacent_breakers_are_hinted_before_a_larger_colour_run()
    {
        // (3, 2) up would make four reds; the breakers at (0, 4) and (0, 5) still come first.
        using var f = Open(Pieces([.. Red((3, 2), (2, 0), (2, 1), (2, 3)), (0, 4, "g-"), (0, 5, "o|")]));
        f.Game.Host.RunFor(Delay + 0.6);

        Assert.Equal([(0, 5), (0, 4)], Hinted(f));
        Assert.True(Wobbling(f));
    }

    [Fact]
    public void A_lone_rainbow_beside_a_cookie_is_the_hint_and_the_board_is_never_reshuffled()
    {
        using var f = Open(Pieces((2, 2, "*")));
        var states = new HashSet<GAME_STATE>();

        for (var t = 0; t < 60 * 3 * Delay; t++)
        {
            f.Game.Host.RunFrame();
            states.Add(f.Board.state);
        }

        Assert.Equal([GAME_STATE.WAITING_USER_SWAP], states);
        Assert.Equal([(2, 2)], Hinted(f));
    }

    // A board with no move left is not left alone: the level flow decides it (see the level flow tests).
    [Fact]
    public void Without_hints_a_stuck_board_is_left_alone()
    {
        using var f = Open(Pieces(), false, "20");
        var before = f.Rows();

        f.Game.Host.RunFor(4 * Delay);

        Assert.Equal(GAME_STATE.WAITING_USER_SWAP, f.Board.state);
        Assert.False(f.Board.lockSwap);
        Assert.Empty(f.Board.hintItems);
        Assert.Equal(before, f.Rows());
        Assert.Equal(0, f.Board.checkHintCall);
    }

    [Fact]
    public void Only_one_check_and_one_display_run_at_a_time()
    {
        using var f = Open(OneMove);
        f.Game.Host.RunFrame();
        f.Board.lockSwap = true;

        f.Board.CheckHint();
        f.Board.CheckHint();
        f.Board.Hint();
        Assert.Equal(1, f.Board.checkHintCall);

        f.Board.lockSwap = false;
        f.Game.Host.RunFor(0.2);
        Assert.Equal(0, f.Board.checkHintCall);
        // The display started with the level is still waiting out its delay; the later ones ended at once.
        Assert.Equal(1, f.Board.showHintCall);
    }

    [Fact]
    public void How_long_the_player_idles_never_changes_the_pieces_that_fall_in()
    {
        // A random fill, so the refill after the swap draws from the game's random source.
        var level = new LevelGrid(string.Join('\n', Enumerable.Repeat(". . . . . .", 6))).Set("moves", "20").Set("cookies", "1,1,1,1,0,0");

        string[] PlayAfter(double idleSeconds)
        {
            using var f = new BoardFixture(level, 3, s =>
            {
                s.showHint = true;
                s.hintDelay = Delay;
            });
            f.Game.Host.RunFor(idleSeconds);
            var swap = CookieCascade.Game.Hosting.SwapFinder.Find(f.Board)[0];
            f.SwapAndSettle(swap.Row, swap.Column, swap.Direction);
            return f.Rows();
        }

        // Ten seconds are several rounds of the hint, each searching the colours in a fresh order.
        Assert.Equal(PlayAfter(0), PlayAfter(10 * Delay));
    }
}
