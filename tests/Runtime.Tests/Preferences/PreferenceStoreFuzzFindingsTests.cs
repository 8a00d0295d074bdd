namespace CookieCascade.Runtime.Tests.Preferences;

/// <summary>
/// Damaged files the fuzzer found that the store does not survive: the exception leaves its constructor, so the game
/// stops at start instead of setting the file aside. Skipped until the store's reading is fixed.
/// </summary>
public class PreferenceStoreFuzzFindingsTests
{
    private static readonly FixedWallClock Clock = new(new DateTimeOffset(2026, 12, 23, 10, 0, 0, TimeSpan.Zero));

    [Theory(Skip = "Crashes: a null typed value throws NullReferenceException in PreferenceStore.Parse; a repeated entry name throws ArgumentException from JsonObject. Neither is caught by Load.")]
    [InlineData("{\"version\":1,\"entries\":{\"level\":{\"s\":null}}}")]
    [InlineData("{\"version\":1,\"entries\":{\"level\":{\"i\":null}}}")]
    [InlineData("{\"version\":1,\"entries\":{\"level\":{\"i\":1},\"level\":{\"i\":2}}}")]
    public void A_damaged_file_found_by_fuzzing_is_set_aside(string damaged)
    {
        using var dir = new TempFolder();
        using var host = new HeadlessHost(new EngineOptions());
        File.WriteAllText(dir.File(PreferenceStore.FileName), damaged);

        var store = new PreferenceStore(dir.Path, Clock);

        Assert.Equal(0, store.Count);
        Assert.Single(Directory.GetFiles(dir.Path, PreferenceStore.FileName + ".damaged-*"));
    }
}
