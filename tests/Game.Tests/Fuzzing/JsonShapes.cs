using CsCheck;

namespace CookieCascade.Game.Tests.Fuzzing;

/// <summary>
/// Well-formed JSON objects with a format's own member names and values of every kind and edge, so inputs get past
/// the parser and reach the code that reads the members.
/// </summary>
internal static class JsonShapes
{
    /// <summary>A value of any JSON kind, numbers at the edges of int, long, float and double.</summary>
    public static readonly Gen<string> AnyValue = Pick(
    [
        "0", "1", "-1", "3", "110", "2147483647", "2147483648", "-2147483649", "9223372036854775807", "9223372036854775808",
        "1.5", "-0.0", "1e38", "3.5e38", "1e308", "1e999", "-1e999", "4.9e-324", "true", "false", "null", "\"\"", "\"1\"",
        "\"text\"", "\"\\u0000\"", "\"\\ud800\"", "\"饼干\"", "[]", "[1,2]", "{}", "{\"a\":1}",
    ]);

    /// <summary>An object whose members are drawn from <paramref name="members"/>, each present about two times in three.</summary>
    public static Gen<string> Object(params (string Name, Gen<string> Value)[] members) =>
        Gen.Select(Gen.Int[0, 2].Array[members.Length], members.Select(m => m.Value).ToArray().Combine(),
            (draw, values) => "{" + string.Join(",", members.Select((m, i) => (m.Name, Value: values[i], Keep: draw[i] > 0))
                .Where(m => m.Keep).Select(m => $"\"{m.Name}\":{m.Value}")) + "}");

    /// <summary>A member value: mostly the kind the format expects, sometimes any value.</summary>
    public static Gen<string> Mostly(Gen<string> expected) => Gen.Frequency((3, expected), (1, AnyValue));

    public static Gen<string> Text(params string[] texts) => Pick([.. texts.Select(t => "\"" + t + "\"")]);

    public static Gen<string> Pick(IReadOnlyList<string> choices) => Gen.Int[0, choices.Count - 1].Select(i => choices[i]);

    private static Gen<string[]> Combine(this Gen<string>[] gens) =>
        gens.Aggregate(Gen.Const(Array.Empty<string>()), (all, next) => Gen.Select(all, next, (a, b) => (string[])[.. a, b]));
}
