/*
 * Checks the encrypted preference layer against the raw store beneath it: values go in through
 * Prefs and are then inspected, or planted, in Store under the digest that EntryName gives. The
 * restart tests write with one PlayerDataHost and read with the host that Restart returns, so what
 * comes back must have outlived the first. Where a written value is read back, the default passed
 * differs from it, so a lost entry can't pass for a good one.
 */
using CookieCascade.Game.Meta;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Meta.Data;

public class PlayerPrefsAESTests
{
    // Digests from: printf '%s' openedLv | md5sum
    [Theory]
    [InlineData("openedLv", "c33f6520577661a5d86477e67198dff3")]
    [InlineData("levelData", "982b5edadf6ca9627a24c045423818e5")]
    [InlineData("PlayCoin", "06eaa253eb9e526cca418364a87fe2c5")]
    public void Entry_names_are_lower_case_md5_digests(string key, string digest)
    {
        // The digest is what ties a key to its stored entry, so a change of letter case or
        // encoding would leave entries saved earlier unfindable.
        Assert.Equal(digest, PlayerPrefsAES.EntryName(key));
    }

    [Fact]
    public void Entries_are_stored_under_digests_with_encrypted_text_values()
    {
        using var game = new PlayerDataHost();

        game.Prefs.SetInt("openedLv", 1);
        game.Prefs.SetBool("hadAlreadyReview", true);

        // Ciphertexts of "1" and "True" for the test key, made with openssl (see the cipher's tests).
        Assert.Equal("hiyPHq55/Oxjy+UUAoFJCg==", game.Store.GetString("c33f6520577661a5d86477e67198dff3"));
        Assert.Equal("noN7NrAxMpygaMgxu7ifHQ==", game.Store.GetString(PlayerPrefsAES.EntryName("hadAlreadyReview")));
        // Searches the file itself, so the plain name is caught wherever it might appear. The file
        // must already be on disk here, with no restart to flush it.
        Assert.DoesNotContain("openedLv", File.ReadAllText(game.PrefsFile));
        Assert.True(game.Prefs.HasKey("openedLv"));
    }

    [Fact]
    public void Typed_values_come_back_as_written_after_a_restart()
    {
        using var first = new PlayerDataHost();
        first.Prefs.SetInt("TaskProgress", -7);
        // Far above the Int32 limit of 2,147,483,647, so any narrowing on the way in or out would
        // show.
        first.Prefs.SetLong("LastQuitTime", 638_700_000_000_000_000);
        first.Prefs.SetBool("alreadyBackOnce", false);
        first.Prefs.SetString("lang", "繁體中文 zht");

        using var second = first.Restart();

        Assert.Equal(-7, second.Prefs.GetInt("TaskProgress", 3));
        Assert.Equal(638_700_000_000_000_000, second.Prefs.GetLong("LastQuitTime", 1));
        Assert.False(second.Prefs.GetBool("alreadyBackOnce", true));
        Assert.Equal("繁體中文 zht", second.Prefs.GetString("lang", "en"));
    }

    [Fact]
    public void Absent_and_empty_entries_give_the_default_without_complaint()
    {
        using var game = new PlayerDataHost();
        // WinNum exists with an empty value, while the other two keys were never written; both
        // situations must end in the default.
        game.Store.SetString(PlayerPrefsAES.EntryName("WinNum"), "");

        Assert.Equal(4, game.Prefs.GetInt("WinNum", 4));
        Assert.Equal(9L, game.Prefs.GetLong("EndTime", 9));
        Assert.Equal("x", game.Prefs.GetString("MakeList", "x"));
        Assert.DoesNotContain(game.Log.Lines, l => l.Level != LogLevel.Info);
    }

    /// <summary>
    /// The cases fail at successive steps: the first is not base64, the second decodes to 15 bytes,
    /// one short of an AES block, and the third decrypts but does not parse as a number.
    /// </summary>
    [Theory]
    [InlineData("%%% not base64 %%%", "does not decrypt")]
    [InlineData("AAAAAAAAAAAAAAAAAAAA", "does not decrypt")]
    [InlineData("noN7NrAxMpygaMgxu7ifHQ==", "is not a valid Int32")] // decrypts to "True"
    public void Damaged_entries_read_as_absent_and_are_logged_once(string stored, string problem)
    {
        using var game = new PlayerDataHost();
        game.Store.SetString(PlayerPrefsAES.EntryName("openedLv"), stored);

        Assert.Equal(1, game.Prefs.GetInt("openedLv", 1));
        // The same read is repeated on purpose: without it, the single warning expected below
        // would not prove that repeats stay quiet.
        Assert.Equal(1, game.Prefs.GetInt("openedLv", 1));

        Assert.Single(game.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"openedLv\" " + problem));
    }

    [Fact]
    public void Entries_written_with_another_key_read_as_absent_until_written_again()
    {
        using var first = new PlayerDataHost(key: "another key 1234");
        first.Prefs.SetInt("openedLv", 42);
        first.Prefs.SetString("levelData", """{"lvNum1":{"lvScore":500,"lvStar":3}}""");

        using var second = first.Restart();

        Assert.Equal(1, second.Prefs.GetInt("openedLv", 1));
        Assert.Equal("{}", second.Prefs.GetString("levelData", "{}"));
        Assert.True(second.Log.Contains("\"openedLv\""));
        Assert.True(second.Log.Contains("\"levelData\""));

        // Writing goes to the same digest, so it replaces the unreadable entry and the key works
        // again.
        second.Prefs.SetInt("openedLv", 3);
        Assert.Equal(3, second.Prefs.GetInt("openedLv", 1));
    }

    [Fact]
    public void Without_a_key_nothing_is_saved_and_the_loss_is_logged()
    {
        var store = new PreferenceStore();
        // The preferences get no logger of their own, yet their error lands in this host's log, so
        // the host has to exist before SetInt runs.
        using var host = new HeadlessHost(new EngineOptions());
        var prefs = new PlayerPrefsAES(store, cipher: null);

        prefs.SetInt("PlayCoin", 100);

        // An empty store also shows that the value was not kept as plain text instead.
        Assert.Equal(0, store.Count);
        Assert.Equal(5, prefs.GetInt("PlayCoin", 5));
        Assert.Single(host.Context.Logger.Lines, l => l.Level == LogLevel.Error);
    }
}
