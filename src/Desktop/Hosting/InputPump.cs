using System.Numerics;
using CookieCascade.Runtime;
using Microsoft.Xna.Framework.Input;

namespace CookieCascade.Desktop.Hosting;

/// <summary>
/// Turns MonoGame's polled mouse state into the engine's input events, by comparing with the last poll, and queues
/// the window's key events as they come: polling the keyboard once a frame would miss a press shorter than a frame.
/// The left button likewise comes from its own events once <see cref="ButtonChanged"/> has been heard, so a tap
/// shorter than a frame is a press and a release, not nothing.
/// </summary>
internal sealed class InputPump(Input input)
{
    private const float WheelNotch = 120f;

    private static readonly (Keys Device, Key Game)[] KeyMap =
    [
        (Keys.Escape, Key.Escape), (Keys.Enter, Key.Enter), (Keys.Space, Key.Space), (Keys.Tab, Key.Tab),
        (Keys.Back, Key.Backspace), (Keys.Up, Key.Up), (Keys.Down, Key.Down), (Keys.Left, Key.Left),
        (Keys.Right, Key.Right), (Keys.LeftShift, Key.LeftShift), (Keys.F11, Key.F11),
    ];

    // A replay holds the pump for its length: presses past this many are dropped, not heaped up.
    private const int MaxQueuedButtons = 64;

    private readonly List<InputEvent> buttons = new(MaxQueuedButtons);
    private readonly List<InputEvent> drained = new(MaxQueuedButtons);
    private MouseState lastMouse;
    private bool polledBefore;
    private bool buttonEventsHeard;

    /// <summary>A left button event from the window, at a point of the window; safe from any thread.</summary>
    public void ButtonChanged(bool down, int x, int y)
    {
        lock (buttons)
        {
            buttonEventsHeard = true;
            if (buttons.Count < MaxQueuedButtons)
                buttons.Add(new InputEvent(down ? InputEventKind.PointerDown : InputEventKind.PointerUp, new Vector2(x, y)));
        }
    }

    /// <summary>A window key event; key repeats of a held key are folded by the engine's input.</summary>
    public void KeyChanged(Keys device, bool down)
    {
        foreach (var (mapped, game) in KeyMap)
        {
            if (mapped != device) continue;
            input.Push(new InputEvent(down ? InputEventKind.KeyDown : InputEventKind.KeyUp, Key: game));
            return;
        }
    }

    public void Pump(MouseState mouse)
    {
        var position = new Vector2(mouse.X, mouse.Y);
        if (!polledBefore)
        {
            // The first poll only sets the baseline, so a button already held at start is not a fresh press.
            lastMouse = mouse;
            polledBefore = true;
            input.Push(new InputEvent(InputEventKind.PointerMove, position));
            return;
        }

        // Button events carry their own points, so the pointer's latest place goes after them.
        var moved = mouse.X != lastMouse.X || mouse.Y != lastMouse.Y;
        var drainedButtons = DrainButtons();
        if (drainedButtons > 0) moved = true;
        else if (drainedButtons < 0 && mouse.LeftButton != lastMouse.LeftButton)
        {
            var kind = mouse.LeftButton == ButtonState.Pressed ? InputEventKind.PointerDown : InputEventKind.PointerUp;
            input.Push(new InputEvent(kind, position));
        }
        if (moved) input.Push(new InputEvent(InputEventKind.PointerMove, position));
        var wheel = mouse.ScrollWheelValue - lastMouse.ScrollWheelValue;
        if (wheel != 0) input.Push(new InputEvent(InputEventKind.Wheel, position, Wheel: wheel / WheelNotch));

        lastMouse = mouse;
    }

    // The button events passed on, or -1 before any was heard: once they are, the polled state would count them twice.
    private int DrainButtons()
    {
        lock (buttons)
        {
            if (!buttonEventsHeard) return -1;
            drained.AddRange(buttons);
            buttons.Clear();
        }
        foreach (var e in drained) input.Push(e);
        var count = drained.Count;
        drained.Clear();
        return count;
    }
}
