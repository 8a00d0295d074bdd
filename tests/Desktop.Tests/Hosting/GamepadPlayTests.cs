using CookieCascade.Desktop.Hosting;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace CookieCascade.Desktop.Tests.Hosting;

/// <summary>Level 1 as shipped, won with nothing but a game pad read through the desktop host's poll seam.</summary>
public sealed class GamepadPlayTests : IDisposable
{
    private readonly HeadlessGame game = new(seed: 3);
    private readonly GamepadPump pump;
    private GamePadState pad;

    public GamepadPlayTests() => pump = new GamepadPump(game.Context.Input, () => pad);

    public void Dispose() => game.Dispose();

    [Fact]
    public void Level_1_is_won_with_the_d_pad_and_a()
    {
        Hold(0);
        game.OpenLevel(1);
        var board = game.Board;

        for (var turn = 0; turn < 100 && !board.winPopup.PopupExists; turn++)
        {
            // The tutorial's pictures wait for their Next button: A shows the focus on it, then presses it.
            if (!game.Host.RunUntil(() => board.KeyboardReady || board.winPopup.PopupExists, 3))
            {
                Press(Buttons.A);
                continue;
            }
            if (board.winPopup.PopupExists) break;
            // The tutorial takes only the swap it teaches; B drops a piece it refused and the next swap is tried.
            foreach (var swap in SwapFinder.Find(board))
            {
                if (PlaySwap(board, swap)) break;
                Press(Buttons.B);
            }
        }

        Assert.True(board.AllTargetsMet);
        Assert.True(board.winPopup.PopupExists);
    }

    private bool PlaySwap(Board board, LegalSwap swap)
    {
        var before = board.moveLeft;
        for (var i = board.cursorRow; i != swap.Row; i += Math.Sign(swap.Row - i)) Press(swap.Row > i ? Buttons.DPadDown : Buttons.DPadUp);
        for (var j = board.cursorColumn; j != swap.Column; j += Math.Sign(swap.Column - j)) Press(swap.Column > j ? Buttons.DPadRight : Buttons.DPadLeft);
        Assert.Equal((swap.Row, swap.Column), (board.cursorRow, board.cursorColumn));
        Press(Buttons.A);
        Press(swap.Direction switch
        {
            SWAP_DIRECTION.TOP => Buttons.DPadUp,
            SWAP_DIRECTION.BOTTOM => Buttons.DPadDown,
            SWAP_DIRECTION.LEFT => Buttons.DPadLeft,
            _ => Buttons.DPadRight,
        });
        return game.Host.RunUntil(() => board.moveLeft < before, 2);
    }

    // A press and a release, each seen by the pump at the start of its own frame.
    private void Press(Buttons button)
    {
        Hold(button);
        Hold(0);
    }

    private void Hold(Buttons buttons)
    {
        var dpad = new GamePadDPad(State(buttons, Buttons.DPadUp), State(buttons, Buttons.DPadDown), State(buttons, Buttons.DPadLeft), State(buttons, Buttons.DPadRight));
        pad = new GamePadState(new GamePadThumbSticks(), new GamePadTriggers(), new GamePadButtons(buttons), dpad);
        pump.Pump();
        game.Host.RunFrame();
    }

    private static ButtonState State(Buttons held, Buttons button) => (held & button) != 0 ? ButtonState.Pressed : ButtonState.Released;
}
