/*
 * Checks who may use a data folder and what happens when the folder or its lock file is unusable.
 * Acquire either throws, when the folder is in use or can not be a folder, or returns a holder
 * that keeps others out until it is disposed. A bad lock file is milder: the folder opens with a
 * reason for being read-only.
 */
namespace CookieCascade.Runtime.Tests.Preferences;

public class DataFolderTests
{
    [Fact]
    public void A_second_instance_cannot_take_a_data_folder_in_use()
    {
        using var dir = new TempFolder();
        using (DataFolder.Acquire(dir.Path))
        {
            var refused = Assert.Throws<DataFolderInUseException>(() => DataFolder.Acquire(dir.Path));
            Assert.Contains("already running", refused.Message);
        }

        // The first holder was disposed at the end of the block above, which frees the folder for
        // this one.
        using var again = DataFolder.Acquire(dir.Path);
        Assert.Equal(Path.GetFullPath(dir.Path), again.Path);
        Assert.Null(again.ReadOnlyReason);
    }

    [Theory]
    [InlineData("", "is a file, not a folder")]
    [InlineData("inside", "can not be created")]
    public void A_path_that_is_or_runs_through_a_file_is_refused_naming_it(string below, string said)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("saves.json"), "{}");
        // An empty second part leaves the path of the file itself; "inside" gives a path that runs
        // through it.
        var path = Path.Combine(dir.File("saves.json"), below);

        var refused = Assert.Throws<DataFolderUnusableException>(() => DataFolder.Acquire(path));

        Assert.Contains(Path.GetFullPath(path), refused.Message);
        Assert.Contains(said, refused.Message);
        Assert.Equal("{}", File.ReadAllText(dir.File("saves.json")));
    }

    [Theory]
    [InlineData("folder", "is a folder")]
    [InlineData("fifo", "is not a regular file")]
    public void A_lock_file_that_is_not_a_file_leaves_the_folder_read_only(string kind, string said)
    {
        using var dir = new TempFolder();
        var lockFile = dir.File(DataFolder.LockFileName);
        if (kind == "fifo") PreferenceStoreFailureTests.MakeFifo(lockFile);
        else Directory.CreateDirectory(lockFile);

        using var folder = DataFolder.Acquire(dir.Path);

        Assert.StartsWith(lockFile + " " + said, folder.ReadOnlyReason);
    }
}
