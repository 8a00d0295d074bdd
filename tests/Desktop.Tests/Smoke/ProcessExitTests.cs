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
        using var first = DataFolder.Acquire(dataDir);
        // Files a starting game would act on: it sets a damaged store aside and deletes an unfinished write.
        var prefs = Path.Combine(dataDir, PreferenceStore.FileName);
        await File.WriteAllTextAsync(prefs, "{ damaged");
        await File.WriteAllTextAsync(prefs + ".tmp", "{}");
        var before = Snapshot(dataDir);

        var result = await DesktopProcess.RunAsync("--frames", "1", "--data-dir", dataDir);

        Assert.Equal(3, result.ExitCode);
        Assert.Contains("already running", result.Error);
        Assert.Contains(first.Path, result.Error);
        Assert.Equal(before, Snapshot(dataDir));
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--windowed", "wide")]
    [InlineData("--fullscreen")]
    public async Task Bad_option_exits_2_naming_the_option(params string[] args)
    {
        var result = await DesktopProcess.RunAsync(args);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains(args[0], result.Error);
    }

    // The lock file is held open by this test, so only its name and time are compared.
    private static string Snapshot(string folder) =>
        string.Join("\n", Directory.GetFiles(folder).Order(StringComparer.Ordinal).Select(f =>
            $"{Path.GetFileName(f)} {File.GetLastWriteTimeUtc(f):O} {(Path.GetFileName(f) == DataFolder.LockFileName ? "" : File.ReadAllText(f))}"));
}
