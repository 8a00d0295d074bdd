/*
 * Plays two roles in two processes: called as "write FOLDER" it becomes the writer, which TrialRun
 * launches from this same executable; otherwise it reads the options and runs the trials. One
 * TrialRun serves the whole run, because it remembers the acknowledged writes of earlier trials
 * while the folder carries the store from one kill to the next.
 */
using System.Diagnostics;
using System.Globalization;
using CookieCascade.KillTrial;

const string Usage = """
    usage: KillTrial [--trials N] [--seed S] [--max-delay-ms D] [--folder PATH]
           KillTrial write FOLDER
      Starts a writer of acknowledged preference writes N times (default 1000), SIGKILLs it 0 to D ms
      (default 60) after its first acknowledgement, and checks after each kill that the store loads with every
      acknowledged write. Exit 0 when none was lost, 1 when some were, 2 on a bad argument.
      write  the writer itself: writes and acknowledges in FOLDER until it is killed.
    """;

// Tested before the option loop, which knows no "write" and would answer it with exit code 2.
if (args is ["write", var writerFolder]) return Writer.Run(writerFolder);

var trials = 1000;
var seed = 1;
var maxDelay = 60;
string? folder = null;
for (var i = 0; i < args.Length; i++)
{
    // Null after the last argument, where TryParse then fails, so a closing "--trials" ends in the
    // default case just like a value out of range.
    var value = i + 1 < args.Length ? args[i + 1] : null;
    switch (args[i])
    {
        case "--trials" when int.TryParse(value, CultureInfo.InvariantCulture, out var n) && n is > 0 and <= 1_000_000:
            trials = n;
            i++;
            break;
        case "--seed" when int.TryParse(value, CultureInfo.InvariantCulture, out var s):
            seed = s;
            i++;
            break;
        case "--max-delay-ms" when int.TryParse(value, CultureInfo.InvariantCulture, out var d) && d is >= 0 and <= 60_000:
            maxDelay = d;
            i++;
            break;
        case "--folder" when value is not null:
            folder = value;
            i++;
            break;
        case "--help" or "-h":
            Console.WriteLine(Usage);
            return 0;
        default:
            Console.Error.WriteLine($"Unknown or bad argument '{args[i]}' (trials 1 to 1000000, delay 0 to 60000 ms).");
            Console.Error.WriteLine(Usage);
            return 2;
    }
}
// Comes after the parsing, so --help and bad arguments get their answer on any platform.
if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
{
    Console.Error.WriteLine("The kill trials need SIGKILL: run them on Linux or macOS.");
    return 2;
}

// Noted before the next line fills in a folder: only a folder made up here is deleted at the end,
// not one the caller named.
var temporary = folder is null;
folder ??= Path.Combine(Path.GetTempPath(), $"killtrial-{Environment.ProcessId}");
Directory.CreateDirectory(folder);
var run = new TrialRun(Path.GetFullPath(folder), seed, maxDelay, Console.Out);
var clock = Stopwatch.StartNew();
for (var t = 0; t < trials; t++)
{
    run.RunOne();
    if ((t + 1) % 100 == 0)
        Console.WriteLine($"{t + 1} trials, {run.AcknowledgedWrites} acknowledged writes, {run.LostWrites} lost, {clock.Elapsed.TotalSeconds:F0} s");
}
Console.WriteLine($"trials: {run.Trials}, acknowledged writes: {run.AcknowledgedWrites}, lost: {run.LostWrites}, " +
    $"loads that used the backup: {run.Recoveries}, writers that stopped by themselves: {run.WriterFailures}, wall time: {clock.Elapsed.TotalSeconds:F1} s");
if (temporary) Directory.Delete(folder, recursive: true);
// A writer that stopped by itself also gives 1, even with nothing lost, since its trial did not
// test a kill.
return run.LostWrites == 0 && run.WriterFailures == 0 ? 0 : 1;
