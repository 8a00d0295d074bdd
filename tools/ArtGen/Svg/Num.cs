using System.Globalization;

namespace CookieCascade.ArtGen.Svg;

/// <summary>Culture-free number text with two decimals at most, so the files are byte-stable.</summary>
public static class Num
{
    public static string F(double value)
    {
        var rounded = Math.Round(value, 2, MidpointRounding.AwayFromZero);
        if (rounded == 0) rounded = 0; // no "-0"
        return rounded.ToString("0.##", CultureInfo.InvariantCulture);
    }
}
