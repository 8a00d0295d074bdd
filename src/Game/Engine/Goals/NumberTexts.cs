using System.Globalization;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

/// <summary>
/// The texts of the numbers an engine shows again and again (the score's count up, the points over crushed pieces),
/// each made once: a bounded store of one text per slot, the slot chosen by the number's low bits.
/// </summary>
public sealed class NumberTexts
{
    private const int Slots = 1 << 14;

    private readonly int[] values = new int[Slots];
    private readonly string?[] texts = new string?[Slots];

    /// <summary>The store of the engine, made the first time it is asked for.</summary>
    public static NumberTexts Of(EngineContext context)
    {
        if (context.GetSingleton<NumberTexts>() is { } made) return made;
        var store = new NumberTexts();
        context.TryRegisterSingleton(store);
        return store;
    }

    public string Text(int value)
    {
        var slot = value & (Slots - 1);
        if (texts[slot] is { } text && values[slot] == value) return text;
        values[slot] = value;
        return texts[slot] = value.ToString(CultureInfo.InvariantCulture);
    }
}
