using System.Numerics;
using CookieCascade.Runtime;
using Microsoft.Xna.Framework.Input;

namespace CookieCascade.Desktop.Hosting;

/// <summary>Turns MonoGame's polled mouse and keyboard states into the engine's input events, by comparing with the last poll.</summary>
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
    private KeyboardState lastKeys;
    private bool polledBefore;

    public void Pump(MouseState mouse, KeyboardState keys)
    {
        var position = new Vector2(mouse.X, mouse.Y);
        if (!polledBefore)
        {
            // The first poll only sets the baseline, so a button already held at start is not a fresh press.
            lastMouse = mouse;
            lastKeys = keys;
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

        foreach (var (device, game) in KeyMap)
        {
            var down = keys.IsKeyDown(device);
            if (down == lastKeys.IsKeyDown(device)) continue;
            input.Push(new InputEvent(down ? InputEventKind.KeyDown : InputEventKind.KeyUp, Key: game));
        }

        lastMouse = mouse;
        lastKeys = keys;
    }
}
