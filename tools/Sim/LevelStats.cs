/*
 * Reduces one level's attempt results to shares between 0 and 1 and plain means, all computed in
 * Of.
 */
using CookieCascade.Game.Hosting;

namespace CookieCascade.Sim;

/// <summary>What the bot's attempts at one level add up to.</summary>
public sealed record LevelStats(string Level, int Attempts, double WinRate, double MeanMovesLeftOnWin, double MeanScore,
    double OneStarShare, double TwoStarShare, double ThreeStarShare, double MeanSimulatedSeconds)
{
    /// <summary>
    /// Needs at least one result, because Average throws on an empty sequence.
    /// </summary>
    public static LevelStats Of(string level, IReadOnlyList<AttemptResult> results)
    {
        var wins = results.Where(r => r.Won).ToList();
        double Share(int stars) => results.Count(r => r.Stars == stars) / (double)results.Count;
        // Without a win the mean of moves left is 0, since averaging the empty win list would
        // throw.
        return new LevelStats(level, results.Count,
            wins.Count / (double)results.Count,
            wins.Count == 0 ? 0 : wins.Average(r => r.MovesLeft),
            results.Average(r => r.Score),
            Share(1), Share(2), Share(3),
            results.Average(r => r.SimulatedSeconds));
    }
}
