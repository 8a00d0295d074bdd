using System.Numerics;
using CookieCascade.Runtime;

namespace CookieCascade.Desktop.Rendering;

/// <summary>A clip box in screen pixels, y down; an infinite side of the world box stays infinite.</summary>
internal readonly record struct ScreenClipBox(float Left, float Top, float Right, float Bottom)
{
    public static ScreenClipBox Of(ClipBox box, Camera camera)
    {
        var topLeft = camera.WorldToScreen(new Vector3(box.Left, box.Top, 0f));
        var bottomRight = camera.WorldToScreen(new Vector3(box.Right, box.Bottom, 0f));
        return new ScreenClipBox(topLeft.X, topLeft.Y, bottomRight.X, bottomRight.Y);
    }

    public bool Contains(Vector2 point) => point.X > Left && point.X < Right && point.Y > Top && point.Y < Bottom;
}
