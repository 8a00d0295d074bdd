using System.Globalization;
using System.Numerics;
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
    Click,
    Screenshot,
    Quit,
}

/// <summary>
/// One line of a move script: "swap ROW COL DIR", "tap ROW COL", "wait SECONDS", "booster NAME", "skip", "key NAME",
/// "click X Y", "screenshot FILE.png" or "quit".
/// </summary>
public sealed record BoardAction(BoardActionKind Kind, int Row, int Column, SWAP_DIRECTION Direction, double Seconds, int Line, string Text,
    BOOSTER_TYPE Booster = BOOSTER_TYPE.NONE, Key Key = default, Vector2 CanvasPoint = default, string File = "");

/// <summary>
/// A move script, one action per line; "#" starts a comment. Directions are up, down, left and right; "booster"
/// presses that button of the booster bar, "skip" the skip button of the closing auto play, "key NAME" presses and
/// releases a key (enter, escape, space, tab, up, down, left, right) for the screens around the board, "click X Y" presses
/// and releases at a point of the 1080 x 1920 canvas (from its top left corner, y down), "screenshot FILE.png" writes the
/// frame where the host can draw one, and "quit" closes the game. Bad lines raise <see cref="FormatException"/> naming the line.
/// </summary>
public static class BoardScript
{
    /// <summary>The longest wait a line may ask for, in simulated seconds: five minutes, far past the 120 s a board gets to come to rest.</summary>
    public const double MaxWaitSeconds = 300;

    /// <summary>The largest script file read; a script of a whole level is a few kilobytes.</summary>
    public const long MaxScriptBytes = 1 << 20;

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
            case "wait" when words.Length == 2:
                return new BoardAction(BoardActionKind.Wait, 0, 0, SWAP_DIRECTION.NONE, Seconds(words[1], line, text), line, text);
            case "booster" when words.Length == 2 && BoosterCatalogue.Bar.FirstOrDefault(b => b.Name.Equals(words[1], StringComparison.OrdinalIgnoreCase)) is { } booster:
                return new BoardAction(BoardActionKind.Booster, 0, 0, SWAP_DIRECTION.NONE, 0, line, text, booster.Type);
            case "skip" when words.Length == 1:
                return new BoardAction(BoardActionKind.Skip, 0, 0, SWAP_DIRECTION.NONE, 0, line, text);
            case "key" when words.Length == 2 && KeyNamed(words[1]) is { } key:
                return new BoardAction(BoardActionKind.Key, 0, 0, SWAP_DIRECTION.NONE, 0, line, text, Key: key);
            case "click" when words.Length == 3 && Cell(words, out var x, out var y):
                return new BoardAction(BoardActionKind.Click, 0, 0, SWAP_DIRECTION.NONE, 0, line, text, CanvasPoint: FromTopLeft(x, y));
            case "screenshot" when words.Length == 2 && words[1].EndsWith(".png", StringComparison.OrdinalIgnoreCase):
                return new BoardAction(BoardActionKind.Screenshot, 0, 0, SWAP_DIRECTION.NONE, 0, line, text, File: words[1]);
            case "quit" when words.Length == 1:
                return new BoardAction(BoardActionKind.Quit, 0, 0, SWAP_DIRECTION.NONE, 0, line, text);
            default:
                throw new FormatException($"line {line}: '{text}' is not 'swap ROW COL up|down|left|right', 'tap ROW COL', 'wait SECONDS', "
                    + "'booster single|row|column|rainbow|oven', 'skip', 'key enter|escape|space|tab|up|down|left|right', 'click X Y', "
                    + "'screenshot FILE.png' or 'quit'");
        }
    }

    // NaN, infinity and 1e308 parse as numbers, but a wait for them would never end.
    private static double Seconds(string word, int line, string text)
    {
        if (double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds >= 0 && seconds <= MaxWaitSeconds)
            return seconds;
        throw new FormatException($"line {line}: '{text}' is not a wait of 0 to {MaxWaitSeconds} seconds");
    }

    /// <summary>The key a script names, or null.</summary>
    public static Key? KeyNamed(string name) => name switch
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

    // Script writers measure on a screenshot, whose origin is the top left; the canvas counts from its centre, y up.
    private static Vector2 FromTopLeft(int x, int y) =>
        new(x - Camera.CanvasReferenceSize.X / 2, Camera.CanvasReferenceSize.Y / 2 - y);

    private static bool Cell(string[] words, out int row, out int column)
    {
        column = 0;
        return int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out row)
            && int.TryParse(words[2], NumberStyles.None, CultureInfo.InvariantCulture, out column);
    }
}
