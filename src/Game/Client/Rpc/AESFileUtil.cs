using System.Diagnostics.CodeAnalysis;
using System.Text;
using CookieCascade.Runtime;

namespace KivPlugin.RPC;

/// <summary>Files whose whole content is the Base64 text of the AES text cipher.</summary>
public sealed class AESFileUtil
{
    /// <summary>Larger files are refused unread: nothing the game keeps this way comes near it.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    private readonly AESUtil cipher;

    public AESFileUtil(AESUtil cipher)
    {
        ArgumentNullException.ThrowIfNull(cipher);
        this.cipher = cipher;
    }

    /// <summary>Writes the cipher text of <paramref name="text"/> to a temp file, then renames it over <paramref name="path"/>.</summary>
    public void WriteText(string path, string text) => WriteBase64(path, cipher.Encrypt(text));

    public void WriteBytes(string path, byte[] plain) => WriteBase64(path, Convert.ToBase64String(cipher.Encrypt(plain)));

    /// <summary>False with a reason when the file is missing, too large, unreadable or does not decrypt.</summary>
    public bool TryReadText(string path, [NotNullWhen(true)] out string? text, [NotNullWhen(false)] out string? error)
    {
        text = null;
        if (!TryReadBase64(path, out var base64, out error)) return false;
        if (cipher.TryDecrypt(base64, out text)) return true;
        error = $"{path} does not decrypt with this key.";
        return false;
    }

    public bool TryReadBytes(string path, [NotNullWhen(true)] out byte[]? plain, [NotNullWhen(false)] out string? error)
    {
        plain = null;
        if (!TryReadBase64(path, out var base64, out error)) return false;
        try
        {
            if (cipher.TryDecrypt(Convert.FromBase64String(base64), out plain)) return true;
        }
        catch (FormatException)
        {
        }
        error = $"{path} does not decrypt with this key.";
        return false;
    }

    private static void WriteBase64(string path, string base64)
    {
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(Encoding.ASCII.GetBytes(base64));
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    private static bool TryReadBase64(string path, [NotNullWhen(true)] out string? base64, [NotNullWhen(false)] out string? error)
    {
        base64 = null;
        try
        {
            // A FIFO or device would block the read or never end.
            if (PathKinds.Of(path) is PathKind.Special or PathKind.Directory)
            {
                error = $"{path} is not a regular file.";
                return false;
            }
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                error = $"{path} does not exist.";
                return false;
            }
            if (info.Length > MaxFileBytes)
            {
                error = $"{path} is {info.Length} bytes, over the limit of {MaxFileBytes}.";
                return false;
            }
            base64 = File.ReadAllText(path, Encoding.ASCII).Trim();
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"{path} can not be read: {e.Message}";
            return false;
        }
    }
}
