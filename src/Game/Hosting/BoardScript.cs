using System.Globalization;
using CookieCascade.Game.Engine;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Hosting;

public enum BoardActionKind
{
    Swap,
    Tap,
    Wait,
    Booster,
    Skip,
    Key,
}

/// <summary>One line of a move script: "swap ROW COL DIR", "tap ROW COL", "wait SECONDS", "booster NAME" or "skip".</summary>
public sealed record BoardAction(BoardActionKind Kind, int Row, int Column, SWAP_DIRECTION Direction, double Seconds, int Line, string Text,
    BOOSTER_TYPE Booster = BOOSTER_TYPE.NONE, Key Key = default);

/// <summary>
/// A move script, one action per line; "#" starts a comment. Directions are up, down, left and right; "booster"
/// presses that button of the booster bar, "skip" the skip button of the closing auto play, "key NAME" presses and
/// releases a key (enter, escape, space, tab, up, down, left, right) for the screens around the board.
/// Bad lines raise <see cref="FormatException"/> naming the line.
/// </summary>
public static class BoardScript
{
    public static IReadOnlyList<BoardAction> Parse(string text)
    {
        var actions = new List<BoardAction>();
        var lines = text.Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var words = line.Split([' ', '\t', '\r'], StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            actions.Add(ParseLine(words, n + 1, string.Join(' ', words)));
        }
        return actions;
    }

    private static BoardAction ParseLine(string[] words, int line, string text)
    {
        switch (words[0])
        {
            case "swap" when words.Length == 4 && Cell(words, out var i, out var j) && BoardInput.TryParseDirection(words[3], out var direction):
                return new BoardAction(BoardActionKind.Swap, i, j, direction, 0, line, text);
            case "tap" when words.Length == 3 && Cell(words, out var ti, out var tj):
                return new BoardAction(BoardActionKind.Tap, ti, tj, SWAP_DIRECTION.NONE, 0, line, text);
            case "wait" when words.Length == 2 && double.TryParse(words[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0:
                return new BoardAction(BoardActionKind.Wait, 0, 0, SWAP_DIRECTION.NONE, s, line, text);
            case "booster" when words.Length == 2 && BoosterCatalogue.Bar.FirstOrDefault(b => b.Name.Equals(words[1], StringComparison.OrdinalIgnoreCase)) is { } booster:
                return new BoardAction(BoardActionKind.Booster, 0, 0, SWAP_DIRECTION.NONE, 0, line, text, booster.Type);
            case "skip" when words.Length == 1:
                return new BoardAction(BoardActionKind.Skip, 0, 0, SWAP_DIRECTION.NONE, 0, line, text);
            case "key" when words.Length == 2 && KeyNamed(words[1]) is { } key:
                return new BoardAction(BoardActionKind.Key, 0, 0, SWAP_DIRECTION.NONE, 0, line, text, Key: key);
            default:
                throw new FormatException($"line {line}: '{text}' is not 'swap ROW COL up|down|left|right', 'tap ROW COL', 'wait SECONDS', "
                    + "'booster single|row|column|rainbow|oven', 'skip' or 'key enter|escape|space|tab|up|down|left|right'");
        }
    }

    private static Key? KeyNamed(string name) => name switch
    {
        "enter" => Key.Enter,
        "escape" => Key.Escape,
        "space" => Key.Space,
        "tab" => Key.Tab,
        "up" => Key.Up,
        "down" => Key.Down,
        "left" => Key.Left,
        "right" => Key.Right,
        _ => null,
    };

    private static bool Cell(string[] words, out int row, out int column)
    {
        column = 0;
        return int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out row)
            && int.TryParse(words[2], NumberStyles.None, CultureInfo.InvariantCulture, out column);
    }
}
