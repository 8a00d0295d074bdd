/*
 * Fills the public fields of one shared object from a JSON text, using reflection to match each
 * JSON member to a field by name. OnFirstAwake loads the text and hands it to Apply, which checks
 * each value with TryConvert before setting its field. A field the text omits or gives in the
 * wrong type keeps the value it had. The board reads the result through Board.Settings, for
 * instance when it scores a destroyed piece.
 */
using System.Reflection;
using System.Text.Json;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

/// <summary>
/// The tuning record of the whole run: timings, scores, prices, levels. Its values are data,
/// read from the resource "Scenes/Configure" when the first instance wakes; a later duplicate removes itself.
/// </summary>
public sealed class Configure : LongLived<Configure>
{
    public const string ResourcePath = "Scenes/Configure";

    // Preference key names of the player data.
    public const string level_data = "levelData";
    public const string opened_level = "openedLv";
    public const string level_star = "lvStar";
    public const string level_score = "lvScore";
    public const string level_number = "lvNum";

    public static Configure? instance => Instance;

    /// <summary>
    /// The field names from here on double as the JSON member names, so renaming one also means
    /// renaming it in the resource.
    /// </summary>
    public float swapTime;
    public float destroyTime;
    /// <summary>
    /// Not to be confused with the board's own dropTime, the wave number that multiplies the score.
    /// </summary>
    public float dropTime;
    public float changingTime;
    public float hintDelay;
    /// <summary>
    /// Multiplied by the wave: at 10 points, a piece destroyed in wave 3 earns 30. During the
    /// closing auto play finishedScoreItem takes its place.
    /// </summary>
    public int scoreItem;
    public int finishedScoreItem;
    public int package1Amount;
    public int package2Amount;
    public int beginFiveMovesLevel;
    public int beginRainbowLevel;
    public int beginBombBreakerLevel;
    public int beginFiveMovesCost1;
    public int beginFiveMovesCost2;
    public int beginRainbowCost1;
    public int beginRainbowCost2;
    public int beginBombBreakerCost1;
    public int beginBombBreakerCost2;
    public int keepPlayingCost;
    public int singleBreakerCost1;
    public int singleBreakerCost2;
    public int rowBreakerCost1;
    public int rowBreakerCost2;
    public int columnBreakerCost1;
    public int columnBreakerCost2;
    public int rainbowBreakerCost1;
    public int rainbowBreakerCost2;
    public int ovenBreakerCost1;
    public int ovenBreakerCost2;
    public int plusMoves = 5;
    public bool showHint;
    public int autoPopup;
    public bool beginFiveMoves;
    public bool beginRainbow;
    public bool beginBombBreaker;
    public bool touchIsSwallowed;
    public int maxLevel = 100;
    public bool checkSwap;
    public int encouragingPopup;

    protected override void OnFirstAwake()
    {
        var text = Context.Resources.LoadText(ResourcePath);
        // Without the resource the initial values stay: 5 for plusMoves, 100 for maxLevel, zero or
        // false for the others.
        if (text is null) return;
        try
        {
            Apply(text);
        }
        catch (JsonException e)
        {
            Log.Error($"Scene settings \"{ResourcePath}\" are not valid JSON: {e.Message}");
        }
    }

    /// <summary>Sets every field named in the JSON object; unknown or mistyped members are logged and skipped.</summary>
    public void Apply(string json)
    {
        // The whole text is parsed before a field is touched, so malformed JSON throws to the
        // caller and changes nothing.
        using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"Scene settings \"{ResourcePath}\" must be a JSON object.");
            return;
        }
        foreach (var member in document.RootElement.EnumerateObject())
        {
            // The match is case-sensitive and skips the constants, which are static.
            var field = typeof(Configure).GetField(member.Name, BindingFlags.Public | BindingFlags.Instance);
            if (field is null)
            {
                Log.Warn($"Scene settings: unknown field \"{member.Name}\".");
                continue;
            }
            if (!TryConvert(member.Value, field.FieldType, out var value))
            {
                Log.Error($"Scene settings: \"{member.Name}\" must be of type {field.FieldType.Name}.");
                continue;
            }
            // Members are applied in text order, so the last of two with the same name wins.
            field.SetValue(this, value);
        }
    }

    private static bool TryConvert(JsonElement element, Type type, out object? value)
    {
        value = null;
        // A boxed false or 0 is not null, so both count as converted; null means the type did not
        // fit. A number such as 2.5 is refused for an int field, not rounded.
        if (type == typeof(bool) && element.ValueKind is JsonValueKind.True or JsonValueKind.False) value = element.GetBoolean();
        else if (type == typeof(int) && element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var i)) value = i;
        else if (type == typeof(float) && element.ValueKind == JsonValueKind.Number) value = element.GetSingle();
        return value is not null;
    }
}
