/*
 * Runs the game as a separate process with data folders or options it cannot use, then checks the
 * exit code, the error text and the files left behind. A bad option gives 2, a data folder already
 * in use 3, and a data path that is a file 4. A wrong kind of entry inside the data folder is
 * milder: the game runs without saving and exits with 0.
 */
using CookieCascade.Runtime;

namespace CookieCascade.Desktop.Tests.Smoke;

/// <summary>How the executable refuses to start: exit codes and messages, before any window opens.</summary>
public sealed class ProcessExitTests
{
    [Fact]
    public async Task Second_instance_on_a_locked_data_folder_exits_3_and_leaves_the_files_alone()
    {
        using var temp = new TempFolder();
        var dataDir = temp.Combine("data");
        // This test plays the first instance itself: it holds the lock until the method ends, so
        // the launched game finds the folder taken.
        using var first = DataFolder.Acquire(dataDir);
        // Files a starting game would act on: it sets a damaged store aside and deletes an unfinished write.
        var prefs = Path.Combine(dataDir, PreferenceStore.FileName);
        await File.WriteAllTextAsync(prefs, "{ damaged");
        await File.WriteAllTextAsync(prefs + ".tmp", "{}");
        // Taken after both files are written and just before the launch, so a file that the game
        // deletes, renames or rewrites shows up as a difference.
        var before = Snapshot(dataDir);

        // The frame limit lets a game that starts by mistake end by itself, so the test fails on
        // the exit code and need not wait for the timeout.
        var result = await DesktopProcess.RunAsync("--frames", "1", "--data-dir", dataDir);

        Assert.Equal(3, result.ExitCode);
        Assert.Contains("already running", result.Error);
        Assert.Contains(first.Path, result.Error);
        Assert.Equal(before, Snapshot(dataDir));
    }

    [Fact]
    public async Task A_data_dir_that_is_a_file_exits_4_naming_it()
    {
        using var temp = new TempFolder();
        var file = temp.Combine("saves.json");
        await File.WriteAllTextAsync(file, "{}");

        var result = await DesktopProcess.RunAsync("--frames", "1", "--data-dir", file);

        Assert.Equal(4, result.ExitCode);
        Assert.Contains(file + " is a file, not a folder", result.Error);
        // .NET starts each stack trace line this way, so its absence shows a plain message and no
        // exception dump.
        Assert.DoesNotContain("   at ", result.Error);
        Assert.Equal("{}", await File.ReadAllTextAsync(file));
    }

    [Theory]
    [InlineData(PreferenceStore.FileName, "folder", "is a folder, not a save file")]
    [InlineData(PreferenceStore.FileName, "fifo", "is a FIFO, device or socket, not a save file")]
    [InlineData(DataFolder.LockFileName, "folder", "is a folder, so the game can not lock its data folder")]
    public async Task A_data_folder_entry_that_is_not_a_file_starts_the_game_from_defaults_saving_nothing(string name, string kind, string said)
    {
        // Unlike the refusals, this run goes on to open the window, so it needs a display.
        DesktopProcess.RequireDisplay();
        using var temp = new TempFolder();
        var dataDir = temp.Combine("data");
        Directory.CreateDirectory(dataDir);
        var path = Path.Combine(dataDir, name);
        // .NET has no call that creates a FIFO, so the mkfifo tool makes it.
        if (kind == "fifo")
        {
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
            await mkfifo.WaitForExitAsync();
        }
        else
        {
            Directory.CreateDirectory(path);
        }

        var result = await DesktopProcess.RunAsync("--frames", "5", "--data-dir", dataDir);

        Assert.Equal(0, result.ExitCode);
        // The message must start with the full path of the offending entry, followed by the
        // wording for its kind.
        Assert.Contains($"{path} {said}; the game starts from defaults and saves nothing this run.", result.Error);
        Assert.DoesNotContain("   at ", result.Error);
        // Nothing was written beside it but the lock, when the lock could be taken.
        Assert.Equal(new[] { DataFolder.LockFileName, name }.Distinct().Order(), Directory.GetFileSystemEntries(dataDir).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// No display is required here, because the options are rejected before a window is needed.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--windowed", "wide")]
    [InlineData("--fullscreen")]
    public async Task Bad_option_exits_2_naming_the_option(params string[] args)
    {
        var result = await DesktopProcess.RunAsync(args);

        Assert.Equal(2, result.ExitCode);
        // The first argument is the option's name; the message must contain it whether or not a
        // value followed.
        Assert.Contains(args[0], result.Error);
    }

    // The lock file is held open by this test, so only its name and time are compared.
    private static string Snapshot(string folder) =>
        string.Join("\n", Directory.GetFiles(folder).Order(StringComparer.Ordinal).Select(f =>
            $"{Path.GetFileName(f)} {File.GetLastWriteTimeUtc(f):O} {(Path.GetFileName(f) == DataFolder.LockFileName ? "" : File.ReadAllText(f))}"));
}
