/*
 * Checks that a preference store keeps typed entries on disk and copes with torn, damaged or
 * oversized files. A restart is played by building a second PreferenceStore on the same folder, so
 * it can show just what reached the file; no save call comes between, since each change is
 * expected on disk when the setter returns. The tests that read log lines create a HeadlessHost
 * before the store and look in that host's logger, although the store is never handed the host.
 */
namespace CookieCascade.Runtime.Tests.Preferences;

public class PreferenceStoreTests
{
    /// <summary>
    /// One fixed moment for the stores opened on a folder, so that no result here hangs on the
    /// machine's clock.
    /// </summary>
    private static readonly FixedWallClock Clock = new(new DateTimeOffset(2026, 12, 23, 10, 0, 0, TimeSpan.Zero));

    [Fact]
    public void Entries_survive_a_restart_with_their_types()
    {
        using var dir = new TempFolder();
        var store = new PreferenceStore(dir.Path, Clock);
        // The quotes need escaping in JSON and the check mark lies outside ASCII, so both the
        // escaping and the encoding must survive the round trip.
        store.SetString("name", "Mila \"the baker\" ✓");
        store.SetInt("coins", -42);
        // 0.1f has no exact binary form and is compared below without a tolerance, so the stored
        // text must give back the very same float.
        store.SetFloat("volume", 0.1f);
        store.SetInt("gone", 1);
        // Four keys are set and one is deleted, so a count of 3 after reopening shows that the
        // deletion reached the file too.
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

        // The key exists, but as a string. A type mismatch is treated like a missing key: the
        // caller's default comes back, with no conversion and no exception.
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
        // Checked before the reopened store writes anything, so opening alone must have removed
        // the leftover.
        Assert.False(File.Exists(dir.File(PreferenceStore.FileName + ".tmp")));
        reopened.SetInt("level", 13);
        Assert.Equal(13, new PreferenceStore(dir.Path, Clock).GetInt("level"));
    }

    /// <summary>
    /// The cases are cut-off JSON, plain text, an array as the root, an entry with an unknown type
    /// letter, and a value of the wrong type. In the last two the sole entry is bad, so dropping it
    /// also leaves the store empty.
    /// </summary>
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
        // The copy must hold the old text unchanged, so the file has to be set aside before
        // anything is written under its usual name.
        Assert.Equal(damaged, File.ReadAllText(aside[0]));
        Assert.True(host.Context.Logger.Contains("damaged"));
        store.SetInt("fresh", 1);
        Assert.Equal(1, new PreferenceStore(dir.Path, Clock).GetInt("fresh"));
    }

    /// <summary>
    /// Each case is valid JSON but no valid entry. For instance, 99999999999 is above the int
    /// maximum of 2,147,483,647, 1.5 is not whole, and an entry with both "s" and "i" has two
    /// types.
    /// </summary>
    [Theory]
    [InlineData("{\"s\":null}")]
    [InlineData("null")]
    [InlineData("{\"i\":99999999999}")]
    [InlineData("{\"i\":1.5}")]
    [InlineData("{\"i\":\"twelve\"}")]
    [InlineData("{\"f\":\"loud\"}")]
    [InlineData("{\"q\":12}")]
    [InlineData("{\"s\":\"a\",\"i\":1}")]
    [InlineData("{}")]
    [InlineData("[1]")]
    public void An_entry_that_does_not_read_is_dropped_by_name_and_every_other_one_is_kept(string badEntry)
    {
        using var dir = new TempFolder();
        using var host = new HeadlessHost(new EngineOptions());
        // The bad entry sits between good ones, so reading must go on past it. The volume is a
        // float held as text: "0.5" is accepted where "loud" is not.
        var damaged = """{"version":1,"entries":{"coins":{"i":120},"broken":""" + badEntry + ""","name":{"s":"Mila"},"volume":{"f":"0.5"}}}""";
        File.WriteAllText(dir.File(PreferenceStore.FileName), damaged);

        var store = new PreferenceStore(dir.Path, Clock);

        Assert.Equal((3, 120, "Mila", 0.5f), (store.Count, store.GetInt("coins"), store.GetString("name"), store.GetFloat("volume")));
        Assert.False(store.HasKey("broken"));
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(Directory.GetFiles(dir.Path, PreferenceStore.FileName + ".damaged-*"))));
        Assert.True(host.Context.Logger.Contains("dropped \"broken\""), string.Join("\n", host.Context.Logger.Lines));
        Assert.Null(store.SaveProblem);
        // What read is written back at once, so it is there on the next start even if nothing changes.
        var reopened = new PreferenceStore(dir.Path, Clock);
        Assert.Equal((3, 120, "Mila"), (reopened.Count, reopened.GetInt("coins"), reopened.GetString("name")));
    }

    [Fact]
    public void A_text_over_the_limit_is_neither_read_nor_written()
    {
        using var dir = new TempFolder();
        using var host = new HeadlessHost(new EngineOptions());
        // One character over the limit. The value for "fits" has exactly the limit and is kept, so
        // the limit itself is allowed.
        var huge = new string('x', PreferenceStore.MaxStringLength + 1);
        File.WriteAllText(dir.File(PreferenceStore.FileName), "{\"version\":1,\"entries\":{\"huge\":{\"s\":\"" + huge + "\"},\"coins\":{\"i\":5}}}");

        var store = new PreferenceStore(dir.Path, Clock);
        // Refused with a log line, not an exception, and the key is not created.
        store.SetString("other", huge);
        store.SetString("fits", new string('y', PreferenceStore.MaxStringLength));

        Assert.False(store.HasKey("huge"));
        Assert.False(store.HasKey("other"));
        Assert.Equal(5, store.GetInt("coins"));
        Assert.True(host.Context.Logger.Contains("dropped \"huge\""));
        Assert.True(host.Context.Logger.Contains("\"other\" was not changed"));
        Assert.Equal(PreferenceStore.MaxStringLength, new PreferenceStore(dir.Path, Clock).GetString("fits").Length);
    }

    [Fact]
    public void A_file_over_the_size_limit_is_set_aside_unread()
    {
        using var dir = new TempFolder();
        var file = dir.File(PreferenceStore.FileName);
        // Valid, but padded past the limit with white space.
        var json = "{\"version\":1,\"entries\":{\"coins\":{\"i\":5}}}";
        // The text is all ASCII and is written without a byte order mark, so one character is one
        // byte and the file has exactly MaxFileBytes + 1 bytes.
        File.WriteAllText(file, json + new string(' ', PreferenceStore.MaxFileBytes + 1 - json.Length));

        var store = new PreferenceStore(dir.Path, Clock);

        Assert.Equal(0, store.Count);
        Assert.Single(Directory.GetFiles(dir.Path, PreferenceStore.FileName + ".damaged-*"));
        // Nothing was read, so nothing is written back: the usual name stays free until the next
        // change.
        Assert.False(File.Exists(file));
    }
}
