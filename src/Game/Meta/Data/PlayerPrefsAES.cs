using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using CookieCascade.Runtime;
using KivPlugin.RPC;

namespace CookieCascade.Game.Meta;

/// <summary>
/// Encrypted entries of the preference store: the entry name is the MD5 digest of the key in lower-case hex,
/// the value the AES text of the value. Typed values are stored as text. An entry that does not decrypt
/// or parse reads as absent, with one warning per key until it is written again.
/// </summary>
public sealed class PlayerPrefsAES
{
    private readonly PreferenceStore store;
    private readonly AESUtil? cipher;
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private bool reportedNoKey;

    /// <summary>Entries of <paramref name="store"/>; without a cipher nothing can be read or saved, and that is logged.</summary>
    public PlayerPrefsAES(PreferenceStore store, AESUtil? cipher)
    {
        this.store = store;
        this.cipher = cipher;
    }

    /// <summary>The encrypted entries of the game running on this thread.</summary>
    public static PlayerPrefsAES Current => For(EngineContext.Current);

    /// <summary>The game's encrypted entries, keyed by its "AESKey" resource on first use.</summary>
    public static PlayerPrefsAES For(EngineContext context)
    {
        if (context.GetSingleton<PlayerPrefsAES>() is { } existing) return existing;
        var made = new PlayerPrefsAES(context.Preferences, AESUtil.FromKeyResource(context.Resources));
        context.TryRegisterSingleton(made);
        return made;
    }

    public static string EntryName(string key) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(key)));

    public bool HasKey(string key) => store.HasKey(EntryName(key));

    public void DeleteKey(string key) => store.DeleteKey(EntryName(key));

    public void SetString(string key, string value)
    {
        if (cipher is null)
        {
            ReportNoKey();
            return;
        }
        store.SetString(EntryName(key), cipher.Encrypt(value));
        reported.Remove(key);
    }

    public string GetString(string key, string defaultValue = "") => ReadText(key) ?? defaultValue;

    public void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public int GetInt(string key, int defaultValue = 0) => ReadParsed(key, defaultValue);

    public void SetLong(string key, long value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public long GetLong(string key, long defaultValue = 0) => ReadParsed(key, defaultValue);

    /// <summary>Stored as "True" or "False".</summary>
    public void SetBool(string key, bool value) => SetString(key, value ? bool.TrueString : bool.FalseString);

    public bool GetBool(string key, bool defaultValue = false) => ReadParsed(key, defaultValue);

    private T ReadParsed<T>(string key, T defaultValue)
        where T : IParsable<T>
    {
        var text = ReadText(key);
        if (text is null) return defaultValue;
        if (T.TryParse(text, CultureInfo.InvariantCulture, out var value)) return value;
        Report(key, $"is not a valid {typeof(T).Name}");
        return defaultValue;
    }

    private string? ReadText(string key)
    {
        var stored = store.GetString(EntryName(key));
        if (stored.Length == 0) return null;
        if (cipher is null)
        {
            ReportNoKey();
            return null;
        }
        if (cipher.TryDecrypt(stored, out var text)) return text;
        Report(key, "does not decrypt (damaged, or written with another key)");
        return null;
    }

    private void Report(string key, string problem)
    {
        if (reported.Add(key)) Log.Warn($"Stored entry \"{key}\" {problem}; reading it as absent.");
    }

    private void ReportNoKey()
    {
        if (reportedNoKey) return;
        reportedNoKey = true;
        Log.Error("Encrypted player data can be neither read nor saved without a usable key resource.");
    }
}
