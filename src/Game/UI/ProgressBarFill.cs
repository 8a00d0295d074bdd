using System.Numerics;

namespace CookieCascade.Game.UI;

/// <summary>Shapes the filled part of a bar: a rounded box grown from the left end, hidden when empty.</summary>
internal static class ProgressBarFill
{
    public static void Show(RoundedBox fill, float trackWidth, float fraction)
    {
        var height = fill.Size.Y;
        fill.Owner.SetActive(fraction > 0f);
        // Never narrower than its own height, so the rounded ends keep their shape.
        var width = MathF.Max(height, trackWidth * Math.Clamp(fraction, 0f, 1f));
        fill.Size = new Vector2(width, height);
        fill.Owner.LocalPosition = new Vector3(-trackWidth / 2f + width / 2f, fill.Owner.LocalPosition.Y, 0f);
    }
}
