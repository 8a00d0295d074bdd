/*
 * Gives the commands files and script values they must refuse without hanging or reading without
 * end. The first theory builds the troublesome file in a temporary folder, or takes a device by
 * its absolute path, and runs the command under a time limit. The second plays a short script to
 * find where a wait stops being accepted. Refusals are read from the exit code and the error text.
 */
using System.Diagnostics;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;

namespace CookieCascade.Sim.Tests;

/// <summary>Files from outside that must be refused before they are read: devices, FIFOs, folders, oversized files and boards.</summary>
public class InputLimitTests
{
    [Theory]
    [InlineData("play", "/dev/zero", "Not a regular file (a device, a FIFO or a socket): /dev/zero")]
    [InlineData("play", "fifo.json", "Not a regular file (a device, a FIFO or a socket): ")]
    [InlineData("play", "folder.json", "Not a file but a folder: ")]
    [InlineData("play", "huge.json", "Too big: ")]
    [InlineData("play", "wide.json", "the board is 25 x 3; \"width\" and \"height\" must be at most 24")]
    [InlineData("play --script", "/dev/zero", "Not a regular file (a device, a FIFO or a socket): /dev/zero")]
    [InlineData("play --script", "fifo.json", "Not a regular file")]
    [InlineData("play --script", "huge.json", "has more than the limit of 1 MiB")]
    [InlineData("bench", "fifo.json", "Not a regular file")]
    [InlineData("bot", "/dev/zero", "Not a regular file")]
    [InlineData("bot", "huge.json", "Too big: ")]
    [InlineData("bot", "wide.json", "the board is 25 x 3")]
    [InlineData("json", "/dev/zero", "Not a regular file")]
    [InlineData("json", "fifo.json", "Not a regular file")]
    [InlineData("json", "huge.json", "has more than the limit of 4 MiB (5,242,880 bytes)")]
    public async Task Each_command_refuses_the_file_with_exit_2_naming_it(string command, string input, string reason)
    {
        using var dir = new TempFolder();
        // An absolute path such as /dev/zero is used as it stands; other names are placed in the
        // temporary folder, where the switch creates them.
        var file = input.StartsWith('/') ? input : Path.Combine(dir.Path, input);
        switch (input)
        {
            case "fifo.json": MakeFifo(file); break;
            case "folder.json": Directory.CreateDirectory(file); break;
            // A sparse file: as big as the limit says, at no cost of disk or time.
            case "huge.json":
                // 5 << 20 is 5,242,880 bytes, which is over both the 1 MiB script limit and the 4
                // MiB limit in the cases above.
                await using (var huge = File.Create(file)) huge.SetLength(5 << 20);
                break;
            // Three rows of 25 empty cells: the width is one over the limit of 24 while the height
            // is well inside it.
            case "wide.json": dir.Write(input, new LevelGrid(string.Join('\n', Enumerable.Repeat(string.Join(' ', Enumerable.Repeat(".", 25)), 3))).ToJson()); break;
        }
        // A good level for the script cases, so that only the script can be the reason for a
        // refusal.
        var level = dir.Write("level.json", new LevelGrid(Boards.Basic).ToJson());
        string[] args = command == "play --script" ? ["play", level, "--script", file] : [command, file, .. command == "bot" ? ["--attempts", "1"] : Array.Empty<string>()];

        // A FIFO that were opened would block for ever, so the run must end by itself.
        var run = Task.Run(() => SimRun.Of(args));
        // WhenAny hands back whichever task ends first. If that is the delay, the run is still
        // blocked after 60 seconds and the test fails instead of hanging.
        Assert.Same(run, await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(60))));

        var result = await run;
        Assert.Equal(ExitCodes.BadInput, result.Code);
        Assert.Empty(result.Output);
        // The leading slash is dropped from the input only; the error must still hold the rest of
        // the name, such as dev/zero.
        Assert.Contains(input.TrimStart('/'), result.Error);
        Assert.Contains(reason, result.Error);
    }

    /// <summary>
    /// 300 is accepted and 300.5 is refused, which pins the bound from both sides. NaN needs its
    /// own case because comparisons such as less than or greater than are false for it, so a plain
    /// test against the maximum would let it through.
    /// </summary>
    [Theory]
    [InlineData("wait 1e12", false)]
    [InlineData("wait 1e308", false)]
    [InlineData("wait infinity", false)]
    [InlineData("wait NaN", false)]
    [InlineData("wait -1", false)]
    [InlineData("wait 300.5", false)]
    [InlineData("wait 300", true)]
    public void A_wait_must_be_a_finite_number_of_seconds_up_to_the_bound(string line, bool accepted)
    {
        using var dir = new TempFolder();
        var level = dir.Write("level.json", new LevelGrid(Boards.Basic).ToJson());
        var script = dir.Write("moves.txt", "wait 1\n" + line + "\n");

        var run = SimRun.Of("play", level, "--script", script);

        if (accepted)
        {
            Assert.Equal(ExitCodes.Ok, run.Code);
            return;
        }
        Assert.Equal(ExitCodes.BadInput, run.Code);
        Assert.Contains($"{script}: line 2: '{line}' is not a wait of 0 to {BoardScript.MaxWaitSeconds} seconds", run.Error);
    }

    /// <summary>
    /// Runs the system's mkfifo program, so these cases need a platform that has it; the exit code
    /// is checked so that a failed creation is not mistaken for a refusal.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
