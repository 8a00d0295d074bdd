/*
 * Holds a colour as three bytes, blends it channel by channel towards another, and writes it as
 * the hex text that SVG paints use.
 */
using System.Globalization;

namespace CookieCascade.ArtGen.Svg;

/// <summary>An opaque colour with the blends the art uses for highlights and rims.</summary>
public readonly record struct Rgb(byte R, byte G, byte B)
{
    public static readonly Rgb White = new(255, 255, 255);
    public static readonly Rgb Black = new(0, 0, 0);

    /// <summary>
    /// Reads six hex digits after any leading '#'; fewer digits or other characters throw, and
    /// anything past the sixth is ignored.
    /// </summary>
    public static Rgb Hex(string hex)
    {
        var digits = hex.TrimStart('#');
        return new Rgb(
            byte.Parse(digits.AsSpan(0, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture),
            byte.Parse(digits.AsSpan(2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture),
            byte.Parse(digits.AsSpan(4, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture));
    }

    public Rgb Mix(Rgb other, double t) => new(Blend(R, other.R, t), Blend(G, other.G, t), Blend(B, other.B, t));

    public Rgb Lighten(double t) => Mix(White, t);

    public Rgb Darken(double t) => Mix(Black, t);

    /// <summary>Perceived brightness 0..255 (Rec. 601 weights), for the grey-scale check sheet.</summary>
    public Rgb Grey()
    {
        // The weights sum to 1, so the result fits a byte; pure red gives 76.
        var y = (byte)Math.Round(0.299 * R + 0.587 * G + 0.114 * B);
        return new Rgb(y, y, y);
    }

    public override string ToString() => $"#{R:x2}{G:x2}{B:x2}";

    /// <summary>
    /// Clamping t keeps the result between a and b: 61 towards 255 at 0.45 is 61 + 194 * 0.45 =
    /// 148.3, so 148.
    /// </summary>
    private static byte Blend(byte a, byte b, double t) => (byte)Math.Round(a + (b - a) * Math.Clamp(t, 0, 1));
}
