/*
 * Plays the board with the keyboard alone: arrows move a cursor, Enter picks the piece under it,
 * and the next arrow swaps that piece with its neighbour. Each test builds the same small board,
 * taps keys through the host and compares cells, moves left and cursor position. A drag on a
 * second board gives the expected result of a swap.
 */
using CookieCascade.Game.Engine;
using CookieCascade.Game.Tests.Engine.Board;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.UI;

public class BoardKeyboardTests
{
    // No run until (1, 2) and (0, 2) trade places and row 0 lines up three blues.
    private const string Basic = """
        b b g o p
        o g b p o
        g p o g p
        p o g o g
        """;

    private static void Keys(BoardFixture f, params Key[] keys)
    {
        foreach (var key in keys) f.Game.Host.TapKey(key);
    }

    [Fact]
    public void The_cursor_swap_makes_the_same_move_as_a_drag()
    {
        using var dragged = new BoardFixture(Basic);
        // The reference move: the blue at (1, 2) goes up to (0, 2), which is what the keys below
        // do from the cursor.
        dragged.SwapAndSettle(1, 2, SWAP_DIRECTION.TOP);
        using var f = new BoardFixture(Basic);
        var moves = f.Board.moveLeft;

        // The cursor starts in the middle cell (2, 2).
        Keys(f, Key.Up, Key.Enter);
        Assert.Same(f.At(1, 2), f.Board.keyboardItem);
        Keys(f, Key.Up);
        Assert.True(f.Game.Settle());

        Assert.Equal(moves - 1, f.Board.moveLeft);
        Assert.Equal(dragged.Rows(), f.Rows());
        Assert.Equal(dragged.Board.score, f.Board.score);
        Assert.Equal((0, 2), (f.Board.cursorRow, f.Board.cursorColumn));
    }

    [Fact]
    public void A_cursor_swap_without_a_run_swings_back_like_a_drag()
    {
        using var f = new BoardFixture(Basic);
        var before = f.Rows();
        var moves = f.Board.moveLeft;

        // From (2, 2) the cursor goes to (3, 2), (3, 1) and (3, 0), picks the p there and swaps it
        // with the o at (3, 1). Row 3 becomes o p g o g and column 1 ends in only two p, so
        // nothing lines up.
        Keys(f, Key.Down, Key.Left, Key.Left, Key.Enter, Key.Right);
        Assert.True(f.Game.Settle());

        Assert.Equal(moves, f.Board.moveLeft);
        Assert.Equal(before, f.Rows());
        Assert.False(f.Board.lockSwap);
    }

    [Fact]
    public void Escape_drops_the_picked_piece_so_the_next_arrow_only_moves_the_cursor()
    {
        using var f = new BoardFixture(Basic);
        var before = f.Rows();

        // The cursor ends on (0, 2) after a swap as well, so the unchanged rows are what show that
        // the last Up swapped nothing.
        Keys(f, Key.Up, Key.Enter, Key.Escape, Key.Up);
        f.Game.Host.RunFor(1);

        Assert.Null(f.Board.keyboardItem);
        Assert.Equal(before, f.Rows());
        Assert.Equal((0, 2), (f.Board.cursorRow, f.Board.cursorColumn));
        Assert.False(f.Board.lockSwap);
    }

    [Fact]
    public void The_cursor_takes_no_keys_while_a_popup_is_open()
    {
        using var f = new BoardFixture(Basic);
        var before = f.Rows();
        // Moves the cursor off its starting cell to (1, 2), the position that must survive the
        // keys sent to the popup.
        Keys(f, Key.Up);
        var popup = new PopupOpener(CommonPopup.PrefabPath).OpenPopup()!.GetBehaviour<Popup>()!;

        // The popup's buttons take the arrows (its OK holds the focus, Enter would close it).
        Keys(f, Key.Up, Key.Left, Key.Down);
        f.Game.Host.RunFor(1);
        Assert.False(f.Board.KeyboardReady);
        Assert.Equal(before, f.Rows());
        Assert.Equal((1, 2), (f.Board.cursorRow, f.Board.cursorColumn));

        Keys(f, Key.Escape);
        Assert.True(popup.IsClosing);
        // The popup is still closing after Escape; the board is asked again only once that has had
        // time to finish.
        f.Game.Host.RunFor(1);
        Assert.True(f.Board.KeyboardReady);
    }
}
