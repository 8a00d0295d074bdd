namespace CookieCascade.Game.Client.Update;

/// <summary>The static face of the resource layer.</summary>
public static class UResources
{
    /// <summary>The downloaded file of that patch name, or null.</summary>
    public static string? ReqFile(string name) => ResManager.Ins.DownloadedFiles.GetValueOrDefault(name);

    /// <summary>The file a resource path resolves to with one of the extensions: a downloaded one first, else the shipped one.</summary>
    public static string? Load(string path, IReadOnlyList<string> extensions) => ResManager.Ins.Load(path, extensions);

    public static void LoadAsync(string path, IReadOnlyList<string> extensions, Action<string?> onDone) =>
        ResManager.Ins.LoadAsync(path, extensions, onDone);

    public static bool ReqScene(string name) => ResManager.Ins.ReqScene(name);

    public static void ReqSceneAsync(string name, Action<bool> onDone) => ResManager.Ins.ReqSceneAsync(name, onDone);

    public static byte[]? LoadStreamingAsset(string path) => ResManager.Ins.LoadStreamingAsset(path);

    public static void LoadStreamingAssetAsync(string path, Action<byte[]?> onDone) => ResManager.Ins.LoadStreamingAssetAsync(path, onDone);

    public static bool SaveAsset(string dir, string url, byte[] response) => ResManager.Ins.SaveAsset(dir, url, response);

    public static void RemoveAsset(string dir, string url) => ResManager.Ins.RemoveAsset(dir, url);

    public static byte[]? LoadAsset(string dir, string url) => ResManager.Ins.LoadAsset(dir, url);
}
