using XnaColor = Microsoft.Xna.Framework.Color;

namespace CookieCascade.Desktop.Rendering;

/// <summary>Engine colours to the premultiplied colours MonoGame's default alpha blend expects.</summary>
internal static class Colors
{
    public static XnaColor Premultiplied(Runtime.Color color, float alpha)
    {
        var a = Math.Clamp(color.A * alpha, 0f, 1f);
        return new XnaColor(color.R * a, color.G * a, color.B * a, a);
    }

    public static Runtime.Color Multiply(Runtime.Color a, Runtime.Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
