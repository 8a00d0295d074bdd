/*
 * Works on real files in a temporary folder: a store writes a few generations, the test damages,
 * removes or copies a file, and a new store on the same folder shows what was recovered.
 * WriteTwoGenerations supplies the starting files and Damage the broken bytes. Where log lines are
 * checked, a headless host is created before the store under test, because the store is not handed
 * a logger and its lines are read from that host.
 */
namespace CookieCascade.Runtime.Tests.Preferences;

/// <summary>
/// The backup a write leaves behind ("prefs.json.bak", the generation before) and what the store makes of a main file
/// that was cut short, zeroed or had bits flipped: the backup's entries, or defaults without one, and never a throw.
/// </summary>
public class PreferenceBackupTests
{
    private static readonly FixedWallClock Clock = new(new DateTimeOffset(2026, 12, 23, 10, 0, 0, TimeSpan.Zero));

    // Two generations written by the store: the backup holds coins 1, the main file coins 2; both hold the name.
    private static (string Main, string Backup) WriteTwoGenerations(TempFolder dir)
    {
        var store = new PreferenceStore(dir.Path, Clock);
        // Setting a value writes the file at once, so these are three writes. The first, with the
        // name alone, is no longer kept after the third, which leaves coins 1 in the backup and
        // coins 2 in the main file.
        store.SetString("name", "Mila");
        store.SetInt("coins", 1);
        store.SetInt("coins", 2);
        return (dir.File(PreferenceStore.FileName), dir.File(PreferenceStore.BackupFileName));
    }

    private static byte[] Damage(byte[] bytes, string kind, double where)
    {
        // The fraction runs from the first byte at 0.0 to the last at 1.0. A cut at 0.0 therefore
        // leaves an empty file, and one at 1.0 loses just the last byte.
        var at = (int)Math.Round(where * (bytes.Length - 1));
        switch (kind)
        {
            case "cut":
                return bytes[..at];
            case "zeros":
                var zeroed = (byte[])bytes.Clone();
                // The start is held back so that 16 bytes still fit before the end; the file must
                // be at least that long.
                Array.Clear(zeroed, Math.Min(at, bytes.Length - 16), 16);
                return zeroed;
            default:
                var flipped = (byte[])bytes.Clone();
                flipped[at] ^= 0x01;
                return flipped;
        }
    }

    [Theory]
    [InlineData("cut", 0.0, true)]
    [InlineData("cut", 0.0, false)]
    [InlineData("cut", 0.02, true)]
    [InlineData("cut", 0.5, true)]
    [InlineData("cut", 0.5, false)]
    [InlineData("cut", 1.0, true)]
    [InlineData("zeros", 0.0, true)]
    [InlineData("zeros", 0.5, true)]
    [InlineData("zeros", 0.5, false)]
    [InlineData("zeros", 1.0, true)]
    [InlineData("flip", 0.0, true)]
    [InlineData("flip", 0.0, false)]
    [InlineData("flip", 1.0, true)]
    [InlineData("flip", 1.0, false)]
    public void A_damaged_file_gives_the_backup_or_defaults_and_is_set_aside(string kind, double where, bool withBackup)
    {
        using var dir = new TempFolder();
        var (main, backup) = WriteTwoGenerations(dir);
        var damaged = Damage(File.ReadAllBytes(main), kind, where);
        File.WriteAllBytes(main, damaged);
        if (!withBackup) File.Delete(backup);
        using var host = new HeadlessHost(new EngineOptions());

        var store = new PreferenceStore(dir.Path, Clock);

        if (withBackup)
        {
            // Coins is 1, not 2: falling back to the backup loses the latest write and nothing
            // else.
            Assert.Equal((2, 1, "Mila"), (store.Count, store.GetInt("coins"), store.GetString("name")));
            Assert.True(host.Context.Logger.Contains("started with the 2 entries of the backup prefs.json.bak"), string.Join("\n", host.Context.Logger.Lines));
        }
        else
        {
            Assert.Equal(0, store.Count);
            Assert.True(host.Context.Logger.Contains("started from defaults"));
        }
        Assert.Null(store.SaveProblem);
        // Exactly one file is set aside, and it holds the damaged bytes unchanged.
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(Directory.GetFiles(dir.Path, PreferenceStore.FileName + ".damaged-*"))));
        // What was recovered is the main file again, so the next start needs neither the backup nor the damaged file.
        Assert.Equal(store.Count, new PreferenceStore(dir.Path, Clock).Count);
    }

    [Fact]
    public void Every_single_bit_flip_loads_without_a_throw_and_the_store_keeps_saving()
    {
        using var dir = new TempFolder();
        var (main, _) = WriteTwoGenerations(dir);
        var good = File.ReadAllBytes(main);
        var folder = dir.File("trial");
        for (var at = 0; at < good.Length; at++)
        {
            Directory.CreateDirectory(folder);
            File.Copy(dir.File(PreferenceStore.BackupFileName), Path.Combine(folder, PreferenceStore.BackupFileName));
            var flipped = (byte[])good.Clone();
            // Flips one bit in each byte, moving on by one bit position a byte: bit 0 in byte 0,
            // bit 1 in byte 1, bit 0 again in byte 8.
            flipped[at] ^= (byte)(1 << (at % 8));
            File.WriteAllBytes(Path.Combine(folder, PreferenceStore.FileName), flipped);

            var store = new PreferenceStore(folder, Clock);
            // The old entries are not checked, since a flip can leave valid JSON with another
            // value, such as a changed digit. What must hold is that the store loads, saves and
            // reads back a new entry.
            store.SetInt("after", at);

            Assert.Null(store.SaveProblem);
            Assert.Equal(at, new PreferenceStore(folder, Clock).GetInt("after"));
            // The next round needs an empty folder: the copy above does not overwrite, and files
            // set aside would pile up.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void An_entry_that_does_not_read_is_taken_from_the_backup_and_the_newer_ones_are_kept()
    {
        using var dir = new TempFolder();
        var (main, _) = WriteTwoGenerations(dir);
        // The file stays valid JSON and only this entry fails to read. Had the text not been
        // found, the name would still read and the check for the dropped entry would fail.
        File.WriteAllText(main, File.ReadAllText(main).Replace("{\"s\":\"Mila\"}", "{\"s\":null}", StringComparison.Ordinal));
        using var host = new HeadlessHost(new EngineOptions());

        var store = new PreferenceStore(dir.Path, Clock);

        // Merged entry by entry: coins 2 comes from the main file, where the backup has 1, and the
        // name comes from the backup.
        Assert.Equal((2, "Mila"), (store.GetInt("coins"), store.GetString("name")));
        Assert.True(host.Context.Logger.Contains("dropped \"name\""));
        Assert.True(host.Context.Logger.Contains("started with the 2 entries that read, 1 of them from the backup prefs.json.bak"));
    }

    [Fact]
    public void A_missing_file_beside_a_backup_starts_from_the_backup_and_says_so()
    {
        using var dir = new TempFolder();
        var (main, _) = WriteTwoGenerations(dir);
        // A kill between a write's two renames leaves only the backup.
        File.Delete(main);
        using var host = new HeadlessHost(new EngineOptions());

        var store = new PreferenceStore(dir.Path, Clock);

        // The value before the last write, as only the backup's generation is left.
        Assert.Equal((1, "Mila"), (store.GetInt("coins"), store.GetString("name")));
        Assert.True(host.Context.Logger.Contains("prefs.json was missing; started with the 2 entries of the backup prefs.json.bak"));
        Assert.Equal(1, new PreferenceStore(dir.Path, Clock, "read only").GetInt("coins"));
    }

    [Fact]
    public void Each_write_keeps_the_generation_before_it_as_the_backup()
    {
        using var dir = new TempFolder();
        var store = new PreferenceStore(dir.Path, Clock);
        store.SetInt("coins", 1);
        // The first write has no generation before it to keep.
        Assert.False(File.Exists(dir.File(PreferenceStore.BackupFileName)));

        store.SetInt("coins", 2);
        store.SetInt("coins", 3);

        var backupOnly = dir.File("backup-only");
        Directory.CreateDirectory(backupOnly);
        // Under the main file's name in a folder of its own, the backup is read as a save; in its
        // own folder the main file would answer with 3.
        File.Copy(dir.File(PreferenceStore.BackupFileName), Path.Combine(backupOnly, PreferenceStore.FileName));
        Assert.Equal(2, new PreferenceStore(backupOnly, Clock).GetInt("coins"));
        Assert.Equal(3, new PreferenceStore(dir.Path, Clock).GetInt("coins"));
    }
}
