/*
 * Tags one preference value with its kind, which tells readers whether Text, Int or Float counts;
 * each factory leaves the other two null or zero.
 */
namespace CookieCascade.Runtime;

internal enum PreferenceKind
{
    String,
    Int,
    Float,
}

internal readonly record struct PreferenceValue(PreferenceKind Kind, string? Text, int Int, float Float)
{
    public static PreferenceValue Of(string text) => new(PreferenceKind.String, text ?? "", 0, 0f);

    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, null, value, 0f);

    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, null, 0, value);
}
