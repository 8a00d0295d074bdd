/*
 * Checks how ClientConfig.Load turns the encrypted config file into values, both for broken files
 * and for good ones. The constructor builds a temporary folder with the DES key under Resources,
 * and Host can add a config file under StreamingAssets beside it. Load takes no arguments, so a
 * host with the right resource root has to be created before it is called. xUnit makes a new
 * instance for each test case, which gives each its own folder.
 */
using CookieCascade.Game.Client;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Client.Core;

public sealed class ClientConfigTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "cc-config-" + Guid.NewGuid().ToString("N"));

    public ClientConfigTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "Resources"));
        File.Copy(Path.Combine(RepoPaths.Resources, "DESKey.json"), Path.Combine(folder, "Resources", "DESKey.json"));
    }

    /// <summary>
    /// Uses the same key file that the constructor copies, so Load can decrypt what is encrypted
    /// here. It is static because the static BrokenFiles needs it.
    /// </summary>
    private static DESUtil Cipher => DESUtil.FromKeyText(File.ReadAllText(Path.Combine(RepoPaths.Resources, "DESKey.json")), "DESKey")!;

    private HeadlessHost Host(string? configText)
    {
        // Null means that no config file is written at all, which is the "missing" case.
        if (configText is not null)
        {
            Directory.CreateDirectory(Path.Combine(folder, "StreamingAssets"));
            File.WriteAllText(Path.Combine(folder, "StreamingAssets", ClientConfig.FileName), configText);
        }
        return new HeadlessHost(new EngineOptions { ResourceRoots = [Path.Combine(folder, "Resources")] });
    }

    /// <summary>
    /// Each row fails one step later than the one before: finding the file, Base64, DES, JSON, and
    /// finally the kind of JSON value. Thirteen bytes cannot be DES ciphertext because DES works in
    /// blocks of eight.
    /// </summary>
    public static TheoryData<string, string?, string> BrokenFiles() => new()
    {
        { "missing", null, "No Config.json" },
        { "not Base64", "this is *not* base64!", "not Base64" },
        { "not DES", Convert.ToBase64String(new byte[13]), "not DES ciphertext" },
        { "not JSON", Cipher.Encrypt("Version: 1.0"), "not a JSON object" },
        { "a JSON array", Cipher.Encrypt("[1, 2]"), "not a JSON object" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_leaves_every_value_at_its_default_with_a_log_line(string what, string? text, string logged)
    {
        using var host = Host(text);

        var config = ClientConfig.Load();

        Assert.True(host.Context.Logger.Contains(logged), what);
        Assert.Equal(("", 0, false, false, false), (config.Version, config.VersionCode, config.TVMode, config.Log, config.ShowFPS));
    }

    [Fact]
    public void An_encrypted_object_is_read_member_by_member_and_missing_members_take_their_defaults()
    {
        // Log is left out and ShowFPS is a string instead of a boolean; both are expected to end
        // up false without spoiling the other members.
        using var host = Host(Cipher.Encrypt("""{"Version": "2.5", "VersionCode": 25, "TVMode": true, "ShowFPS": "yes"}"""));

        var config = ClientConfig.Load();

        Assert.Equal(("2.5", 25, true, false, false), (config.Version, config.VersionCode, config.TVMode, config.Log, config.ShowFPS));
        // ToJson writes only the three switches, not the version members.
        Assert.Equal("""{"TVMode":true,"Log":false,"ShowFPS":false}""", config.ToJson().ToString());
    }

    [Fact]
    public void The_shipped_file_decrypts_to_the_game_version_and_a_host_may_turn_tv_mode_on_for_a_run()
    {
        using var host = new HeadlessHost(new EngineOptions { ResourceRoots = [RepoPaths.Resources] });
        // The overrides must be registered before Load runs for TVMode to show them.
        host.Context.TryRegisterSingleton(new ClientConfigOverrides { TVMode = true });

        var config = ClientConfig.Load();

        Assert.Equal("1.0", config.Version);
        Assert.Matches("^[0-9A-F]{32}$", config.AppID);
        Assert.True(config.TVMode);
        Assert.Equal(0, host.Context.Logger.ErrorCount);
    }

    /// <summary>
    /// xUnit calls this after each test case; the constructor has already created the folder, so
    /// the delete has something to remove.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);
}
