using System.Numerics;

namespace CookieCascade.Desktop.Rendering;

/// <summary>
/// Where an object lands on screen: its centre in screen pixels, screen pixels per local unit on each axis
/// (negative for a mirrored axis) and its rotation in radians, clockwise as the screen's y axis points down.
/// </summary>
internal readonly record struct ScreenPlacement(Vector2 Center, Vector2 PixelsPerUnit, float Rotation);
