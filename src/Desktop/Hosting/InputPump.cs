using System.Numerics;
using CookieCascade.Runtime;
using Microsoft.Xna.Framework.Input;

namespace CookieCascade.Desktop.Hosting;

/// <summary>
/// Turns MonoGame's polled mouse state into the engine's input events, by comparing with the last poll, and queues
/// the window's key events as they come: polling the keyboard once a frame would miss a press shorter than a frame.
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

    private MouseState lastMouse;
    private bool polledBefore;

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

        if (mouse.X != lastMouse.X || mouse.Y != lastMouse.Y) input.Push(new InputEvent(InputEventKind.PointerMove, position));
        if (mouse.LeftButton != lastMouse.LeftButton)
        {
            var kind = mouse.LeftButton == ButtonState.Pressed ? InputEventKind.PointerDown : InputEventKind.PointerUp;
            input.Push(new InputEvent(kind, position));
        }
        var wheel = mouse.ScrollWheelValue - lastMouse.ScrollWheelValue;
        if (wheel != 0) input.Push(new InputEvent(InputEventKind.Wheel, position, Wheel: wheel / WheelNotch));

        lastMouse = mouse;
    }
}
