using System.Globalization;
using System.Text.Json;

namespace CookieCascade.Runtime;

// Reading the file at start: its kind and size are checked before it is opened, every entry that reads is kept,
// a damaged file is set aside with the entries it lost named in the log, and the backup fills what the damage took.
public sealed partial class PreferenceStore
{
    private const int MaxNamedKeys = 20;

    private static readonly byte[] Utf8Mark = [0xEF, 0xBB, 0xBF];

    /// <summary>Reads the file; returns why it must not be written this run, or null when it may.</summary>
    private string? Load(string folder, IWallClock clock, string? readOnlyReason)
    {
        var file = this.file!;
        if (readOnlyReason is null)
        {
            if (CreateFolder(folder) is { } folderProblem) return Refusal(folderProblem);
            // A temp file left behind is a write that never finished; the main file still holds the last good state.
            TryDelete(file + ".tmp");
        }
        var kind = PathKinds.Of(file);
        if (kind == PathKind.Missing) return LoadBackupOnly(readOnlyReason);
        if (kind != PathKind.RegularFile)
            return Refusal($"{file} is {(kind == PathKind.Directory ? "a folder" : "a FIFO, device or socket")}, not a save file");
        byte[]? bytes;
        try
        {
            bytes = ReadAtMost(file, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refusal($"{file} can not be read ({ErrorText.Of(e)}), so it is left as it is");
        }
        var (damage, dropped) = bytes is null ? ($"it is larger than the limit of {MaxFileBytes} bytes", []) : Parse(bytes, entries);
        var fromBackup = damage is null ? 0 : RecoverFromBackup(dropped.Count == 0 ? null : dropped);
        if (damage is not null && dropped.Count > 0) damage += $"; dropped {DescribeKeys(dropped)}";
        if (readOnlyReason is not null)
            return Refusal(damage is null ? readOnlyReason : $"{readOnlyReason}; {file} is damaged ({damage}) and is left as it is");
        return damage is null ? null : SetAside(file, clock, damage, fromBackup);
    }

    // A crash between the two renames of a write leaves only the backup, which holds the last write that completed.
    private string? LoadBackupOnly(string? readOnlyReason)
    {
        var fromBackup = RecoverFromBackup(null);
        if (fromBackup > 0)
        {
            Log.Error($"Preferences file {FileName} was missing; started with the {EntryCount} of the backup {BackupFileName}.");
            if (readOnlyReason is null) Write();
        }
        return readOnlyReason is null ? null : Refusal(readOnlyReason);
    }

    /// <summary>
    /// Takes from the backup the named entries (every entry when <paramref name="names"/> is null) that are not
    /// already here; returns how many it took. A backup that is not a file or does not read gives nothing.
    /// </summary>
    private int RecoverFromBackup(List<string>? names)
    {
        if (PathKinds.Of(backup!) != PathKind.RegularFile) return 0;
        var older = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        try
        {
            if (ReadAtMost(backup!, MaxFileBytes) is { } bytes) Parse(bytes, older);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The backup {backup} can not be read either ({ErrorText.Of(e)}).");
            return 0;
        }
        var taken = 0;
        foreach (var (name, value) in older)
        {
            if ((names is null || names.Contains(name)) && entries.TryAdd(name, value)) taken++;
        }
        return taken;
    }

    // What is wrong, then what the game does about it, as one line for the log.
    private string Refusal(string problem) => entries.Count == 0
        ? $"{problem}; the game starts from defaults and saves nothing this run."
        : $"{problem}; the game keeps the {EntryCount} that read and saves nothing this run.";

    private string EntryCount => entries.Count == 1 ? "1 entry" : $"{entries.Count} entries";

    private static string? CreateFolder(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"The data folder {folder} can not be created ({ErrorText.Of(e)})";
        }
    }

    // Null when the file is over the limit. One byte more than the limit is read, so a file that grew after
    // its size was looked at is still caught.
    private static byte[]? ReadAtMost(string path, int limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > limit) return null;
        var buffer = new byte[Math.Min(limit + 1, (int)stream.Length + 1)];
        var total = 0;
        int read;
        while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0) total += read;
        return total > limit ? null : buffer[..total];
    }

    /// <summary>The reason the file as a whole is damaged, or null; and the names of the entries that do not read.</summary>
    private static (string? Damage, List<string> Dropped) Parse(byte[] bytes, Dictionary<string, PreferenceValue> entries)
    {
        var dropped = new List<string>();
        var text = bytes.AsMemory();
        if (bytes.AsSpan().StartsWith(Utf8Mark)) text = text[Utf8Mark.Length..];
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return ("the top level is not an object", dropped);
            var (found, badName) = FindEntries(root);
            if (found is not { ValueKind: JsonValueKind.Object } values)
                return ("no \"entries\" object", dropped);
            foreach (var entry in values.EnumerateObject())
            {
                string? name = null;
                try
                {
                    name = entry.Name;
                    // The store never writes a name twice: a repeat is damage, and the first one stands.
                    if (ReadEntry(entry) is { } value && entries.TryAdd(name, value)) continue;
                }
                catch (InvalidOperationException)
                {
                    // A text with half a surrogate pair parses but does not read: that entry is dropped.
                }
                dropped.Add(name ?? "(a name that is not text)");
            }
            if (badName && dropped.Count == 0) return ("a name at the top level is not text", dropped);
        }
        catch (JsonException e)
        {
            entries.Clear();
            return ($"not JSON: {ErrorText.Of(e)}", []);
        }
        return (dropped.Count == 0 ? null : "some entries do not read", dropped);
    }

    // Looked up by walking the members: a name with half a surrogate pair throws from a lookup by name.
    // As that lookup did, the last "entries" stands.
    private static (JsonElement? Entries, bool BadName) FindEntries(JsonElement root)
    {
        JsonElement? found = null;
        var badName = false;
        foreach (var member in root.EnumerateObject())
        {
            try
            {
                if (member.Name == "entries") found = member.Value;
            }
            catch (InvalidOperationException)
            {
                badName = true;
            }
        }
        return (found, badName);
    }

    private static PreferenceValue? ReadEntry(JsonProperty entry)
    {
        if (entry.Name.Length > MaxKeyLength) return null;
        if (entry.Value.ValueKind != JsonValueKind.Object) return null;
        PreferenceValue? read = null;
        var members = 0;
        foreach (var typed in entry.Value.EnumerateObject())
        {
            members++;
            var value = typed.Value;
            read = typed.Name switch
            {
                "s" when value.ValueKind == JsonValueKind.String && value.GetString() is { Length: <= MaxStringLength } s => PreferenceValue.Of(s),
                "i" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) => PreferenceValue.Of(i),
                "f" when value.ValueKind == JsonValueKind.String
                    && float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) => PreferenceValue.Of(f),
                _ => null,
            };
        }
        return members == 1 ? read : null;
    }

    // The damaged file is moved aside and what still read is written at once, so it survives the next start.
    private string? SetAside(string file, IWallClock clock, string damage, int fromBackup)
    {
        var stamp = clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{file}.damaged-{stamp}";
        for (var n = 1; PathKinds.Of(aside) != PathKind.Missing; n++) aside = $"{file}.damaged-{stamp}-{n}";
        try
        {
            File.Move(file, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refusal($"{file} is damaged ({damage}) and can not be moved aside ({ErrorText.Of(e)})");
        }
        var kept = entries.Count == 0 ? "started from defaults"
            : fromBackup == entries.Count ? $"started with the {EntryCount} of the backup {BackupFileName}"
            : fromBackup > 0 ? $"started with the {EntryCount} that read, {fromBackup} of them from the backup {BackupFileName}"
            : $"started with the {EntryCount} that read";
        Log.Error($"Preferences file was damaged ({damage}); kept it as {Path.GetFileName(aside)} and {kept}.");
        if (entries.Count > 0) Write();
        return null;
    }

    private static string DescribeKeys(List<string> keys)
    {
        var named = string.Join(", ", keys.Take(MaxNamedKeys).Select(k => $"\"{Shorten(k)}\""));
        return keys.Count <= MaxNamedKeys ? named : $"{named} and {keys.Count - MaxNamedKeys} more";
    }
}
