using CookieCascade.Runtime;
using KivPlugin.Localization;

namespace CookieCascade.Game.Client.Update;

// Resolving resources through the caches, at once or on the next frame, and the read-only application files.
public sealed partial class ResManager
{
    /// <summary>Resolved resource files by path and extensions; emptied when the download folder changes or a scene loads.</summary>
    public readonly Dictionary<string, string> CachedObjects = new(StringComparer.Ordinal);

    /// <summary>Callbacks waiting for a resource the next frame resolves, by the same key.</summary>
    public readonly Dictionary<string, List<Action<string?>>> AsyncLoadingQueue = new(StringComparer.Ordinal);

    /// <summary>Callbacks waiting to learn whether a scene can load, by scene name.</summary>
    public readonly Dictionary<string, List<Action<bool>>> AsyncLoadingSceneQueue = new(StringComparer.Ordinal);

    private static string CacheKey(string path, IReadOnlyList<string> extensions) => path + "|" + string.Join("|", extensions);

    /// <summary>The file a resource path resolves to (a downloaded one first, else the shipped one), or null.</summary>
    public string? Load(string path, IReadOnlyList<string> extensions)
    {
        var key = CacheKey(path, extensions);
        if (CachedObjects.TryGetValue(key, out var cached)) return cached;
        var file = Context.Resources.FindFile(path, extensions);
        if (file is not null) CachedObjects[key] = file;
        return file;
    }

    /// <summary>
    /// Answers from the cache at once; otherwise the callback waits for the next frame, when the first caller's load
    /// answers every caller waiting for the same resource.
    /// </summary>
    public void LoadAsync(string path, IReadOnlyList<string> extensions, Action<string?> onDone)
    {
        var key = CacheKey(path, extensions);
        if (CachedObjects.TryGetValue(key, out var cached))
        {
            onDone(cached);
            return;
        }
        if (AsyncLoadingQueue.TryGetValue(key, out var waiting))
        {
            waiting.Add(onDone);
            return;
        }
        AsyncLoadingQueue[key] = [onDone];
        Context.MainThread.Post(() =>
        {
            AsyncLoadingQueue.Remove(key, out var callbacks);
            var file = Load(path, extensions);
            foreach (var callback in callbacks!) callback(file);
        });
    }

    /// <summary>Whether the engine can load the scene; our scenes are built in code, so no download adds one.</summary>
    public bool ReqScene(string name) => Context.Scenes.IsRegistered(name);

    public void ReqSceneAsync(string name, Action<bool> onDone)
    {
        if (AsyncLoadingSceneQueue.TryGetValue(name, out var waiting))
        {
            waiting.Add(onDone);
            return;
        }
        AsyncLoadingSceneQueue[name] = [onDone];
        Context.MainThread.Post(() =>
        {
            AsyncLoadingSceneQueue.Remove(name, out var callbacks);
            var loadable = ReqScene(name);
            foreach (var callback in callbacks!) callback(loadable);
        });
    }

    /// <summary>
    /// The bytes of a read-only application file ("language.txt"), or of its downloaded replacement; null when neither
    /// exists or the file is not a regular one no bigger than a download may be.
    /// </summary>
    public byte[]? LoadStreamingAsset(string path)
    {
        var file = DownloadedFiles.GetValueOrDefault(PatchName.FromPath(path)) ?? StreamingAssets.FindFile(path);
        if (file is null || PathKinds.Of(file) != PathKind.RegularFile || new FileInfo(file).Length > HttpManager.MaxDownloadBytes) return null;
        return File.ReadAllBytes(file);
    }

    public void LoadStreamingAssetAsync(string path, Action<byte[]?> onDone) =>
        Context.MainThread.Post(() => onDone(LoadStreamingAsset(path)));

    // Shortly after a scene has loaded: the new scene has resolved what it needs, and the cache would only go stale.
    private void OnSceneLoaded(string scene) => Context.MainThread.Post(CachedObjects.Clear);
}
