/*
 * Writes and reads the "start" object of a replay, the session state an attempt began from. Write
 * calls WriteStart while the root object is open, and Read calls ReadStart once the other members
 * have passed. Both sides must use the same member names, and arrays are read by position. Every
 * value is checked before the ReplayStartState is built, and the first bad one ends the read with
 * a ReplayFileException.
 */
using System.Text.Json;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Meta;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Hosting;

// The "start" object: where the session stood when the attempt began.
public static partial class ReplayFile
{
    /// <summary>About 30 years: more is no session a replay came from.</summary>
    private const double MaxSeconds = 1e9;

    private static void WriteStart(Utf8JsonWriter json, ReplayStartState start)
    {
        json.WriteStartObject("start");
        json.WriteStartArray("rng");
        // The order S0 to S3 is part of the format: ReadStart puts the words back by index.
        foreach (var word in (uint[])[start.Rng.S0, start.Rng.S1, start.Rng.S2, start.Rng.S3]) json.WriteNumberValue(word);
        json.WriteEndArray();
        json.WriteNumber("time", start.Clock.Time);
        json.WriteNumber("unscaledTime", start.Clock.UnscaledTime);
        json.WriteNumber("fixedTime", start.Clock.FixedTime);
        json.WriteNumber("timeScale", start.Clock.TimeScale);
        json.WriteStartArray("viewport");
        json.WriteNumberValue(start.ViewportWidth);
        json.WriteNumberValue(start.ViewportHeight);
        json.WriteEndArray();
        json.WriteNumber("animationSpeed", start.Comfort.Speed);
        json.WriteBoolean("skipAutoPlay", start.Comfort.SkipsAutoPlay);
        json.WriteBoolean("reducedMotion", start.Comfort.ReducedMotion);
        json.WriteStartObject("stock");
        // Sorted by kind, so equal stocks give equal text whatever order the collection yields.
        foreach (var (kind, amount) in start.Stock.OrderBy(s => s.Key)) json.WriteNumber(kind.ToString(), amount);
        json.WriteEndObject();
        json.WriteNumber("openedLevel", start.OpenedLevel);
        json.WriteBoolean("helpShown", start.HelpShown);
        json.WriteNumber("bestScore", start.BestScore);
        json.WriteNumber("bestStars", start.BestStars);
        json.WriteBoolean("beginFiveMoves", start.BeginFiveMoves);
        json.WriteBoolean("beginRainbow", start.BeginRainbow);
        json.WriteBoolean("beginBombBreaker", start.BeginBombBreaker);
        json.WriteEndObject();
    }

    private static ReplayStartState ReadStart(JsonElement root)
    {
        const string where = "start";
        var start = Member(root, "start");
        if (start.ValueKind != JsonValueKind.Object) throw new ReplayFileException("\"start\" must be an object");
        var rng = Member(start, "rng", where);
        // The order of the tests matters: GetArrayLength and TryGetUInt32 throw their own
        // exception on the wrong kind of value. A word such as -1, 1.5 or 4294967296 makes
        // TryGetUInt32 return false.
        if (rng.ValueKind != JsonValueKind.Array || rng.GetArrayLength() != 4 || rng.EnumerateArray().Any(w => w.ValueKind != JsonValueKind.Number || !w.TryGetUInt32(out _)))
            throw new ReplayFileException("start: \"rng\" must be four whole numbers from 0 to 4294967295");
        var words = rng.EnumerateArray().Select(w => w.GetUInt32()).ToArray();
        // Four zeros pass the range check above, so they need a test of their own.
        if (words.All(w => w == 0)) throw new ReplayFileException("start: \"rng\" may not be all zero");
        var time = Seconds(start, "time");
        var fixedTime = Seconds(start, "fixedTime");
        // Equal times are allowed; the unscaled time is not compared with either.
        if (fixedTime > time) throw new ReplayFileException("start: \"fixedTime\" lies after \"time\"");
        var timeScale = Number(Member(start, "timeScale", where), "start timeScale");
        // Number has already refused values that are not finite, so these two bounds are enough.
        // Zero is allowed.
        if (timeScale is < 0f or > 10f) throw new ReplayFileException("start: \"timeScale\" must be from 0 to 10");
        var viewport = Member(start, "viewport", where);
        if (viewport.ValueKind != JsonValueKind.Array || viewport.GetArrayLength() != 2)
            throw new ReplayFileException("start: \"viewport\" must be [width, height]");
        var (width, height) = (Number(viewport[0], "start viewport width"), Number(viewport[1], "start viewport height"));
        // Shares its upper bound with the input coordinates, but a size must be at least 1 where a
        // coordinate may be negative.
        if (width is < 1f or > MaxCoordinate || height is < 1f or > MaxCoordinate)
            throw new ReplayFileException($"start: the viewport must be from 1 to {MaxCoordinate} pixels each way");
        var speed = Number(Member(start, "animationSpeed", where), "start animationSpeed");
        // An exact match: a speed between two listed ones is refused, not rounded to the nearest.
        if (!ComfortPrefs.Speeds.Contains(speed))
            throw new ReplayFileException($"start: \"animationSpeed\" must be one of {string.Join(", ", ComfortPrefs.Speeds)}");
        // The arguments go by position and several neighbours are bools, so two swapped flags
        // would still compile. They are evaluated in order, which decides the problem reported
        // first.
        return new ReplayStartState(
            new RngState(words[0], words[1], words[2], words[3]),
            new ClockState(time, Seconds(start, "unscaledTime"), fixedTime, timeScale),
            width,
            height,
            new ComfortHold(speed, Flag(start, "skipAutoPlay"), Flag(start, "reducedMotion")),
            ReadStock(Member(start, "stock", where)),
            Integer(Member(start, "openedLevel", where), "start openedLevel", 1, 100_000),
            Flag(start, "helpShown"),
            Integer(Member(start, "bestScore", where), "start bestScore", 0, int.MaxValue),
            Integer(Member(start, "bestStars", where), "start bestStars", 0, GameData.MaxStars),
            Flag(start, "beginFiveMoves"),
            Flag(start, "beginRainbow"),
            Flag(start, "beginBombBreaker"));
    }

    /// <summary>
    /// A kind the file does not list stays out of the dictionary rather than getting 0. If a name
    /// comes twice, the later amount replaces the earlier.
    /// </summary>
    private static Dictionary<RewardType, int> ReadStock(JsonElement stock)
    {
        if (stock.ValueKind != JsonValueKind.Object) throw new ReplayFileException("start: \"stock\" must be an object");
        var amounts = new Dictionary<RewardType, int>();
        foreach (var item in stock.EnumerateObject())
        {
            // TryParse also turns digits such as "1" into a kind, hence the test of the first
            // character. An empty name already fails TryParse, so the index is never reached for
            // it.
            if (!Enum.TryParse<RewardType>(item.Name, out var kind) || !Enum.IsDefined(kind) || char.IsDigit(item.Name[0]))
                throw new ReplayFileException($"start: unknown stock '{item.Name}'");
            amounts[kind] = Integer(item.Value, $"start stock {item.Name}", 0, int.MaxValue);
        }
        return amounts;
    }

    /// <summary>
    /// The range test also refuses an infinity, which a number too large for a double can become.
    /// </summary>
    private static double Seconds(JsonElement parent, string name)
    {
        var value = Member(parent, name, "start");
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var seconds) && seconds is >= 0 and <= MaxSeconds) return seconds;
        throw new ReplayFileException($"start: \"{name}\" must be a number of seconds from 0 to {MaxSeconds}");
    }

    /// <summary>
    /// A missing flag is an error, not false, and neither 1 nor the text "true" is accepted.
    /// </summary>
    private static bool Flag(JsonElement parent, string name) => Member(parent, name, "start").ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new ReplayFileException($"start: \"{name}\" must be true or false"),
    };
}
