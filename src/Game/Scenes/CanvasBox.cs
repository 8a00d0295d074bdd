using System.Numerics;

namespace CookieCascade.Game.Scenes;

/// <summary>An axis-aligned box on the canvas: centre and size in canvas pixels, y up.</summary>
public readonly record struct CanvasBox(Vector2 Centre, Vector2 Size)
{
    public Vector2 Min => Centre - Size / 2f;

    public Vector2 Max => Centre + Size / 2f;

    public bool Overlaps(CanvasBox other) =>
        Min.X < other.Max.X && other.Min.X < Max.X && Min.Y < other.Max.Y && other.Min.Y < Max.Y;

    /// <summary>True when the box lies inside the canvas of this size, centred on the origin.</summary>
    public bool Inside(Vector2 canvasSize) =>
        Min.X >= -canvasSize.X / 2f - Epsilon && Max.X <= canvasSize.X / 2f + Epsilon
        && Min.Y >= -canvasSize.Y / 2f - Epsilon && Max.Y <= canvasSize.Y / 2f + Epsilon;

    private const float Epsilon = 0.01f;
}
