using System.Security.Cryptography;
using System.Text;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Client.Update;

// A small file cache of downloaded content (pictures, pages) in named folders inside the download folder.
public sealed partial class ResManager
{
    public const long MaxAssetBytes = HttpManager.MaxResponseBytes;

    /// <summary>Keeps a download's body under the folder; false when the folder name is unsafe, the body too big, or nothing can be written.</summary>
    public bool SaveAsset(string dir, string url, byte[] response)
    {
        if (response.LongLength > MaxAssetBytes)
        {
            Log.Warn($"Not cached: {response.LongLength} bytes from {Shorten(url)} is over the {MaxAssetBytes} byte limit");
            return false;
        }
        if (AssetFile(dir, url) is not { } file) return false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            // Written under a temp name first, so a cut-off write never leaves a half file to be read back.
            var temp = file + ".tmp";
            File.WriteAllBytes(temp, response);
            File.Move(temp, file, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Not cached: {Shorten(url)}: {e.Message}");
            return false;
        }
    }

    public void RemoveAsset(string dir, string url)
    {
        if (AssetFile(dir, url) is { } file && File.Exists(file)) File.Delete(file);
    }

    /// <summary>The cached body, or null when none is kept (or it is over the limit).</summary>
    public byte[]? LoadAsset(string dir, string url)
    {
        if (AssetFile(dir, url) is not { } file || PathKinds.Of(file) != PathKind.RegularFile || new FileInfo(file).Length > MaxAssetBytes) return null;
        return File.ReadAllBytes(file);
    }

    /// <summary>
    /// The cache file of an address: the folder name is checked like a patch name and the file is named by the
    /// address's MD5, so neither can point outside the download folder. Null without a data folder or with an unsafe name.
    /// </summary>
    private string? AssetFile(string dir, string url)
    {
        if (!PatchName.IsSafe(dir))
        {
            Log.Warn($"Refused asset folder name \"{Shorten(dir)}\"");
            return null;
        }
        if (DownloadDir(Context) is not { } root) return null;
        return Path.Combine(root, dir, Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(url))));
    }

    internal static string Shorten(string text) => text.Length <= 80 ? text : text[..80] + "...";
}
