using CookieCascade.Game.Engine;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Hosting;

/// <summary>
/// Makes the level of a number: a board drawn from what has been taught by then (<see cref="LevelPlanner"/>), its moves
/// fitted by the greedy bot to the band the difficulty rhythm gives the number, its stars from the bot's wins, and the
/// document checked by the same rules as the shipped ones. The same number and seed always give the same document,
/// byte for byte: every draw comes from the generator's own source, and the bot's attempts have seeds of their own.
/// </summary>
public static class LevelGenerator
{
    public const int MaxLevel = 99_999;

    // A draw found too easy or too hard is drawn again with its goal amounts grown or shrunk, this many times at most.
    private const int MaxDraws = 8;

    /// <summary>
    /// The level <paramref name="level"/> (1 to <see cref="MaxLevel"/>). <paramref name="progress"/> hears the share done
    /// (0 to 1), from the threads the attempts run on. Throws <see cref="InvalidOperationException"/> when no draw
    /// fitted, which the generator's tests rule out for the levels they cover.
    /// </summary>
    public static GeneratedLevel Generate(int level, ulong seed = 0, Action<double>? progress = null, int jobs = 1, string? resourceRoot = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(level, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(level, MaxLevel);
        var band = DifficultyRhythm.BandOf(level);
        var rng = new Rng(AttemptSeeds.Of(seed, level));
        // A hard level asks for more at the start, a rest for less, so most fit at their first draw.
        var scale = DifficultyRhythm.IsHard(level) ? 1.4 : DifficultyRhythm.IsRest(level) ? 0.8 : 1.0;
        var problems = new List<string>();
        var fitter = new MoveFitter(level, band, jobs, resourceRoot, progress, MaxDraws);
        for (var draw = 1; draw <= MaxDraws; draw++)
        {
            var draft = LevelPlanner.Draw(level, rng, scale);
            var drawSeed = rng.NextUInt();
            // The checks first, which cost nothing next to the bot's attempts; the stars the fit sets are checked after.
            var verdict = string.Join("; ", CheckProblems(draft.ToJson(MoveFitter.ProbeMoves, MoveFitter.Unset, band), level));
            var fitted = verdict.Length > 0 ? null : fitter.Fit(draft, drawSeed, out verdict);
            if (fitted is not null && CheckProblems(fitted.Value.Json, level) is { Count: > 0 } checks) verdict = string.Join("; ", checks);
            else if (fitted is { } done)
            {
                progress?.Invoke(1);
                return new GeneratedLevel(level, done.Json, done.Moves, band, done.Rate, draw);
            }
            problems.Add($"draw {draw}: {verdict}");
            scale *= verdict == MoveFitter.TooEasy ? 1.35 : verdict == MoveFitter.TooHard ? 0.7 : 1;
            fitter.NextDraw();
        }
        throw new InvalidOperationException($"No board for level {level} fitted its band {band.Text}: {string.Join(" | ", problems)}");
    }

    /// <summary>What validate's document checks find wrong with the document; empty when it is sound.</summary>
    public static List<string> CheckProblems(string json, int level)
    {
        var loaded = new LevelLoader();
        try
        {
            loaded.LoadFromText(json, level);
        }
        catch (LevelDataException e)
        {
            return ["loads: " + e.Message];
        }
        var problems = LevelChecks.Run(loaded);
        problems.AddRange(ColourFlags.Problems(json));
        return problems;
    }
}
