using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;
using CookieCascade.Game.Client;
using CookieCascade.Game.Client.Json;
using CookieCascade.Runtime;

namespace KivPlugin.RPC;

/// <summary>
/// The AES text cipher: UTF-8 text, AES in CBC mode with zero padding, Base64 ciphertext.
/// Key and IV are the UTF-8 bytes of two configured strings; the key's length picks AES-128, -192 or -256.
/// </summary>
public sealed class AESUtil
{
    public const string DefaultKeyResource = "AESKey";
    private const int BlockBytes = 16;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly byte[] key;
    private readonly byte[] iv;

    public AESUtil(string key, string iv)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(iv);
        this.key = Encoding.UTF8.GetBytes(key);
        this.iv = Encoding.UTF8.GetBytes(iv);
        if (this.key.Length is not (16 or 24 or 32))
            throw new ArgumentException($"An AES key is 16, 24 or 32 bytes long, not {this.key.Length}.", nameof(key));
        if (this.iv.Length != BlockBytes)
            throw new ArgumentException($"A CBC IV is {BlockBytes} bytes long, not {this.iv.Length}.", nameof(iv));
    }

    /// <summary>The cipher of a key resource {"key": ..., "iv": ...}, or null with an error line when it is missing or unusable.</summary>
    public static AESUtil? FromKeyResource(ResourceStore resources, string name = DefaultKeyResource) =>
        KeyResource.Cipher(resources.LoadText(name), name, (key, iv) => new AESUtil(key, iv));

    public string Encrypt(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        // Decryption drops every trailing zero byte, so such a text would not come back as written.
        if (text.EndsWith('\0')) throw new ArgumentException("A text ending in U+0000 does not survive zero padding.", nameof(text));
        return Convert.ToBase64String(Encrypt(Encoding.UTF8.GetBytes(text)));
    }

    /// <summary>The ciphertext of <paramref name="plain"/>, zero-padded to whole blocks (no extra block when it fits).</summary>
    public byte[] Encrypt(byte[] plain)
    {
        ArgumentNullException.ThrowIfNull(plain);
        using var aes = Aes.Create();
        aes.Key = key;
        return aes.EncryptCbc(plain, iv, PaddingMode.Zeros);
    }

    /// <summary>The plain bytes without their trailing zero bytes; false when the input is not whole blocks.</summary>
    public bool TryDecrypt(byte[] cipher, [NotNullWhen(true)] out byte[]? plain)
    {
        ArgumentNullException.ThrowIfNull(cipher);
        plain = null;
        try
        {
            using var aes = Aes.Create();
            aes.Key = key;
            var padded = aes.DecryptCbc(cipher, iv, PaddingMode.Zeros);
            var length = padded.Length;
            while (length > 0 && padded[length - 1] == 0) length--;
            plain = padded[..length];
            return true;
        }
        catch (CryptographicException)
        {
            return false;
        }
    }

    /// <summary>False when the text is not Base64, not whole blocks, or does not decrypt to UTF-8 (another key, damage).</summary>
    public bool TryDecrypt(string base64, [NotNullWhen(true)] out string? text)
    {
        text = null;
        try
        {
            if (!TryDecrypt(Convert.FromBase64String(base64), out var plain)) return false;
            text = StrictUtf8.GetString(plain);
            return true;
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            return false;
        }
    }
}
