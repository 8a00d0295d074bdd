/*
 * Turns script text into MetaAction records without touching the game, so a bad line is found
 * before anything is played. Parse strips comments and blank lines and hands what is left to
 * ParseLine, which picks the action by its first word. The first line that fits no form throws a
 * FormatException with its line number, and no partial list is returned.
 */
using System.Globalization;
using CookieCascade.Game.Hosting;

namespace CookieCascade.Sim;

/// <summary>
/// A meta script: one action a line, "#" starts a comment. "press NAME", "wait SECONDS", "key KEY",
/// "now ISO-8601-LOCAL-TIME", "restart [ISO-8601-LOCAL-TIME]".
/// </summary>
public static class MetaScript
{
    /// <summary>
    /// 30 days of 86400 seconds each, so 2592000; a wait of exactly that long is still accepted.
    /// </summary>
    public const double MaxWaitSeconds = 30 * 86400;

    /// <summary>The actions; throws <see cref="FormatException"/> naming the first bad line.</summary>
    public static IReadOnlyList<MetaAction> Parse(string text, TimeZoneInfo zone)
    {
        var actions = new List<MetaAction>();
        var lines = text.Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            var hash = lines[n].IndexOf('#');
            // A "#" cuts the line wherever it stands, even inside a word. Trim also removes the
            // "\r" that Windows line ends leave behind.
            var body = (hash >= 0 ? lines[n][..hash] : lines[n]).Trim();
            if (body.Length == 0) continue;
            actions.Add(ParseLine(body, n + 1, zone));
        }
        return actions;
    }

    private static MetaAction ParseLine(string body, int line, TimeZoneInfo zone)
    {
        // A null separator splits on any white space. The body is trimmed and not empty, so
        // words[0] exists.
        var words = body.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var action = new MetaAction(MetaActionKind.Press, line, body);
        switch (words[0])
        {
            case "press" when words.Length == 2:
                return action with { Name = words[1] };
            // The invariant culture makes "0.5" mean the same on every machine. NaN fails both
            // comparisons and so ends in the default case.
            case "wait" when words.Length == 2 && double.TryParse(words[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
                && seconds >= 0 && seconds <= MaxWaitSeconds:
                return action with { Kind = MetaActionKind.Wait, Seconds = seconds };
            case "key" when words.Length == 2 && BoardScript.KeyNamed(words[1]) is { } key:
                return action with { Kind = MetaActionKind.Key, Key = key };
            case "now" when words.Length == 2:
                return action with { Kind = MetaActionKind.Now, Moment = Moment(words[1], line, zone) };
            case "restart" when words.Length <= 2:
                return action with { Kind = MetaActionKind.Restart, Moment = words.Length == 2 ? Moment(words[1], line, zone) : null };
            // A known word whose guard fails lands here too, such as "press" without a name. The
            // words are case-sensitive.
            default:
                throw new FormatException(
                    $"line {line}: '{body}' is not 'press NAME', 'wait SECONDS' (0 to {MaxWaitSeconds}), "
                    + "'key enter|escape|space|tab|up|down|left|right', 'now ISO-8601-LOCAL-TIME' or 'restart [ISO-8601-LOCAL-TIME]'");
        }
    }

    private static DateTimeOffset Moment(string text, int line, TimeZoneInfo zone) =>
        LocalTimeArgument.Parse(text, zone, out var problem) ?? throw new FormatException($"line {line}: {problem}");
}
