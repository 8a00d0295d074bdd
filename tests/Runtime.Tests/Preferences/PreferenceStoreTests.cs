namespace CookieCascade.Runtime.Tests.Preferences;

public class PreferenceStoreTests
{
    private static readonly FixedWallClock Clock = new(new DateTimeOffset(2026, 12, 23, 10, 0, 0, TimeSpan.Zero));

    [Fact]
    public void Entries_survive_a_restart_with_their_types()
    {
        using var dir = new TempFolder();
        var store = new PreferenceStore(dir.Path, Clock);
        store.SetString("name", "Mila \"the baker\" ✓");
        store.SetInt("coins", -42);
        store.SetFloat("volume", 0.1f);
        store.SetInt("gone", 1);
        store.DeleteKey("gone");

        var reopened = new PreferenceStore(dir.Path, Clock);

        Assert.Equal("Mila \"the baker\" ✓", reopened.GetString("name"));
        Assert.Equal(-42, reopened.GetInt("coins"));
        Assert.Equal(0.1f, reopened.GetFloat("volume"));
        Assert.False(reopened.HasKey("gone"));
        Assert.Equal(3, reopened.Count);
    }

    [Fact]
    public void Reading_an_entry_as_another_type_gives_the_default()
    {
        var store = new PreferenceStore();
        store.SetString("lang", "en");

        Assert.Equal(7, store.GetInt("lang", 7));
        Assert.Equal(0.5f, store.GetFloat("lang", 0.5f));
        Assert.Equal("x", store.GetString("missing", "x"));
    }

    [Fact]
    public void A_torn_temp_file_leaves_the_old_data_readable()
    {
        using var dir = new TempFolder();
        new PreferenceStore(dir.Path, Clock).SetInt("level", 12);
        // A crash while writing leaves a half-written temp file beside the good one.
        File.WriteAllText(dir.File(PreferenceStore.FileName + ".tmp"), "{\"version\":1,\"entries\":{\"level\":{\"i\":1");

        var reopened = new PreferenceStore(dir.Path, Clock);

        Assert.Equal(12, reopened.GetInt("level"));
        Assert.False(File.Exists(dir.File(PreferenceStore.FileName + ".tmp")));
        reopened.SetInt("level", 13);
        Assert.Equal(13, new PreferenceStore(dir.Path, Clock).GetInt("level"));
    }

    [Theory]
    [InlineData("{\"version\":1,\"entries\":{\"level\":{\"i\":12")]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"version\":1,\"entries\":{\"level\":{\"q\":12}}}")]
    [InlineData("{\"version\":1,\"entries\":{\"level\":{\"i\":\"twelve\"}}}")]
    public void A_damaged_file_is_set_aside_logged_and_the_store_starts_empty(string damaged)
    {
        using var dir = new TempFolder();
        using var host = new HeadlessHost(new EngineOptions());
        File.WriteAllText(dir.File(PreferenceStore.FileName), damaged);

        var store = new PreferenceStore(dir.Path, Clock);

        Assert.Equal(0, store.Count);
        var aside = Directory.GetFiles(dir.Path, PreferenceStore.FileName + ".damaged-*");
        Assert.Single(aside);
        Assert.Equal(damaged, File.ReadAllText(aside[0]));
        Assert.True(host.Context.Logger.Contains("damaged"));
        store.SetInt("fresh", 1);
        Assert.Equal(1, new PreferenceStore(dir.Path, Clock).GetInt("fresh"));
    }

    [Fact]
    public void A_second_instance_cannot_take_a_data_folder_in_use()
    {
        using var dir = new TempFolder();
        using (DataFolder.Acquire(dir.Path))
        {
            var refused = Assert.Throws<DataFolderInUseException>(() => DataFolder.Acquire(dir.Path));
            Assert.Contains("already running", refused.Message);
        }

        using var again = DataFolder.Acquire(dir.Path);
        Assert.Equal(Path.GetFullPath(dir.Path), again.Path);
    }
}
