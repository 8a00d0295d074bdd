using CookieCascade.Runtime;

namespace CookieCascade.Game.Hosting;

/// <summary>One input event of a replay: the frame that applied it; pointer points in canvas pixels, so a window of another size plays it the same.</summary>
public readonly record struct ReplayInput(int Frame, InputEventKind Kind, float X = 0f, float Y = 0f, Key Key = default, float Wheel = 0f);
