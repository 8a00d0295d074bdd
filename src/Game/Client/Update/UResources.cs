using CookieCascade.Runtime;

namespace CookieCascade.Game.Client.Update;

/// <summary>The static face of the resource layer.</summary>
public static class UResources
{
    /// <summary>The downloaded file of that patch name, or null.</summary>
    public static string? ReqFile(string name) => ResManager.Ins.DownloadedFiles.GetValueOrDefault(name);

    /// <summary>The file a resource path resolves to with one of the extensions: a downloaded one first, else the shipped one.</summary>
    public static string? Load(string path, IReadOnlyList<string> extensions)
    {
        _ = ResManager.Ins;
        return EngineContext.Current.Resources.FindFile(path, extensions);
    }
}
