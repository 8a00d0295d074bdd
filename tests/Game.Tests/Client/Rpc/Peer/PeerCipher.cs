using System.Security.Cryptography;
using System.Text;

namespace CookieCascade.RpcPeer;

/// <summary>The frame cipher as the protocol defines it (AES-CBC, zero padding, Base64), written apart from the client's.</summary>
public sealed class PeerCipher
{
    private readonly byte[] key;
    private readonly byte[] iv;

    public PeerCipher(string key, string iv)
    {
        this.key = Encoding.UTF8.GetBytes(key);
        this.iv = Encoding.UTF8.GetBytes(iv);
    }

    public string Encrypt(string text)
    {
        using var aes = Aes.Create();
        aes.Key = key;
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(text), iv, PaddingMode.Zeros));
    }

    /// <summary>The plain text, or null when the frame is not Base64 of whole blocks.</summary>
    public string? Decrypt(string frame)
    {
        try
        {
            using var aes = Aes.Create();
            aes.Key = key;
            var plain = aes.DecryptCbc(Convert.FromBase64String(frame), iv, PaddingMode.Zeros);
            return Encoding.UTF8.GetString(plain).TrimEnd('\0');
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            return null;
        }
    }
}
