using System.Globalization;

namespace CookieCascade.Game.Engine;

/// <summary>
/// The texts of the small numbers the play screen shows again and again (the points over crushed pieces, the moves
/// and goal counts), each made once: a bounded store of one text per slot, the slot chosen by the
/// number's low bits. Every game run on a thread shares that thread's store, so a new game makes none, and games on
/// other threads never see a slot half replaced.
/// </summary>
public static class NumberTexts
{
    private const int Slots = 1 << 14;

    [ThreadStatic] private static Store? store;

    public static string Text(int value) => (store ??= new Store()).Text(value);

    // The values and texts in two flat arrays: the check reads an int beside its neighbours, not an object of its own.
    private sealed class Store
    {
        private readonly int[] values = new int[Slots];
        private readonly string?[] texts = new string?[Slots];

        public string Text(int value)
        {
            var slot = value & (Slots - 1);
            if (values[slot] == value && texts[slot] is { } text) return text;
            values[slot] = value;
            return texts[slot] = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
