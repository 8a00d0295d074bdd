/*
 * Covers what the board does once no swap can make a match: the re-roll of its pieces, the slide
 * that hides it, the hint that follows and the loss after five failed tries. Tests open a level
 * with Open and either call the re-roll directly or wait in AwaitNoMoveFound for the idle check to
 * leave WAITING_USER_SWAP. Settle then plays out what follows, on the host's simulated clock.
 */
using CookieCascade.Game.Engine;
using CookieCascade.Game.Tests.Engine.Board;
using CookieCascade.Runtime;
using static CookieCascade.Game.Tests.Engine.Hints.HintGrids;

namespace CookieCascade.Game.Tests.Engine.Hints;

public class ReshuffleTests
{
    private const float Delay = 2f;

    private static BoardFixture Open(LevelGrid level, ulong seed = 1) => new(level, seed, s =>
    {
        s.showHint = true;
        s.hintDelay = Delay;
    });

    // The idle check first polls twice, 0.1 s apart, for an idle board; only then does it find no move.
    private static void AwaitNoMoveFound(BoardFixture f) =>
        Assert.True(f.Game.Host.RunUntil(() => f.Board.state != GAME_STATE.WAITING_USER_SWAP, 1), "the idle check did not act");

    [Fact]
    public void A_re_roll_recolours_only_the_movable_plain_cookies()
    {
        var level = new LevelGrid(Pieces((0, 0, "C1"), (0, 1, "r|"), (0, 2, "*"), (0, 3, "M")))
            .Cage(Layer((1, 1, "c"))).Freeze(Layer((1, 2, "1")));
        using var f = Open(level);
        var kept = new[] { (0, 0), (0, 1), (0, 2), (0, 3), (1, 1), (1, 2) };
        // ToList takes the pieces now; a lazy query would read the board after the re-roll and
        // compare it with itself.
        var before = Enumerable.Range(0, Size).SelectMany(i => Enumerable.Range(0, Size).Select(j => (i, j, item: f.At(i, j)))).ToList();

        f.Board.NoMoveRegenerate();

        foreach (var (i, j, item) in before)
        {
            // A re-rolled cell must hold a different object, not a different colour, because the
            // draw may give the same colour again.
            if (kept.Contains((i, j))) Assert.Same(item, f.At(i, j));
            else Assert.True(f.At(i, j) is { } now && now != item && Item.IsCookie(now.type) && now.color == ColorFamily.ColorOf(now.type));
        }
    }

    [Fact]
    public void A_board_without_a_move_says_so_slides_out_re_rolls_and_slides_back_with_a_move()
    {
        using var f = Open(new LevelGrid(Pieces()));
        var root = f.Board.Owner;
        var camera = f.Game.Context.Camera;
        // The orthographic size is half the view's height, so twice that times the aspect is the
        // width in world units.
        var screen = camera.Aspect * camera.OrthographicSize * 2f;
        var before = f.Rows();

        AwaitNoMoveFound(f);
        Assert.Equal(GAME_STATE.NO_MATCHES_REGENERATING, f.Board.state);
        Assert.True(f.Board.lockSwap);

        // The message shows for 1 s, then 0.5 s pass before the 0.5 s slide; the re-roll waits for its end.
        f.Game.Host.RunFor(1.45);
        Assert.Equal(0f, root.Position.X);
        var lowest = 0f;
        var lastX = 0f;
        // Stops at the first frame that changes the pieces. Position is read before each frame
        // runs, so lastX ends as the place where the board stood just before the re-roll.
        for (var frame = 0; f.Rows().SequenceEqual(before); frame++)
        {
            Assert.True(frame < 120, "the board was not re-rolled");
            lastX = root.Position.X;
            lowest = MathF.Min(lowest, lastX);
            f.Game.Host.RunFrame();
        }
        // The slide must go at least one full screen width to the left, and the re-roll must come
        // when the board is at least 95% of a width away, so the change is not seen.
        Assert.InRange(lowest, -1.2f * screen, -screen);
        Assert.InRange(lastX, -1.2f * screen, -0.95f * screen);

        Assert.True(f.Game.Settle());
        Assert.Equal(0f, root.Position.X, 3);
        Assert.Equal(GAME_STATE.WAITING_USER_SWAP, f.Board.state);
        // The new pieces must hold no finished line of three, yet leave a move to make.
        Assert.Empty(f.Board.GetMatches(FIND_DIRECTION.NONE, 3));
        Assert.True(f.Board.GetHintByColor());
    }

    [Fact]
    public void After_a_reshuffle_the_hint_waits_for_the_delay()
    {
        using var f = Open(new LevelGrid(Pieces()));
        AwaitNoMoveFound(f);
        Assert.True(f.Game.Settle());
        // Taken after Settle, so the delay is measured from the board's return and not from the
        // failed check.
        var back = f.Game.Host.Clock.Time;

        Assert.True(f.Game.Host.RunUntil(() => f.Game.Context.Tweens.IsTweening(CookieCascade.Game.Engine.Board.HintAnimation), 3 * Delay));

        Assert.InRange(f.Game.Host.Clock.Time - back, Delay, Delay + 0.5);
    }

    [Fact]
    public void A_board_that_no_re_roll_can_fix_is_lost_after_five_re_rolls_with_the_tip_and_takes_no_more_swaps()
    {
        // Two rows of two never hold a line of three, whatever the colours.
        using var f = Open(new LevelGrid("b g\ng b"));
        var log = f.Game.Context.Logger;
        // Each re-roll logs the new piece of every cell, at debug level.
        log.DebugEnabled = true;
        // Counting the lines of one cell gives one per re-roll.
        int ReRolls() => log.Lines.Count(l => l.Message.StartsWith("Cell (0, 0) now holds", StringComparison.Ordinal));

        AwaitNoMoveFound(f);
        Assert.True(f.Game.Settle());

        Assert.Equal(GAME_STATE.OPENING_POPUP, f.Board.state);
        Assert.Equal(5, ReRolls());
        Assert.Equal("No matching candy...", f.Game.Context.Scene.FindByPath("Canvas/CommonTip/Text")?.Text);
        Assert.Equal(0, f.Board.checkHintCall);

        // The level is over: a swap is refused and no further check re-rolls the board.
        var piece = f.At(0, 0)!;
        var at = piece.Owner.Position;
        f.Game.Swap(0, 0, SWAP_DIRECTION.RIGHT);
        f.Game.Host.RunFrames(3);
        Assert.Null(f.Board.touchedItem);
        Assert.Equal(at, piece.Owner.Position);
        // Asks for a check by hand and then runs 3 s, longer than the 2 s hint delay, so a sixth
        // re-roll would have time to show.
        f.Board.CheckHint();
        f.Game.Host.RunFor(3);
        Assert.Same(piece, f.At(0, 0));
        Assert.Equal(5, ReRolls());
    }
}
