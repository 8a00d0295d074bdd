namespace CookieCascade.Runtime.Tests.Preferences;

/// <summary>Damaged files the fuzzer found that once threw out of the store's constructor and stopped the game at start.</summary>
public class PreferenceStoreFuzzFindingsTests
{
    private static readonly FixedWallClock Clock = new(new DateTimeOffset(2026, 12, 23, 10, 0, 0, TimeSpan.Zero));

    [Theory]
    [InlineData("{\"version\":1,\"entries\":{\"level\":{\"s\":null}}}", 0)]
    [InlineData("{\"version\":1,\"entries\":{\"level\":{\"i\":null}}}", 0)]
    [InlineData("{\"version\":1,\"entries\":{\"level\":{\"i\":1},\"level\":{\"i\":2}}}", 1)]
    // Half a surrogate pair, escaped: valid JSON whose text does not read, in a value and in a name.
    [InlineData("{\"version\":1,\"entries\":{\"level\":{\"i\":1},\"name\":{\"s\":\"a\\ud800b\"}}}", 1)]
    [InlineData("{\"version\":1,\"entries\":{\"level\":{\"i\":1},\"x\\udc00\":{\"i\":2}}}", 1)]
    // ... and in a name beside "entries", which threw from the lookup of "entries" itself.
    [InlineData("{\"version\":1,\"entr\\ud800ies\":{},\"entries\":{\"level\":{\"i\":1}}}", 1)]
    public void A_damaged_file_found_by_fuzzing_is_set_aside_keeping_what_reads(string damaged, int kept)
    {
        using var dir = new TempFolder();
        using var host = new HeadlessHost(new EngineOptions());
        File.WriteAllText(dir.File(PreferenceStore.FileName), damaged);

        var store = new PreferenceStore(dir.Path, Clock);

        Assert.Equal(kept, store.Count);
        if (kept > 0) Assert.Equal(1, store.GetInt("level"));
        Assert.Single(Directory.GetFiles(dir.Path, PreferenceStore.FileName + ".damaged-*"));
    }
}
