using CookieCascade.Runtime;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace CookieCascade.Desktop.Hosting;

/// <summary>
/// Turns a game pad into the keys the menus and the board cursor already know: D-pad and left stick are the
/// arrows, A is Enter, B and Start are Escape. Like a key, a held direction moves once; it does not repeat.
/// A pad may come and go at any time; while none is connected nothing happens and nothing is said.
/// </summary>
internal sealed class GamepadPump(Input input, Func<GamePadState> poll)
{
    /// <summary>A stick direction counts once pushed past this far...</summary>
    public const float StickPress = 0.5f;

    /// <summary>...and until it falls back under this, so a thumb resting near the edge does not flicker.</summary>
    public const float StickRelease = 0.3f;

    private static readonly (Buttons Button, Key Game)[] ButtonMap =
    [
        (Buttons.DPadUp, Key.Up), (Buttons.DPadDown, Key.Down), (Buttons.DPadLeft, Key.Left), (Buttons.DPadRight, Key.Right),
        (Buttons.A, Key.Enter), (Buttons.B, Key.Escape), (Buttons.Start, Key.Escape),
    ];

    // Two sets swapped each frame, so polling allocates nothing, pad or no pad.
    private HashSet<Key> held = [];
    private HashSet<Key> now = [];
    private Key? stick;
    private bool connected;

    /// <summary>The first connected pad of the four MonoGame polls, or a disconnected state when there is none.</summary>
    public static GamePadState FirstConnectedPad()
    {
        for (var index = 0; index < GamePad.MaximumGamePadCount && index < 4; index++)
        {
            var state = GamePad.GetState((PlayerIndex)index);
            if (state.IsConnected) return state;
        }
        return default;
    }

    public void Pump()
    {
        var state = poll();
        now.Clear();
        if (!state.IsConnected)
        {
            if (connected) Log.Info("The game pad was disconnected.");
            connected = false;
            stick = null;
            Apply();
            return;
        }
        stick = StickDirection(state.ThumbSticks.Left, stick);
        foreach (var (button, game) in ButtonMap)
            if (state.IsButtonDown(button)) now.Add(game);
        if (stick is { } direction) now.Add(direction);
        if (!connected)
        {
            // A pad plugged in with a button held does not press it: only changes from here on count.
            Log.Info("A game pad is connected: the D-pad or left stick moves, A chooses, B goes back.");
            connected = true;
            (held, now) = (now, held);
            return;
        }
        Apply();
    }

    private void Apply()
    {
        foreach (var key in held)
            if (!now.Contains(key)) input.Push(new InputEvent(InputEventKind.KeyUp, Key: key));
        foreach (var key in now)
            if (!held.Contains(key)) input.Push(new InputEvent(InputEventKind.KeyDown, Key: key));
        (held, now) = (now, held);
    }

    // The stronger axis decides, so a diagonal push is one arrow; y points up on a stick.
    private static Key? StickDirection(Vector2 at, Key? before)
    {
        var strength = Math.Max(Math.Abs(at.X), Math.Abs(at.Y));
        if (strength < StickRelease || (before is null && strength < StickPress)) return null;
        var direction = Math.Abs(at.X) >= Math.Abs(at.Y) ? (at.X > 0 ? Key.Right : Key.Left) : (at.Y > 0 ? Key.Up : Key.Down);
        // A held direction only changes to another once that one is pushed past the press line.
        return before is { } held && held != direction && strength < StickPress ? held : direction;
    }
}
