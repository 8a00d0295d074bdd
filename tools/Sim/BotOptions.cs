/*
 * Reads the attempts, seed, policy and jobs settings from parsed arguments, giving null at the
 * first one that can not be used, and finds the folder that level numbers are looked up in.
 */
using CookieCascade.Game.Hosting;

namespace CookieCascade.Sim;

/// <summary>The bot's settings shared by the commands that play levels.</summary>
public sealed record BotOptions(int Attempts, ulong Seed, BotPolicy Policy, int Jobs)
{
    public static readonly string[] Names = ["--attempts", "--seed", "--policy", "--jobs"];

    public static BotOptions? Read(CommandArguments parsed, long defaultAttempts, TextWriter error)
    {
        if (!parsed.TryNumber("--attempts", defaultAttempts, 1, error, out var attempts)
            || !parsed.TryNumber("--seed", 1, 0, error, out var seed)
            || !parsed.TryNumber("--jobs", Environment.ProcessorCount, 1, error, out var jobs))
            return null;
        // The match is case-sensitive: "Greedy" is refused, while leaving the option out means
        // greedy.
        var policy = parsed.Text("--policy") ?? "greedy";
        if (policy is not ("random" or "greedy"))
        {
            error.WriteLine($"Option '--policy' is random or greedy, not '{policy}'.");
            return null;
        }
        // Capping before the cast keeps a large long from wrapping: 3000000000 attempts become
        // 2147483647, and 5000 jobs become 1024. BotRun also starts no more threads than there are
        // attempts.
        return new BotOptions((int)Math.Min(attempts, int.MaxValue), (ulong)seed, policy == "random" ? BotPolicy.Random : BotPolicy.Greedy,
            (int)Math.Min(jobs, 1024));
    }

    /// <summary>The shipped resource folder, where level numbers are looked up.</summary>
    public static string? ResourceRoot() =>
        DataLocator.ForThisProgram() is { } data
            ? Path.Combine(data, "Resources")
            : null;
}
