using System.Globalization;
using System.Text.Json;

namespace CookieCascade.Game.Hosting;

/// <summary>The win rate a level's design asks of the bot, from its "target_band" property ("0.9,1.0"); the game ignores it.</summary>
public readonly record struct TargetBand(double Low, double High)
{
    public const string Property = "target_band";

    public bool Contains(double rate) => rate >= Low && rate <= High;

    /// <summary>The band as a document declares it: "0.45,0.90".</summary>
    public string Text => string.Create(CultureInfo.InvariantCulture, $"{Low:0.00},{High:0.00}");

    /// <summary>The middle of the band, the rate a level made to fit it aims at.</summary>
    public double Centre => (Low + High) / 2;

    /// <summary>Whether some rate from <paramref name="low"/> to <paramref name="high"/> lies in the band.</summary>
    public bool Overlaps(double low, double high) => high >= Low && low <= High;

    /// <summary>The document's band; null when it declares none. Throws <see cref="FormatException"/> for a malformed one.</summary>
    public static TargetBand? Of(string json)
    {
        using var document = JsonDocument.Parse(json);
        if (!document.RootElement.TryGetProperty("properties", out var properties) || properties.ValueKind != JsonValueKind.Object
            || !properties.TryGetProperty(Property, out var value))
            return null;
        var parts = (value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : value.GetRawText()).Split(',');
        if (parts.Length == 2
            && double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var low)
            && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var high)
            && low >= 0 && low <= high && high <= 1)
            return new TargetBand(low, high);
        throw new FormatException($"\"{Property}\" is \"{value}\", not two rates from 0 to 1 as \"low,high\"");
    }
}
