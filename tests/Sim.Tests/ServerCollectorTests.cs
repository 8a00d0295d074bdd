/*
 * Compares the built program, started through dotnet as a child process, with the same command run
 * inside the test process. A bot command with two jobs must give the same output either way, and a
 * bad option must still reach the user as an error and exit code. Commands that use one thread
 * must not be started again.
 */
using System.Diagnostics;

namespace CookieCascade.Sim.Tests;

/// <summary>The program started as a user starts it: a parallel command runs again under the server collector.</summary>
public class ServerCollectorTests
{
    private static (int Code, string Output, string Error) RunProgram(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "CookieCascade.Sim.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        // A value inherited from the test run would otherwise decide the child's collector before
        // the program could.
        start.Environment.Remove("DOTNET_gcServer");
        using var process = Process.Start(start)!;
        // Both streams are read while the child runs. Waiting for the exit first could hang, as a
        // child blocks once a redirected pipe is full.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return (process.ExitCode, output.GetAwaiter().GetResult(), error.GetAwaiter().GetResult());
    }

    [Fact]
    public void A_parallel_command_run_again_prints_and_exits_as_in_this_process()
    {
        using var dir = new TempFolder();
        var level = dir.Write("level.json", Boards.ThreeColours(6).Set("target_1", "2,6,1").ToJson());

        var program = RunProgram("bot", level, "--attempts", "3", "--jobs", "2", "--json");
        var here = SimRun.Of("bot", level, "--attempts", "3", "--jobs", "2", "--json");
        var refused = RunProgram("validate", dir.Path, "--jobs", "none");

        // The tuple checks exit code and output together.
        Assert.Equal((0, here.Output), (program.Code, program.Output));
        Assert.Equal(ExitCodes.BadInput, refused.Code);
        Assert.Contains("'--jobs'", refused.Error);
    }

    [Theory]
    [InlineData("play")]
    [InlineData("bench")]
    [InlineData("soak")]
    [InlineData("--help")]
    public void A_one_thread_command_runs_in_this_process(string command)
    {
        // Null means that no second process was started and the caller is to run the command
        // itself.
        Assert.Null(ServerCollector.RunParallelCommand([command, "x"]));
    }
}
