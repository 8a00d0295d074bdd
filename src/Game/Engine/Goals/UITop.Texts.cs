using System.Globalization;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

// The texts of the score: a count up shows up to 33 numbers per crushed piece, and the same numbers come back in
// every level played, so each engine keeps the texts it made.
public sealed partial class UITop
{
    private ScoreTexts? scoreTexts;

    private string ScoreText(int value)
    {
        if (scoreTexts is null)
        {
            scoreTexts = Context.GetSingleton<ScoreTexts>() ?? new ScoreTexts();
            Context.TryRegisterSingleton(scoreTexts);
        }
        return scoreTexts.Of(value);
    }

    // One text per slot, the slot chosen by the number's low bits: a bounded store that still keeps most of a level's.
    private sealed class ScoreTexts
    {
        private const int Slots = 1 << 14;

        private readonly int[] values = new int[Slots];
        private readonly string?[] texts = new string?[Slots];

        public string Of(int value)
        {
            var slot = value & (Slots - 1);
            if (texts[slot] is { } text && values[slot] == value) return text;
            values[slot] = value;
            return texts[slot] = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
