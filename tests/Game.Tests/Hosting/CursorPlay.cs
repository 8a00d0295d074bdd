using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Hosting;

/// <summary>Plays a swap with the keys alone: arrows walk the cursor to the piece, Enter picks it up, one more arrow swaps it.</summary>
internal static class CursorPlay
{
    public static void Swap(HeadlessHost host, Board board, LegalSwap swap)
    {
        for (var i = board.cursorRow; i != swap.Row; i += Math.Sign(swap.Row - i)) host.TapKey(swap.Row > i ? Key.Down : Key.Up);
        for (var j = board.cursorColumn; j != swap.Column; j += Math.Sign(swap.Column - j)) host.TapKey(swap.Column > j ? Key.Right : Key.Left);
        Assert.Equal((swap.Row, swap.Column), (board.cursorRow, board.cursorColumn));
        host.TapKey(Key.Enter);
        host.TapKey(swap.Direction switch
        {
            SWAP_DIRECTION.TOP => Key.Up,
            SWAP_DIRECTION.BOTTOM => Key.Down,
            SWAP_DIRECTION.LEFT => Key.Left,
            _ => Key.Right,
        });
    }
}
