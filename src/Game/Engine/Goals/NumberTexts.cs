using System.Globalization;

namespace CookieCascade.Game.Engine;

/// <summary>
/// The texts of the numbers the play screen shows again and again (the score's count up, the points over crushed
/// pieces, the moves and goal counts), each made once and shared by every game of the process: a bounded store of
/// one (value, text) pair per slot, the slot chosen by the number's low bits. A pair never changes once made, so
/// games on other threads may read and replace slots without a lock: at worst a text is made twice, and it is the same.
/// </summary>
public static class NumberTexts
{
    private const int Slots = 1 << 14;

    private static readonly Entry?[] Entries = new Entry?[Slots];

    public static string Text(int value)
    {
        var slot = value & (Slots - 1);
        // One read of the slot: the pair read is whole even while another thread replaces it.
        if (Entries[slot] is { } known && known.Value == value) return known.Text;
        var made = new Entry(value, value.ToString(CultureInfo.InvariantCulture));
        Entries[slot] = made;
        return made.Text;
    }

    private sealed record Entry(int Value, string Text);
}
