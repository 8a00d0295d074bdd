using System.Globalization;

namespace CookieCascade.Game.Client.Json;

/// <summary>How number texts become tokens, and how floats are written back.</summary>
internal static class JsonNumber
{
    /// <summary>
    /// Types a text that already follows the JSON number grammar. Fractions become a <see cref="JFloat"/>
    /// when a float holds them, else a <see cref="JDouble"/>; integers become the narrowest of
    /// <see cref="JInt"/> and <see cref="JLong"/>, and a <see cref="JDouble"/> beyond 64 bits.
    /// Gives false when the magnitude is beyond even a double.
    /// </summary>
    public static bool TryRead(string text, out JToken token)
    {
        if (text.AsSpan().IndexOfAny('.', 'e', 'E') < 0)
        {
            if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var small))
            {
                token = new JInt(small);
                return true;
            }
            if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var large))
            {
                token = new JLong(large);
                return true;
            }
            if (ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var unsigned))
            {
                token = new JLong(unsigned);
                return true;
            }
        }
        var wide = double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
        if (!double.IsFinite(wide))
        {
            token = new JNull();
            return false;
        }
        var narrow = float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
        // A float that overflowed or flushed a non-zero value to zero does not hold the number.
        var fitsFloat = float.IsFinite(narrow) && (narrow != 0 || wide == 0);
        token = fitsFloat ? new JFloat(narrow) : new JDouble(wide);
        return true;
    }

    public static string Format(float value) =>
        float.IsFinite(value) ? KeepFractional(value.ToString("R", CultureInfo.InvariantCulture)) : "null";

    public static string Format(double value) =>
        double.IsFinite(value) ? KeepFractional(value.ToString("R", CultureInfo.InvariantCulture)) : "null";

    // An integral float written as "3" would read back as an integer token; "3.0" stays a float.
    private static string KeepFractional(string text) => text.AsSpan().IndexOfAny('.', 'e', 'E') < 0 ? text + ".0" : text;
}
