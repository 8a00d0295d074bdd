using System.Numerics;

namespace CookieCascade.Runtime;

public enum InputEventKind
{
    PointerMove,
    PointerDown,
    PointerUp,
    KeyDown,
    KeyUp,
    Wheel,
}

/// <summary>One raw input event from a host. Pointer positions are screen pixels, origin top left, y down.</summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position = default, Key Key = default, float Wheel = 0f);
