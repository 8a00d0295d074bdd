/*
 * Puts obstacles in the way of the save file and checks three things: the values in memory, the
 * text of SaveProblem, and what is left on disk. The obstacles are a folder or FIFO in the file's
 * place, a blocked temp file, a read-only store and a data folder that can not exist. A store
 * keeps accepting values throughout, and SaveProblem is null again once a write succeeds.
 */
using System.Diagnostics;

namespace CookieCascade.Runtime.Tests.Preferences;

/// <summary>A save file that can not be used and writes that fail: the store reports, keeps going and never throws.</summary>
public class PreferenceStoreFailureTests
{
    private static readonly FixedWallClock Clock = new(new DateTimeOffset(2026, 12, 23, 10, 0, 0, TimeSpan.Zero));

    /// <summary>
    /// Runs the system's mkfifo command, so the tests that use it need a Unix-like system. The exit
    /// code is checked here so that a failed setup is not taken for a failure of the code under
    /// test.
    /// </summary>
    internal static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [Theory]
    [InlineData("folder", "is a folder")]
    [InlineData("fifo", "is a FIFO")]
    public async Task A_save_that_is_not_a_regular_file_starts_from_defaults_and_is_never_written(string kind, string said)
    {
        using var dir = new TempFolder();
        var file = dir.File(PreferenceStore.FileName);
        if (kind == "fifo") MakeFifo(file);
        else Directory.CreateDirectory(file);

        // Opening a FIFO for reading waits for a writer that never comes: the start must not.
        var store = await Task.Run(() => new PreferenceStore(dir.Path, Clock)).WaitAsync(TimeSpan.FromSeconds(20));
        store.SetInt("coins", 3);

        Assert.Equal(3, store.GetInt("coins"));
        Assert.Contains(file, store.SaveProblem);
        Assert.Contains(said, store.SaveProblem);
        Assert.Contains("saves nothing", store.SaveProblem);
        Assert.Equal(kind == "fifo" ? PathKind.Special : PathKind.Directory, PathKinds.Of(file));
        // No temp file, backup or set-aside copy has appeared beside the obstacle.
        Assert.Single(Directory.GetFileSystemEntries(dir.Path));
    }

    [Fact]
    public void A_failed_write_keeps_the_change_says_so_once_and_is_retried_by_the_next_write()
    {
        using var dir = new TempFolder();
        using var host = new HeadlessHost(new EngineOptions());
        var store = new PreferenceStore(dir.Path, Clock);
        store.SetInt("level", 4);
        // The temp file can not be made while a folder has its name.
        var blocker = dir.File(PreferenceStore.FileName + ".tmp");
        Directory.CreateDirectory(blocker);

        store.SetInt("level", 5);
        store.SetString("name", "Mila");

        Assert.Equal((5, "Mila"), (store.GetInt("level"), store.GetString("name")));
        Assert.Contains(store.FilePath!, store.SaveProblem);
        // Two writes have failed by now, but the log has the message once.
        Assert.Single(host.Context.Logger.Lines, l => l.Message.StartsWith("Progress can not be saved", StringComparison.Ordinal));
        // The disk still has the last good write, so a failed one does not touch the main file.
        // Opening this store read-only keeps the check itself from writing.
        Assert.Equal(4, new PreferenceStore(dir.Path, Clock, "read only").GetInt("level"));

        Directory.Delete(blocker);
        // This sets only coins, yet level and name reach the disk too: a write saves all entries,
        // including those whose own writes failed.
        store.SetInt("coins", 9);

        Assert.Null(store.SaveProblem);
        var reopened = new PreferenceStore(dir.Path, Clock);
        Assert.Equal((5, "Mila", 9), (reopened.GetInt("level"), reopened.GetString("name"), reopened.GetInt("coins")));
    }

    [Fact]
    public void A_read_only_store_reads_the_save_and_leaves_even_a_damaged_one_in_place()
    {
        using var dir = new TempFolder();
        var file = dir.File(PreferenceStore.FileName);
        // One entry reads and one does not, which is why the message below counts 1 entry.
        const string damaged = """{"version":1,"entries":{"coins":{"i":120},"broken":{"s":null}}}""";
        File.WriteAllText(file, damaged);
        File.WriteAllText(file + ".tmp", "unfinished");

        var store = new PreferenceStore(dir.Path, Clock, "/data/instance.lock is a folder");
        store.SetInt("coins", 7);

        Assert.Equal(7, store.GetInt("coins"));
        // The reason passed in comes first, followed by what is wrong with the save itself.
        Assert.StartsWith("/data/instance.lock is a folder; " + file + " is damaged", store.SaveProblem);
        Assert.Contains("keeps the 1 entry that read and saves nothing", store.SaveProblem);
        Assert.Equal(damaged, File.ReadAllText(file));
        // Just the save and the leftover temp file: a read-only store neither sets the damaged
        // file aside nor clears up.
        Assert.Equal(2, Directory.GetFileSystemEntries(dir.Path).Length);
    }

    [Fact]
    public void A_data_folder_that_can_not_be_made_starts_an_empty_store_that_saves_nothing()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("file"), "");
        // The parent of this path is a file, so the folder can not be created.
        var folder = Path.Combine(dir.File("file"), "data");

        var store = new PreferenceStore(folder, Clock);
        store.SetInt("coins", 1);

        Assert.Equal(1, store.GetInt("coins"));
        Assert.Contains(folder, store.SaveProblem);
        Assert.Contains("can not be created", store.SaveProblem);
    }
}
