using System.Globalization;
using CookieCascade.Game.Engine;

namespace CookieCascade.Game.Hosting;

/// <summary>
/// Fits a drawn board's moves to its band with the greedy bot. A probe plays it with moves to spare and notes how
/// many moves each win needed; a budget of M moves wins every attempt that needed at most M plus the free five, so
/// the probe gives the win rate of every budget at once. The budget nearest the band's centre is then played again
/// with fresh seeds to confirm it (a move more or less when it misses), and the confirming wins set the stars.
/// </summary>
public sealed class MoveFitter
{
    public const string TooEasy = "too easy";
    public const string TooHard = "too hard";

    public const int ProbeMoves = 50;
    private const int ProbeAttempts = 32;
    private const int ConfirmAttempts = 32;
    private const int MaxShifts = 2;
    private const int MinMoves = 10;

    // The probe's budget nearest the centre must sit this far inside the band, and the confirming rate a little less
    // (a band reaching 100 % is not cut at the top), so the sampling noise of a few dozen attempts stays inside it.
    private const double Margin = 0.05;
    private const double ConfirmMargin = 0.03;

    // Stars play no part in winning; the fitting plays with these and the confirming wins set the real ones.
    public static readonly StarThresholds Unset = new(100, 200, 300);

    private readonly int level;
    private readonly TargetBand band;
    private readonly int jobs;
    private readonly string? resourceRoot;
    private readonly Action<double>? progress;
    private int attemptsDone;
    private int attemptsPlanned;
    private double reported;

    public MoveFitter(int level, TargetBand band, int jobs, string? resourceRoot, Action<double>? progress, int draws)
    {
        this.level = level;
        this.band = band;
        this.jobs = Math.Max(1, jobs);
        this.resourceRoot = resourceRoot;
        this.progress = progress;
        // Most levels fit at their first or second draw; the bar assumes two and never goes back.
        attemptsPlanned = Math.Min(2, draws) * (ProbeAttempts + ConfirmAttempts);
    }

    /// <summary>A failed draw is followed by another: the bar makes room for it.</summary>
    public void NextDraw() => attemptsPlanned = Math.Max(attemptsPlanned, attemptsDone + ProbeAttempts + ConfirmAttempts);

    /// <summary>The document with fitted moves and stars and the confirmed win rate; null with the reason in <paramref name="verdict"/>.</summary>
    public (string Json, int Moves, double Rate)? Fit(LevelDraft draft, uint drawSeed, out string verdict)
    {
        var probe = Play(draft.ToJson(ProbeMoves, Unset, band), ProbeAttempts, drawSeed, out verdict);
        if (probe is null) return null;
        var needed = probe.Where(r => r.Won).Select(r => r.MovesPlayed).ToList();
        double Rate(int moves) => needed.Count(n => n <= moves + Board.ExtraMoves) / (double)ProbeAttempts;
        var most = ProbeMoves - Board.ExtraMoves;
        if (Rate(most) < band.Low + Margin) return Fail(TooHard, out verdict);
        if (Rate(MinMoves) > band.High - Margin) return Fail(TooEasy, out verdict);
        var inside = new TargetBand(band.Low + ConfirmMargin, band.High >= 1 ? 1 : band.High - ConfirmMargin);
        var moves = Enumerable.Range(MinMoves, most - MinMoves + 1).MinBy(m => Math.Abs(Rate(m) - band.Centre));
        for (var shift = 0; shift <= MaxShifts; shift++)
        {
            var confirm = Play(draft.ToJson(moves, Unset, band), ConfirmAttempts, drawSeed ^ 0x5bd1e995u + (uint)shift, out verdict);
            if (confirm is null) return null;
            var wins = confirm.Where(r => r.Won).ToList();
            var rate = wins.Count / (double)ConfirmAttempts;
            if (inside.Contains(rate) && StarThresholds.FromWins(wins.Select(w => w.Score), wins.Select(w => w.ScoreAtGoal)) is { } stars)
                return (draft.ToJson(moves, stars, band), moves, rate);
            moves += rate < inside.Low ? 1 : -1;
            verdict = string.Format(CultureInfo.InvariantCulture, "confirming won {0:P0}, outside {1}", rate, band.Text);
            if (moves < MinMoves || moves > most) break;
        }
        return null;
    }

    private static (string, int, double)? Fail(string reason, out string verdict)
    {
        verdict = reason;
        return null;
    }

    private List<AttemptResult>? Play(string json, int attempts, uint seed, out string verdict)
    {
        var results = new AttemptResult?[attempts];
        var failures = new string[attempts];
        var name = "generated level " + level.ToString(CultureInfo.InvariantCulture);
        Parallel.For(0, attempts, new ParallelOptions { MaxDegreeOfParallelism = jobs }, attempt =>
        {
            using var problems = new StringWriter();
            results[attempt] = BotAttempt.Play(name, json, level, AttemptSeeds.Of(seed, attempt), BotPolicy.Greedy, problems, resourceRoot);
            failures[attempt] = problems.ToString().Trim();
            Report(Interlocked.Increment(ref attemptsDone));
        });
        var failed = Array.FindIndex(results, r => r is null);
        verdict = failed < 0 ? "" : "the bot could not play it: " + failures[failed];
        return failed < 0 ? results.Select(r => r!.Value).ToList() : null;
    }

    private void Report(int done)
    {
        if (progress is null) return;
        lock (this)
        {
            var share = Math.Min(0.99, done / (double)attemptsPlanned);
            if (share <= reported) return;
            reported = share;
            progress(share);
        }
    }
}
