/*
 * Checks the config command by running it through SimRun and reading exit code, output and error
 * text. The round trip writes what encrypt printed to a file and hands that to decrypt, then
 * decrypts the shipped Config.json as well. The two theories cover unusable file contents and
 * unusable arguments.
 */
namespace CookieCascade.Sim.Tests;

public class ConfigCommandTests
{
    [Fact]
    public void Encrypt_and_decrypt_round_trip_and_the_shipped_file_decrypts()
    {
        using var folder = new TempFolder();
        var plain = folder.Write("plain.json", """{"Version": "3.1", "VersionCode": 31, "TVMode": true}""");

        var encrypted = SimRun.Of("config", "encrypt", plain);
        var cipher = folder.Write("Config.json", encrypted.Output);
        var decrypted = SimRun.Of("config", "decrypt", cipher);
        var shipped = SimRun.Of("config", "decrypt", Path.Combine(Path.GetDirectoryName(BotOptions.ResourceRoot())!, "StreamingAssets", "Config.json"));

        Assert.Equal(0, encrypted.Code);
        // The version must not be readable in the encrypted text; a command that only echoed its
        // input would pass the round trip but fail here.
        Assert.DoesNotContain("3.1", encrypted.Output);
        Assert.Equal(0, decrypted.Code);
        Assert.Contains("\"VersionCode\": 31", decrypted.Output);
        Assert.Equal(0, shipped.Code);
        Assert.Contains("\"Version\": \"1.0\"", shipped.Output);
    }

    /// <summary>
    /// Bad contents exit with 1 from decrypt but with 2 from encrypt. The second case is valid
    /// Base64, so it gets past the first check and must be refused by the decryption step.
    /// </summary>
    [Theory]
    [InlineData("decrypt", "not base64 at all!", 1, "not Base64")]
    [InlineData("decrypt", "AAAAAAAAAAAAAAAAAAAAAA==", 1, "not DES ciphertext")]
    [InlineData("encrypt", "[1, 2]", 2, "not a JSON object")]
    [InlineData("encrypt", "{ broken", 2, "not a JSON object")]
    public void Bad_input_is_named_with_a_clear_message(string verb, string text, int code, string message)
    {
        using var folder = new TempFolder();
        var file = folder.Write("input.txt", text);

        var run = SimRun.Of("config", verb, file);

        Assert.Equal(code, run.Code);
        Assert.Contains(message, run.Error);
    }

    [Theory]
    [InlineData("config")]
    [InlineData("config", "rot13", "x")]
    [InlineData("config", "decrypt", "/no/such/file.json")]
    public void Bad_arguments_exit_with_two(params string[] args) => Assert.Equal(2, SimRun.Of(args).Code);
}
