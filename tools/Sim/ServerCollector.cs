using System.Diagnostics;
using System.Runtime;

namespace CookieCascade.Sim;

/// <summary>
/// The commands that play attempts on every core run in a process with the server collector. Each thread plays its
/// own game, whose objects live as long as its attempt, so most collections promote a live game per thread; the
/// workstation collector marks all of that on one thread while every player waits, and <c>validate</c> spent a
/// third of its time there. The server collector marks on every core, but it costs the short one-thread commands
/// (<c>play</c>, <c>bench</c>) time at start and per collection, so it is not the default of the program: those
/// commands start it again under the server collector, which the runtime reads only at start.
/// </summary>
public static class ServerCollector
{
    private const string ServerVariable = "DOTNET_gcServer";

    // Fixed heaps on unpinned threads: the adaptive heap count started with one heap and collected as slowly as the
    // workstation collector, and on a shared machine a collector thread pinned to a busy core held up every pause.
    private static readonly (string Name, string Value)[] Settings =
        [(ServerVariable, "1"), ("DOTNET_GCDynamicAdaptationMode", "0"), ("DOTNET_GCNoAffinitize", "1")];

    private static readonly string[] ParallelCommands = ["bot", "validate", "report", "tune"];

    /// <summary>
    /// The exit code of the command run again under the server collector, or null to run it in this process: it is
    /// not a parallel command, or already runs so, or the user set <c>DOTNET_gcServer</c> themselves.
    /// </summary>
    public static int? RunParallelCommand(IReadOnlyList<string> args)
    {
        if (args.Count == 0 || !ParallelCommands.Contains(args[0]) || GCSettings.IsServerGC
            || Environment.GetEnvironmentVariable(ServerVariable) is not null || Environment.ProcessPath is not { } host)
            return null;
        var start = new ProcessStartInfo(host) { UseShellExecute = false };
        // Started as "dotnet CookieCascade.Sim.dll", the host needs the program's file again.
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") start.ArgumentList.Add(typeof(ServerCollector).Assembly.Location);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        foreach (var (name, value) in Settings) start.Environment[name] = value;
        using var child = Process.Start(start);
        if (child is null) return null;
        child.WaitForExit();
        return child.ExitCode;
    }
}
