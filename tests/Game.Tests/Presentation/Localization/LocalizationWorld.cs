using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Presentation;

/// <summary>A throw-away data folder (Resources and StreamingAssets) and a headless engine reading it.</summary>
internal sealed class LocalizationWorld : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "cc-l10n-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? host;

    // The encrypted entries, where the language choice is kept, need the game's key resource.
    public LocalizationWorld() => Resource("AESKey.json", File.ReadAllText(Path.Combine(RepoPaths.Resources, "AESKey.json")));

    private string ResourcesFolder => Path.Combine(root, "Resources");

    public HeadlessHost Host => host ?? throw new InvalidOperationException("Start the world first.");

    public LogSink Log => Host.Context.Logger;

    /// <summary>A file under Resources, by resource path with its extension ("en/UIPrefabText.json").</summary>
    public LocalizationWorld Resource(string file, string text) => Write(Path.Combine(ResourcesFolder, file), text);

    public LocalizationWorld StreamingAsset(string file, string text) => Write(Path.Combine(root, "StreamingAssets", file), text);

    /// <summary>Minimal tables for English and Traditional Chinese, each with a "Hello".</summary>
    public LocalizationWorld WithTables() =>
        Resource("en/UIPrefabText.json", """{"Hello": "Hello"}""")
            .Resource("en/ClientScriptText.json", "{}")
            .Resource("zht/UIPrefabText.json", """{"Hello": "你好"}""")
            .Resource("zht/ClientScriptText.json", "{}");

    public HeadlessHost Start()
    {
        host = new HeadlessHost(new EngineOptions { ResourceRoots = [ResourcesFolder] });
        return host;
    }

    public int LinesContaining(string fragment) => Log.Lines.Count(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        host?.Dispose();
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    private LocalizationWorld Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }
}
