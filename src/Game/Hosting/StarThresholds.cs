using System.Globalization;

namespace CookieCascade.Game.Hosting;

/// <summary>The three scores a level's stars need ("score_1_star" .. "score_3_star").</summary>
public readonly record struct StarThresholds(int One, int Two, int Three)
{
    /// <summary>Thresholds are multiples of this.</summary>
    public const int Step = 50;

    // A player makes fewer cascades than the bot's luckiest game; the first star leaves them this much room.
    private const double OneStarShare = 0.75;

    public static readonly string[] Keys = ["score_1_star", "score_2_star", "score_3_star"];

    public int this[int star] => star switch
    {
        0 => One,
        1 => Two,
        2 => Three,
        _ => throw new ArgumentOutOfRangeException(nameof(star), star, "Thresholds are 0 to 2."),
    };

    /// <summary>
    /// Thresholds from the bot's wins, null without any. The board gives no star below the first threshold even to
    /// a win, and a player who meets the last goal on the last move earns no closing bonus, so one star is the
    /// lowest score any win had when its last goal was met, less a quarter for players who cascade less, rounded down; two stars about the median final score,
    /// three about the 85th percentile, each rounded and at least a step above the one before.
    /// </summary>
    public static StarThresholds? FromWins(IEnumerable<int> finalScores, IEnumerable<int> scoresAtGoal)
    {
        var scores = finalScores.Order().ToArray();
        if (scores.Length == 0) return null;
        var lowest = scoresAtGoal.Append(scores[0]).Min();
        var one = (int)Math.Floor(lowest * OneStarShare / Step) * Step;
        var two = Math.Max(Rounded(Percentile(scores, 0.5)), one + Step);
        var three = Math.Max(Rounded(Percentile(scores, 0.85)), two + Step);
        return new StarThresholds(one, two, three);
    }

    // The nearest-rank percentile: the smallest score with at least that share of the scores at or below it.
    private static int Percentile(int[] sorted, double share) => sorted[Math.Max(0, (int)Math.Ceiling(share * sorted.Length) - 1)];

    private static int Rounded(int score) => (int)Math.Round(score / (double)Step, MidpointRounding.AwayFromZero) * Step;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{One}/{Two}/{Three}");
}
