/*
 * Drives GamepadPump with scripted pad states and reads the resulting keys from the headless
 * host's Input. Frame is the common step: it stores a state, lets the pump poll it, runs one host
 * frame and returns the keys that went down. State carries over between frames in both the pump
 * and Input, so the order of the Frame calls within a test matters.
 */
using CookieCascade.Desktop.Hosting;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;
using CookieCascade.Runtime;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace CookieCascade.Desktop.Tests.Hosting;

/// <summary>The pad as the desktop host reads it, through the same poll seam, with a scripted state instead of a device.</summary>
public sealed class GamepadPumpTests : IDisposable
{
    private readonly HeadlessHost host = new(new EngineOptions());
    private readonly GamepadPump pump;
    /// <summary>
    /// The pump's delegate reads this field at each poll, so it must be set before Pump. Its
    /// default value stands for no pad, as a default GamePadState is not connected.
    /// </summary>
    private GamePadState pad;

    public GamepadPumpTests() => pump = new GamepadPump(host.Context.Input, () => pad);

    private Input Input => host.Context.Input;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A state made with this constructor counts as connected even with nothing pressed, which is
    /// what sets Pad() apart from default.
    /// </summary>
    private static GamePadState Pad(Buttons buttons = 0, float x = 0, float y = 0) =>
        new(new GamePadThumbSticks(new Vector2(x, y), Vector2.Zero), new GamePadTriggers(), new GamePadButtons(buttons),
            new GamePadDPad((buttons & Buttons.DPadUp) != 0 ? ButtonState.Pressed : ButtonState.Released,
                (buttons & Buttons.DPadDown) != 0 ? ButtonState.Pressed : ButtonState.Released,
                (buttons & Buttons.DPadLeft) != 0 ? ButtonState.Pressed : ButtonState.Released,
                (buttons & Buttons.DPadRight) != 0 ? ButtonState.Pressed : ButtonState.Released));

    // One poll and one frame with the pad in this state; the keys pressed in that frame.
    private Key[] Frame(GamePadState state)
    {
        pad = state;
        pump.Pump();
        host.RunFrame();
        // Lists only keys that went down in this frame. A key still held gives an empty array and
        // has to be checked with GetKey.
        return Enum.GetValues<Key>().Where(Input.GetKeyDown).ToArray();
    }

    [Fact]
    public void Without_a_pad_nothing_is_pressed_and_nothing_is_said()
    {
        for (var i = 0; i < 10; i++) Assert.Empty(Frame(default));

        Assert.Empty(host.Context.Logger.Lines);
    }

    [Theory]
    [InlineData(Buttons.DPadUp, Key.Up)]
    [InlineData(Buttons.DPadDown, Key.Down)]
    [InlineData(Buttons.DPadLeft, Key.Left)]
    [InlineData(Buttons.DPadRight, Key.Right)]
    [InlineData(Buttons.A, Key.Enter)]
    [InlineData(Buttons.B, Key.Escape)]
    [InlineData(Buttons.Start, Key.Escape)]
    public void Each_button_presses_its_key_once_however_long_it_is_held(Buttons button, Key key)
    {
        // A neutral poll first: buttons already held when the pad first appears do not count as
        // presses, so the real press needs a released state before it.
        Frame(Pad());

        Assert.Equal([key], Frame(Pad(button)));
        Assert.Empty(Frame(Pad(button)));
        Assert.True(Input.GetKey(key));
        Assert.Empty(Frame(Pad()));
        Assert.True(Input.GetKeyUp(key));
    }

    [Fact]
    public void The_stick_presses_past_its_dead_zone_holds_until_it_falls_back_and_the_stronger_axis_wins()
    {
        Frame(Pad());

        // Pressing and letting go have different limits. 0.45 does not press and 0.8 does, but
        // once pressed, 0.35 still holds and 0.1 lets go. The gap keeps a stick resting near one
        // limit from pressing again and again.
        Assert.Empty(Frame(Pad(x: 0.45f)));
        Assert.Equal([Key.Right], Frame(Pad(x: 0.8f, y: 0.3f)));
        Assert.Empty(Frame(Pad(x: 0.35f)));
        Assert.True(Input.GetKey(Key.Right));
        Assert.Empty(Frame(Pad(x: 0.1f)));
        Assert.False(Input.GetKey(Key.Right));
        // Up is positive y, and 0.9 beats the 0.3 of the x axis. The next line swings straight to
        // the opposite side, which must press Down without a neutral frame between.
        Assert.Equal([Key.Up], Frame(Pad(x: -0.3f, y: 0.9f)));
        Assert.Equal([Key.Down], Frame(Pad(y: -0.9f)));
    }

    [Fact]
    public void A_pad_plugged_in_late_counts_from_then_and_pulling_it_out_lets_go_of_its_keys()
    {
        Assert.Empty(Frame(default));
        // A is already down when the pad appears, so it is taken as the starting state. In the
        // third frame only Left is new, and A stays silent.
        Assert.Empty(Frame(Pad(Buttons.A)));
        Assert.False(Input.GetKey(Key.Enter));
        Assert.Equal([Key.Left], Frame(Pad(Buttons.A | Buttons.DPadLeft)));

        Assert.Empty(Frame(default));

        Assert.True(Input.GetKeyUp(Key.Left));
        Assert.False(Input.GetKey(Key.Left));
        // Plugging in again starts afresh: Left held at that moment is ignored until it has been
        // released and pressed once more.
        Assert.Empty(Frame(Pad(Buttons.DPadLeft)));
        Assert.Empty(Frame(Pad()));
        Assert.Equal([Key.Left], Frame(Pad(Buttons.DPadLeft)));
        Assert.True(host.Context.Logger.Contains("The game pad was disconnected."));
    }
}
