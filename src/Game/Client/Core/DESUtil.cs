using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;
using CookieCascade.Game.Client.Json;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Client;

/// <summary>
/// The DES text cipher of the client's files: UTF-8 text, DES in CBC mode with PKCS#7 padding, Base64 ciphertext.
/// Key and IV are 8 ASCII characters each, read from a key resource {"key": ..., "iv": ...}.
/// </summary>
public sealed class DESUtil
{
    public const string DefaultKeyResource = "DESKey";
    private const int KeyBytes = 8;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly byte[] key;
    private readonly byte[] iv;

    public DESUtil(string key, string iv)
    {
        this.key = Ascii8(key, nameof(key));
        this.iv = Ascii8(iv, nameof(iv));
    }

    /// <summary>The cipher of a key resource, or null with an error line when it is missing or unusable.</summary>
    public static DESUtil? FromKeyResource(ResourceStore resources, string name = DefaultKeyResource) =>
        FromKeyText(resources.LoadText(name), name);

    public static DESUtil? FromKeyText(string? json, string name) =>
        KeyResource.Cipher(json, name, (key, iv) => new DESUtil(key, iv));

    public string Encrypt(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        using var des = DES.Create();
        des.Key = key;
        return Convert.ToBase64String(des.EncryptCbc(Encoding.UTF8.GetBytes(text), iv, PaddingMode.PKCS7));
    }

    /// <summary>Why a text did not decrypt, or null when it did.</summary>
    public string? TryDecrypt(string base64, [NotNullWhen(true)] out string? text)
    {
        text = null;
        byte[] cipher;
        try
        {
            cipher = Convert.FromBase64String(base64.Trim());
        }
        catch (FormatException)
        {
            return "not Base64";
        }
        try
        {
            using var des = DES.Create();
            des.Key = key;
            text = StrictUtf8.GetString(des.DecryptCbc(cipher, iv, PaddingMode.PKCS7));
            return null;
        }
        catch (Exception e) when (e is CryptographicException or ArgumentException)
        {
            return "not DES ciphertext of this key";
        }
    }

    private static byte[] Ascii8(string value, string name)
    {
        ArgumentNullException.ThrowIfNull(value, name);
        if (value.Length != KeyBytes || value.Any(c => c > 0x7F))
            throw new ArgumentException($"A DES {name} is {KeyBytes} ASCII characters.", name);
        return Encoding.ASCII.GetBytes(value);
    }
}
