/*
 * Pins down the AES-CBC cipher with zero padding, its loading from a key resource and the
 * encrypted files built on it. Fixed ciphertexts made outside this code hold the format steady, so
 * data written earlier stays readable; round trips alone would not notice a change made to both
 * directions. The remaining tests cover the limits: empty input, trailing zeros, damaged data,
 * wrong lengths and unreadable files. Failed reads are reported through a false result, while bad
 * arguments throw.
 */
using CookieCascade.Game.Tests.Meta.Data;
using KivPlugin.RPC;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Client.Rpc;

public class AESUtilTests
{
    private readonly AESUtil cipher = new(PlayerDataHost.TestKey, PlayerDataHost.TestIv);

    // Expected ciphertexts made with openssl, independently of this code: the UTF-8 text is zero-padded to
    // whole 16-byte blocks in Python, then
    //   openssl enc -aes-128-cbc -nopad -K 30313233343536373839616263646566 -iv 66656463626139383736353433323130 | base64 -w0
    // (the key "0123456789abcdef" and IV "fedcba9876543210" as hex).
    [Theory]
    [InlineData("1", "hiyPHq55/Oxjy+UUAoFJCg==")]
    [InlineData("True", "noN7NrAxMpygaMgxu7ifHQ==")]
    [InlineData("abcdefghijklmnop", "VwYMLG+ve4rDNUscv/f1og==")]
    [InlineData("饼干 2048", "FBeKXgkRo9rGWTjdX7YlFA==")]
    [InlineData("""{"lvNum5":{"lvScore":1200,"lvStar":2}}""", "8URRkDkl/B2woJ8823lg3P0jS7ai3mmrmC+hWXJL+93XOgvqt0bdA1OcY5LH9+i5")]
    public void Texts_encrypt_to_the_reference_ciphertext_and_back(string text, string expected)
    {
        Assert.Equal(expected, cipher.Encrypt(text));
        Assert.True(cipher.TryDecrypt(expected, out var back));
        Assert.Equal(text, back);
    }

    [Fact]
    public void A_32_byte_key_selects_AES_256()
    {
        // "1" zero-padded, then: openssl enc -aes-256-cbc -nopad -K <hex of "0123456789abcdef0123456789abcdef"> -iv <hex of the IV>
        var wide = new AESUtil("0123456789abcdef0123456789abcdef", PlayerDataHost.TestIv);
        // The IV stays at 16 bytes because the AES block size does not grow with the key.
        Assert.Equal("1pJl8R7Ls5XbY3ZGtNsm3w==", wide.Encrypt("1"));
    }

    [Fact]
    public void The_empty_text_is_no_blocks_at_all()
    {
        // Zero bytes already make whole blocks, so padding adds nothing, and decrypting no blocks
        // counts as success.
        Assert.Equal("", cipher.Encrypt(""));
        Assert.True(cipher.TryDecrypt("", out var back));
        Assert.Equal("", back);
    }

    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("AAAAAAAAAAAAAAAAAAAA")] // 15 bytes: not a whole block
    [InlineData("hiyPHq55/Oxjy+UUAoFJCgc=")] // a byte past the last block
    public void Damaged_ciphertext_does_not_decrypt(string damaged)
    {
        // Both kinds of damage, bad Base64 and a partial block, end in false with a null text and
        // no exception.
        Assert.False(cipher.TryDecrypt(damaged, out var text));
        Assert.Null(text);
    }

    [Fact]
    public void Ciphertext_of_another_key_never_comes_back_as_the_text()
    {
        var other = new AESUtil("ffffffffffffffff", PlayerDataHost.TestIv);
        var written = other.Encrypt("{\"lvNum1\":{\"lvStar\":3}}");

        // A wrong key may give false, or true with some other text, since zero padding has nothing
        // to check it against. Only success with the same text fails the test.
        Assert.False(cipher.TryDecrypt(written, out var text) && text == "{\"lvNum1\":{\"lvStar\":3}}");
    }

    [Fact]
    public void A_text_ending_in_a_zero_character_is_refused_rather_than_silently_shortened()
    {
        // Decryption strips trailing zeros as padding, so "abc\0" would come back as "abc";
        // Encrypt throws instead.
        Assert.Throws<ArgumentException>(() => cipher.Encrypt("abc\0"));
        // A zero inside the text is kept.
        Assert.True(cipher.TryDecrypt(cipher.Encrypt("a\0b"), out var back));
        Assert.Equal("a\0b", back);
    }

    /// <summary>
    /// The cases are a 5-byte key, a 17-byte key, and a 32-byte IV, which is a valid length for a
    /// key but not for an IV.
    /// </summary>
    [Theory]
    [InlineData("short", PlayerDataHost.TestIv)]
    [InlineData("0123456789abcdef0", PlayerDataHost.TestIv)]
    [InlineData(PlayerDataHost.TestKey, "0123456789abcdef0123456789abcdef")]
    public void Key_and_iv_lengths_are_checked(string key, string iv)
    {
        Assert.Throws<ArgumentException>(() => new AESUtil(key, iv));
    }

    /// <summary>
    /// Null stands for no file at all; the others lack the IV, have a 5-byte key, or do not parse.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("""{"key": "0123456789abcdef"}""")]
    [InlineData("""{"key": "short", "iv": "fedcba9876543210"}""")]
    [InlineData("not json")]
    public void An_unusable_key_resource_gives_no_cipher_and_an_error(string? content)
    {
        var root = Path.Combine(Path.GetTempPath(), "cc-aeskey-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            if (content is not null) File.WriteAllText(Path.Combine(root, "AESKey.json"), content);
            using var host = new HeadlessHost(new EngineOptions { ResourceRoots = [root] });

            // FromKeyResource does not throw, so callers must handle null; the log line is what
            // names the resource.
            Assert.Null(AESUtil.FromKeyResource(host.Context.Resources));
            Assert.Contains(host.Context.Logger.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("AESKey"));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void The_shipped_key_resource_is_usable()
    {
        using var host = new HeadlessHost(new EngineOptions { ResourceRoots = [RepoPaths.Resources] });

        var shipped = AESUtil.FromKeyResource(host.Context.Resources);

        Assert.NotNull(shipped);
        // A round trip shows that the key and IV have valid lengths without writing their values
        // into the test.
        Assert.True(shipped.TryDecrypt(shipped.Encrypt("openedLv"), out var back));
        Assert.Equal("openedLv", back);
    }

    [Fact]
    public void Bytes_fill_whole_blocks_without_an_extra_one_and_lose_their_trailing_zeros()
    {
        // Exactly 16 bytes, so the result is one block, equal to the ciphertext of the same text
        // above. PKCS7 padding would have added a second block.
        byte[] block = [.. "abcdefghijklmnop"u8];
        Assert.Equal(Convert.FromBase64String("VwYMLG+ve4rDNUscv/f1og=="), cipher.Encrypt(block));

        // Unlike text, bytes ending in zero are accepted: [1, 0, 2, 0, 0] returns as [1, 0, 2]. A
        // caller that needs those zeros has to keep the length itself.
        Assert.True(cipher.TryDecrypt(cipher.Encrypt([1, 0, 2, 0, 0]), out var back));
        Assert.Equal([1, 0, 2], back);
        Assert.False(cipher.TryDecrypt(new byte[15], out _));
    }

    [Fact]
    public void Files_hold_the_base64_cipher_text_and_refuse_what_they_cannot_read()
    {
        var folder = Path.Combine(Path.GetTempPath(), "cc-aesfile-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var files = new AESFileUtil(cipher);
            var text = Path.Combine(folder, "note.txt");
            var bytes = Path.Combine(folder, "blob.bin");

            files.WriteText(text, "饼干 2048");
            files.WriteBytes(bytes, [7, 8, 9]);

            // The file holds the same Base64 as the reference case for this text, with no header
            // or line break added.
            Assert.Equal("FBeKXgkRo9rGWTjdX7YlFA==", File.ReadAllText(text));
            Assert.True(files.TryReadText(text, out var back, out _));
            Assert.Equal("饼干 2048", back);
            Assert.True(files.TryReadBytes(bytes, out var blob, out _));
            Assert.Equal([7, 8, 9], blob);
            var otherKey = new AESFileUtil(new AESUtil("ffffffffffffffff", PlayerDataHost.TestIv));
            Assert.False(otherKey.TryReadText(text, out var wrong, out _) && wrong == "饼干 2048");
            // The last out value carries the reason for a failure, and each check below looks for
            // a different one.
            Assert.False(files.TryReadText(Path.Combine(folder, "missing.txt"), out _, out var missing));
            Assert.Contains("does not exist", missing);
            File.WriteAllText(text, "not base64!");
            Assert.False(files.TryReadBytes(text, out _, out var damaged));
            Assert.Contains("does not decrypt", damaged);
            // SetLength makes the file one byte too long without writing its content. The using
            // block closes it before the read.
            using (var big = File.Create(text)) big.SetLength(AESFileUtil.MaxFileBytes + 1);
            Assert.False(files.TryReadText(text, out _, out var tooBig));
            Assert.Contains("over the limit", tooBig);
            // A FIFO would block the read until a writer came.
            var fifo = Path.Combine(folder, "pipe.txt");
            // Runs the system's mkfifo command and waits for it, so the pipe exists before the
            // read is tried.
            using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [fifo])) mkfifo.WaitForExit();
            Assert.False(files.TryReadText(fifo, out _, out var notFile));
            Assert.Contains("not a regular file", notFile);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
