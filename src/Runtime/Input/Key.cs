namespace CookieCascade.Runtime;

/// <summary>Keys the game reacts to. Escape is the back key.</summary>
public enum Key
{
    Escape,
    Enter,
    Space,
    Tab,
    Backspace,
    Up,
    Down,
    Left,
    Right,
    LeftShift,
    F11,
}
