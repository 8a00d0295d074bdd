using CookieCascade.Game.Meta;
using CookieCascade.Runtime;
using KivPlugin.RPC;

namespace CookieCascade.Game.Tests.Meta.Data;

/// <summary>
/// A headless game over the shipped resources with a test key in front of them and its preferences in a
/// temp folder, so a test can restart on the same stored data, with the same key or another.
/// </summary>
internal sealed class PlayerDataHost : IDisposable
{
    public const string TestKey = "0123456789abcdef";
    public const string TestIv = "fedcba9876543210";

    private readonly string folder;
    private readonly bool ownsFolder;

    public PlayerDataHost(string key = TestKey, string iv = TestIv, IWallClock? wallClock = null)
        : this(Path.Combine(Path.GetTempPath(), "cc-gamedata-" + Guid.NewGuid().ToString("N")), key, iv, wallClock, ownsFolder: true)
    {
    }

    private PlayerDataHost(string folder, string key, string iv, IWallClock? wallClock, bool ownsFolder)
    {
        this.folder = folder;
        this.ownsFolder = ownsFolder;
        Directory.CreateDirectory(KeyRoot);
        File.WriteAllText(Path.Combine(KeyRoot, AESUtil.DefaultKeyResource + ".json"), $$"""{"key": "{{key}}", "iv": "{{iv}}"}""");
        Host = new HeadlessHost(new EngineOptions
        {
            ResourceRoots = [KeyRoot, RepoPaths.Resources],
            DataFolder = DataPath,
            WallClock = wallClock,
        });
    }

    public HeadlessHost Host { get; }

    /// <summary>Searched before the shipped resources.</summary>
    public string KeyRoot => Path.Combine(folder, "resources");

    public string DataPath => Path.Combine(folder, "data");

    public string PrefsFile => Path.Combine(DataPath, PreferenceStore.FileName);

    public PreferenceStore Store => Host.Context.Preferences;

    public PlayerPrefsAES Prefs => PlayerPrefsAES.For(Host.Context);

    public LogSink Log => Host.Context.Logger;

    public GameData StartGameData() => new SceneObject(Host.Context, nameof(GameData)).AddBehaviour<GameData>();

    /// <summary>Ends this game and starts another on the same stored data; this host must not be used again.</summary>
    public PlayerDataHost Restart(string key = TestKey, string iv = TestIv)
    {
        Host.Dispose();
        return new PlayerDataHost(folder, key, iv, Host.Context.WallClock, ownsFolder);
    }

    public void Dispose()
    {
        Host.Dispose();
        if (ownsFolder && Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
