using System.Diagnostics;
using System.Globalization;
using CookieCascade.Runtime;
using CsCheck;
using Xunit.Abstractions;

namespace CookieCascade.Game.Tests.Fuzzing;

/// <summary>
/// Runs a fuzz property. In the normal test run every target replays the same seeded inputs, so a failure is
/// reproducible; with COOKIE_FUZZ_SECONDS set each target instead samples fresh inputs for that long
/// (on COOKIE_FUZZ_THREADS threads, default 1), shrinks any failure, and appends what it ran to COOKIE_FUZZ_LOG.
/// </summary>
internal static class FuzzCampaign
{
    /// <summary>No input may keep a decoder busy longer than this.</summary>
    public static readonly TimeSpan MaxPerInput = TimeSpan.FromSeconds(1);

    private const uint SeedStream = 16;

    [ThreadStatic]
    private static HeadlessHost? quietHost;

    /// <summary>
    /// Sends this thread's log lines to an engine's bounded sink: without an engine they go to stderr, and millions
    /// of refused inputs would each write one.
    /// </summary>
    public static void KeepLogQuiet()
    {
        quietHost ??= new HeadlessHost(new EngineOptions());
        quietHost.Context.MakeCurrent();
    }

    /// <summary>The property returns whether the input was taken (true) or refused in the documented way (false), and throws on anything else.</summary>
    public static void Run<T>(string target, Gen<T> gen, Func<T, bool> property, int seededInputs, ITestOutputHelper output, Func<T, string> describe)
    {
        long inputs = 0, accepted = 0;
        var slowest = TimeSpan.Zero;
        var slowestLock = new object();
        void Timed(T input)
        {
            var clock = Stopwatch.StartNew();
            var taken = property(input);
            clock.Stop();
            Interlocked.Increment(ref inputs);
            if (taken) Interlocked.Increment(ref accepted);
            lock (slowestLock) if (clock.Elapsed > slowest) slowest = clock.Elapsed;
            if (clock.Elapsed > MaxPerInput)
                throw new TimeoutException($"one input took {clock.Elapsed.TotalMilliseconds:F0} ms, over the limit of {MaxPerInput.TotalMilliseconds:F0} ms");
        }

        var seconds = Setting("COOKIE_FUZZ_SECONDS", 0);
        var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        var wall = Stopwatch.StartNew();
        if (seconds > 0)
            Check.Sample(gen, Timed, output.WriteLine, time: seconds, threads: Setting("COOKIE_FUZZ_THREADS", 1), print: input => Clip(describe(input)));
        else
            Replay(target, gen, Timed, seededInputs, describe);
        wall.Stop();
        var cpu = Process.GetCurrentProcess().TotalProcessorTime - cpuBefore;
        var summary = string.Format(CultureInfo.InvariantCulture,
            "{0}: {1} inputs ({5} accepted, the rest refused as expected), {2:F1} s wall, {3:F1} s CPU, slowest input {4:F1} ms, no failure",
            target, inputs, wall.Elapsed.TotalSeconds, cpu.TotalSeconds, slowest.TotalMilliseconds, accepted);
        output.WriteLine(summary);
        if (Environment.GetEnvironmentVariable("COOKIE_FUZZ_LOG") is { Length: > 0 } log) File.AppendAllText(log, summary + Environment.NewLine);
    }

    // Input n of the seeded run is always drawn from the same generator state.
    private static void Replay<T>(string target, Gen<T> gen, Action<T> property, int count, Func<T, string> describe)
    {
        for (var n = 0; n < count; n++)
        {
            var input = gen.Generate(new PCG(SeedStream, (ulong)n), null, out _);
            try
            {
                property(input);
            }
            catch (Exception e)
            {
                throw new Xunit.Sdk.XunitException($"{target}, seeded input {n} failed: {e.GetType().Name}: {e.Message}\nInput: {Clip(describe(input))}\n{e}");
            }
        }
    }

    private static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0 ? value : fallback;

    private static string Clip(string text) => text.Length <= 4000 ? text : text[..4000] + $"... ({text.Length} characters)";
}
