using System.Security.Cryptography;
using CookieCascade.Runtime;
using CookieCascade.Service.Store;
using CookieCascade.Service.Web;

namespace CookieCascade.Service.Commands;

/// <summary>
/// Publishes a folder laid out like the game's resources as the next patch set: a file is a patch named after its path
/// (Prefabs/Cookies/blue.svg is Prefabs_!_Cookies_!_blue.svg); an unchanged file keeps its version; a file gone since the
/// last set is published as a delete.
/// </summary>
public static class Publisher
{
    public const long MaxFileBytes = 16 << 20;

    public static async Task<PatchSet?> PublishAsync(IServiceStore store, string dir, int packageVersion, string info, long now)
    {
        if (!Directory.Exists(dir)) throw new ArgumentException($"no folder '{dir}'");
        var previous = await store.LatestPatchSetAsync(packageVersion);
        var patchVersion = (previous?.PatchVersion ?? 0) + 1;
        var entries = new SortedDictionary<string, PatchEntry>(StringComparer.Ordinal);
        var files = new List<PatchFile>();
        foreach (var path in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var relative = Path.GetRelativePath(dir, path).Replace(Path.DirectorySeparatorChar, '/');
            var name = PatchNames.FromResourcePath(relative);
            if (!PatchNames.IsSafe(name)) throw new ArgumentException($"'{relative}' does not make a safe patch name");
            byte[] content;
            try
            {
                // A FIFO or device in the folder would block or never end; a huge file is refused before it is read.
                content = BoundedFile.ReadBytes(path, MaxFileBytes);
            }
            catch (InputFileException e)
            {
                throw new ArgumentException($"'{relative}': {e.Message}");
            }
            var md5 = Convert.ToHexStringLower(MD5.HashData(content));
            var size = Math.Round(content.Length / 1024.0, 2);
            if (previous?.Patches.TryGetValue(name, out var old) == true && string.Equals(old.MD5, md5, StringComparison.OrdinalIgnoreCase))
            {
                entries[name] = old;
                continue;
            }
            entries[name] = new PatchEntry(patchVersion, size, md5);
            files.Add(new PatchFile(name, patchVersion, md5, content));
        }
        foreach (var (name, old) in previous?.Patches ?? new Dictionary<string, PatchEntry>())
        {
            if (entries.ContainsKey(name)) continue;
            entries[name] = old.MD5.Length == 0 ? old : new PatchEntry(patchVersion, 0, "");
        }
        var unchanged = previous is not null && previous.Patches.Count == entries.Count &&
                        entries.All(e => previous.Patches.TryGetValue(e.Key, out var p) && p == e.Value);
        if (unchanged) return null;
        var set = new PatchSet(packageVersion, patchVersion, info, entries, now);
        await store.PublishPatchSetAsync(set, files);
        return set;
    }
}
