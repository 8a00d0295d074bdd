/*
 * Tests two layers of the saved data separately. ReadsOrAbsent puts a damaged encrypted entry into
 * an in-memory store and reads it through PlayerPrefsAES, while LoadsOrSetsAside writes damaged
 * bytes as the preference file and opens a PreferenceStore on it. The file corpus comes from a
 * real store written by StoreFiles, so it follows the store's own format. Both properties return
 * false for the documented fallback, and any exception fails the run.
 */
using System.Text;
using CookieCascade.Game.Meta;
using CookieCascade.Runtime;
using CsCheck;
using KivPlugin.RPC;
using Xunit.Abstractions;

namespace CookieCascade.Game.Tests.Fuzzing;

/// <summary>
/// The saved player data on damaged input: an encrypted entry that does not decrypt or parse reads as absent, and a
/// damaged preference file is set aside; neither ever throws.
/// </summary>
public class PreferenceDecoderFuzzTests(ITestOutputHelper output)
{
    private const string Key = "coins";

    private static readonly AESUtil Cipher = AESUtil.FromKeyResource(new ResourceStore([RepoPaths.Resources]))
        ?? throw new InvalidOperationException("the shipped key resource is unusable");

    private static readonly string[] Plain = ["0", "150", "-7", "9223372036854775807", "True", "False", "1.5", "level 12", "é ✓ 🍪", ""];

    [Fact]
    public void Damaged_encrypted_entries_read_as_absent_or_as_a_value()
    {
        // Three of the groups damage or invent the stored text itself. The third appends one to
        // six random bytes to a valid plain text before encrypting, so decryption can succeed and
        // the damage appears only when the bytes are decoded.
        var stored = Gen.Frequency(
            (6, TextMutations.Of([.. Plain.Select(Cipher.Encrypt)], TextMutations.Base64Tokens)),
            (2, Gen.Byte.Array[0, 80].Select(Convert.ToBase64String)),
            (1, Gen.Select(Gen.Byte.Array[1, 6], Gen.Int[0, Plain.Length - 1], (junk, i) => Cipher.Encrypt([.. Encoding.UTF8.GetBytes(Plain[i]), .. junk]))
                .Select(Convert.ToBase64String)),
            (1, Gen.String[0, 40]));
        FuzzCampaign.Run("encrypted entry", stored, ReadsOrAbsent, 3000, output, text => text);
    }

    [Fact]
    public void A_damaged_preference_file_loads_or_is_set_aside()
    {
        // All threads of a run share this folder, and the finally block removes it even when an
        // input fails.
        var folder = Directory.CreateTempSubdirectory("prefs-fuzz-");
        try
        {
            var files = Gen.Frequency(
                (8, TextMutations.Of(StoreFiles(folder.FullName), TextMutations.JsonTokens).Select(Encoding.UTF8.GetBytes)),
                (1, Gen.Byte.Array[0, 200]));
            FuzzCampaign.Run("preference file", files, bytes => LoadsOrSetsAside(folder.FullName, bytes), 600, output, Convert.ToHexString);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static bool ReadsOrAbsent(string stored)
    {
        FuzzCampaign.KeepLogQuiet();
        var store = new PreferenceStore();
        store.SetString(PlayerPrefsAES.EntryName(Key), stored);
        var prefs = new PlayerPrefsAES(store, Cipher);
        // "absent" is not among the Plain values, so getting it back marks the entry as
        // unreadable.
        var text = prefs.GetString(Key, "absent");
        // The typed reads are made on the same entry whatever its text, and their results are
        // dropped: they only have to return without throwing.
        prefs.GetInt(Key);
        prefs.GetLong(Key);
        prefs.GetBool(Key);
        return text != "absent";
    }

    // Files written by the store itself, holding text, whole and decimal entries, encrypted and not.
    private static string[] StoreFiles(string folder)
    {
        // Uses its own "corpus" subfolder, apart from the data folders that LoadsOrSetsAside
        // deletes and recreates.
        var writer = new PreferenceStore(Path.Combine(folder, "corpus"), new SystemWallClock());
        var prefs = new PlayerPrefsAES(writer, Cipher);
        prefs.SetInt("coins", 150);
        prefs.SetBool("music", true);
        prefs.SetString("name", "é ✓ 🍪");
        writer.SetInt("level", 12);
        writer.SetFloat("volume", 0.75f);
        writer.SetString("plain", "text \"quoted\"");
        return [File.ReadAllText(writer.FilePath!), "{\"version\":1,\"entries\":{}}"];
    }

    private static bool LoadsOrSetsAside(string folder, byte[] content)
    {
        FuzzCampaign.KeepLogQuiet();
        // One folder per thread, so parallel sampling does not have two stores working on the same
        // file.
        var data = Path.Combine(folder, $"data-{Environment.CurrentManagedThreadId}");
        // Clearing the folder first means that nothing left by an earlier input can affect this
        // one or the File.Exists result below.
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        Directory.CreateDirectory(data);
        File.WriteAllBytes(Path.Combine(data, PreferenceStore.FileName), content);
        var store = new PreferenceStore(data, new FixedWallClock(new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero)));
        // A file still in its place counts as loaded; one that is gone from there counts as set
        // aside.
        return File.Exists(store.FilePath);
    }
}
