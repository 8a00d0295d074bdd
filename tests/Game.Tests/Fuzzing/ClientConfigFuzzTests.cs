using CookieCascade.Game.Client;
using CookieCascade.Game.Client.Json;
using CookieCascade.Runtime;
using CsCheck;
using Xunit.Abstractions;

namespace CookieCascade.Game.Tests.Fuzzing;

/// <summary>
/// The client configuration's decoder on damaged files: a configuration, or defaults with a log line when the text is
/// not Base64 DES of a JSON object; never an exception.
/// </summary>
public class ClientConfigFuzzTests(ITestOutputHelper output)
{
    internal static readonly DESUtil Cipher = DESUtil.FromKeyResource(new ResourceStore([RepoPaths.Resources]))
        ?? throw new InvalidOperationException("the shipped DES key resource is unusable");

    private static readonly string Shipped = File.ReadAllText(Path.Combine(RepoPaths.Root, "data", "StreamingAssets", ClientConfig.FileName));

    private static readonly IReadOnlyList<string> Plain =
    [
        Cipher.TryDecrypt(Shipped, out var text) is null && text is not null ? text : throw new InvalidOperationException("the shipped Config.json does not decrypt"),
        """{"Version":"2.5","VersionCode":25,"TVMode":true,"Log":"yes","ShowFPS":1,"AppID":7,"ServiceURL":"http://[::1]:5180/"}""",
    ];

    private static readonly Gen<string> Flag = JsonShapes.Mostly(JsonShapes.Pick(["true", "false"]));

    private static readonly Gen<string> Shapes = JsonShapes.Object(
        ("Version", JsonShapes.Mostly(JsonShapes.Text("1.0", "2.5", ""))),
        ("VersionCode", JsonShapes.Mostly(JsonShapes.Pick(["110", "0", "-1"]))),
        ("TVMode", Flag),
        ("Log", Flag),
        ("ShowFPS", Flag),
        ("AppID", JsonShapes.Mostly(JsonShapes.Text("0123456789ABCDEF0123456789ABCDEF", "", "a b&c=d"))),
        ("ServiceURL", JsonShapes.Mostly(JsonShapes.Text("http://127.0.0.1:5180", "http://[::1]:5180/", "not an address", "%zz", "http://a/b?c=d#e"))));

    /// <summary>
    /// Edits of the file itself (its Base64), and the encryptions of edited documents and of well-formed ones
    /// (<paramref name="shapes"/>) whose members take any value.
    /// </summary>
    internal static Gen<string> EncryptedEdits(IReadOnlyList<string> plain, Gen<string> shapes) => Gen.Frequency(
        (4, TextMutations.Of([.. plain.Select(Cipher.Encrypt)], TextMutations.Base64Tokens)),
        (4, TextMutations.Of(plain, TextMutations.JsonTokens).Select(Cipher.Encrypt)),
        (4, shapes.Select(Cipher.Encrypt)),
        (1, Gen.Byte.Array[0, 120].Select(Convert.ToBase64String)),
        (1, Gen.String[0, 60]));

    [Fact]
    public void Damaged_files_give_a_configuration_or_its_defaults()
    {
        FuzzCampaign.Run("client config", EncryptedEdits(Plain, Shapes), ReadsOrDefaults, 2500, output, text => text);
    }

    private static bool ReadsOrDefaults(string text)
    {
        FuzzCampaign.KeepLogQuiet();
        var json = ClientConfig.Decrypt(text, Cipher);
        var config = new ClientConfig();
        config.Set(json ?? new JObject());
        config.FeedBackURL();
        config.ToJson().ToString();
        return json is not null;
    }
}
