using System.Globalization;

namespace CookieCascade.Game.Client.Json;

/// <summary>How number texts become tokens, and how floats are written back.</summary>
internal static class JsonNumber
{
    /// <summary>
    /// Types a text that already follows the JSON number grammar. Fractions become a <see cref="JFloat"/>
    /// when a float holds them, else a <see cref="JDouble"/>; integers become the narrowest of
    /// <see cref="JInt"/> and <see cref="JLong"/>, and beyond 64 bits are typed like fractions.
    /// Gives false when the magnitude is beyond even a double.
    /// </summary>
    public static bool TryRead(string text, out JToken token)
    {
        var wide = double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
        token = text.AsSpan().IndexOfAny('.', 'e', 'E') < 0 ? ReadInteger(text, wide) : ReadFraction(text, wide);
        // Beyond a double's range there is no token that holds the number.
        return double.IsFinite(wide);
    }

    private static JToken ReadInteger(string text, double wide)
    {
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var small)) return new JInt(small);
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var large)) return new JLong(large);
        if (ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var unsigned)) return new JLong(unsigned);
        // Typed as a fraction, its written text ("1E+30") reads back as the same token.
        return ReadFraction(text, wide);
    }

    private static JToken ReadFraction(string text, double wide)
    {
        var narrow = float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
        // A float that overflowed, or flushed a non-zero value to zero, does not hold the number.
        var fitsFloat = float.IsFinite(narrow) && (narrow != 0 || wide == 0);
        return fitsFloat ? new JFloat(narrow) : new JDouble(wide);
    }

    public static string Format(float value) =>
        float.IsFinite(value) ? KeepFractional(value.ToString("R", CultureInfo.InvariantCulture)) : "null";

    public static string Format(double value) =>
        double.IsFinite(value) ? KeepFractional(value.ToString("R", CultureInfo.InvariantCulture)) : "null";

    // An integral float written as "3" would read back as an integer token; "3.0" stays a float.
    private static string KeepFractional(string text) => text.AsSpan().IndexOfAny('.', 'e', 'E') < 0 ? text + ".0" : text;
}
