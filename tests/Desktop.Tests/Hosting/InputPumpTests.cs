/*
 * Sends mouse states, button events and key events into InputPump and checks what the game's Input
 * shows after each host frame. Pump takes a polled mouse state, while ButtonChanged and KeyChanged
 * take events that may fall between two polls. What is sent before RunFrame shows in that frame,
 * except that a key pressed after another may wait for the next one. Pump and Input remember
 * earlier states, so most tests begin with a neutral poll.
 */
using System.Numerics;
using CookieCascade.Desktop.Hosting;
using CookieCascade.Runtime;
using Microsoft.Xna.Framework.Input;

namespace CookieCascade.Desktop.Tests.Hosting;

public sealed class InputPumpTests : IDisposable
{
    private readonly HeadlessHost host = new(new EngineOptions());
    private readonly InputPump pump;

    public InputPumpTests() => pump = new InputPump(host.Context.Input);

    private Input Input => host.Context.Input;

    [Fact]
    public void A_click_between_two_frames_shows_as_down_then_up_at_the_pointer()
    {
        // Sets the starting state. The first poll never counts as a press, as the next test shows,
        // so the click needs a released poll before it.
        pump.Pump(Mouse(10, 10));
        host.RunFrame();

        pump.Pump(Mouse(120, 300, ButtonState.Pressed));
        host.RunFrame();
        Assert.True(Input.PointerDown);
        Assert.Equal(new Vector2(120, 300), Input.PointerDownScreenPosition);

        pump.Pump(Mouse(120, 300, ButtonState.Pressed));
        host.RunFrame();
        Assert.False(Input.PointerDown);
        Assert.True(Input.PointerHeld);

        pump.Pump(Mouse(125, 310));
        host.RunFrame();
        Assert.True(Input.PointerUp);
        Assert.Equal(new Vector2(125, 310), Input.PointerScreenPosition);
    }

    [Fact]
    public void A_button_already_held_at_the_first_poll_is_not_a_press()
    {
        pump.Pump(Mouse(50, 50, ButtonState.Pressed));
        host.RunFrame();

        Assert.False(Input.PointerDown);
        // Only the button is ignored at the first poll; the pointer position is taken from it at
        // once.
        Assert.Equal(new Vector2(50, 50), Input.PointerScreenPosition);
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_is_a_press_and_a_release_at_its_point()
    {
        pump.Pump(Mouse(10, 10));
        host.RunFrame();

        // A touchpad tap: both events arrive before the next poll, which sees the button up as before.
        pump.ButtonChanged(down: true, 200, 400);
        // Down and up must both show in a single frame while held is already false, so game code
        // that looks only at held would miss the tap.
        pump.ButtonChanged(down: false, 200, 400);
        pump.Pump(Mouse(200, 400));
        host.RunFrame();

        Assert.True(Input.PointerDown);
        Assert.True(Input.PointerUp);
        Assert.False(Input.PointerHeld);
        Assert.Equal(new Vector2(200, 400), Input.PointerDownScreenPosition);
    }

    [Fact]
    public void Once_button_events_come_the_polled_button_does_not_count_them_again()
    {
        pump.Pump(Mouse(10, 10));
        host.RunFrame();

        // Press point and pointer differ on purpose: (30, 40) comes from the event and (60, 80)
        // from the later poll. A press keeps the place where it happened even if the pointer has
        // moved on by the time of the frame.
        pump.ButtonChanged(down: true, 30, 40);
        pump.Pump(Mouse(60, 80, ButtonState.Pressed));
        host.RunFrame();
        Assert.True(Input.PointerDown);
        Assert.Equal(new Vector2(30, 40), Input.PointerDownScreenPosition);
        Assert.Equal(new Vector2(60, 80), Input.PointerScreenPosition);

        pump.Pump(Mouse(60, 80, ButtonState.Pressed));
        host.RunFrame();
        Assert.False(Input.PointerDown);
        Assert.True(Input.PointerHeld);

        // A release the events have not told yet is not taken from the poll.
        pump.Pump(Mouse(60, 80));
        host.RunFrame();
        Assert.False(Input.PointerUp);
        Assert.True(Input.PointerHeld);

        // Only now does the release count. The poll before it already showed the button up, but
        // once events have been seen they alone decide the button.
        pump.ButtonChanged(down: false, 60, 80);
        pump.Pump(Mouse(60, 80));
        host.RunFrame();
        Assert.True(Input.PointerUp);
        Assert.False(Input.PointerHeld);
    }

    [Theory]
    [InlineData(Keys.Escape, Key.Escape)]
    [InlineData(Keys.Back, Key.Backspace)]
    [InlineData(Keys.LeftShift, Key.LeftShift)]
    [InlineData(Keys.F11, Key.F11)]
    public void Mapped_keys_go_down_and_up(Keys device, Key game)
    {
        // A goes in first, yet the mapped key must be down in the very first frame, so A must not
        // take up a turn of its own.
        pump.KeyChanged(Keys.A, down: true);
        pump.KeyChanged(device, down: true);
        host.RunFrame();
        Assert.True(Input.GetKeyDown(game));

        pump.KeyChanged(device, down: false);
        host.RunFrame();
        Assert.True(Input.GetKeyUp(game));
    }

    [Fact]
    public void A_press_shorter_than_a_frame_and_a_second_key_at_once_are_both_seen_in_turn()
    {
        pump.KeyChanged(Keys.Enter, down: true);
        pump.KeyChanged(Keys.Enter, down: false);
        pump.KeyChanged(Keys.Down, down: true);
        // A repeated down without an up between, as a held key sends. It must not become a second
        // press, which the third frame below checks.
        pump.KeyChanged(Keys.Down, down: true);
        pump.KeyChanged(Keys.Down, down: false);

        // Five events, but only Enter shows now. Down waits a frame, so that game code handling
        // one key per frame sees both, and then its press and release arrive together.
        host.RunFrame();
        Assert.True(Input.GetKeyDown(Key.Enter));
        Assert.False(Input.GetKeyDown(Key.Down));

        host.RunFrame();
        Assert.True(Input.GetKeyDown(Key.Down));
        Assert.True(Input.GetKeyUp(Key.Down));

        host.RunFrame();
        Assert.False(Input.GetKeyDown(Key.Down));
    }

    [Fact]
    public void Wheel_moves_in_notches()
    {
        // The wheel value is a running total, so the first poll only sets the start and the move
        // is the difference: 0 - 240 = -240, which is two notches of 120 downwards.
        pump.Pump(Mouse(0, 0, wheel: 240));
        pump.Pump(Mouse(0, 0, wheel: 0));
        host.RunFrame();

        Assert.Equal(-2f, Input.WheelDelta);
    }

    /// <summary>
    /// After the left button come middle, right and the two extra buttons, all released here.
    /// </summary>
    private static MouseState Mouse(int x, int y, ButtonState left = ButtonState.Released, int wheel = 0) =>
        new(x, y, wheel, left, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);

    public void Dispose() => host.Dispose();
}
