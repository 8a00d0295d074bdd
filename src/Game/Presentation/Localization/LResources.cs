using CookieCascade.Game.Client.Json;
using CookieCascade.Runtime;

namespace KivPlugin.Localization;

/// <summary>
/// Resources with a per-language variant: each path is first tried in the current language's folder
/// ("zht/ClientScriptText"), then as it stands. Patched files take part through the resource store.
/// </summary>
public static class LResources
{
    private static ResourceStore Store => EngineContext.Current.Resources;

    /// <summary>The path that will be read for a text resource: the language's own when it exists.</summary>
    public static string ResolveText(string path) => Resolve(path, p => Store.FindFile(p, ResourceStore.TextExtensions) is not null);

    public static string ResolveArt(string path) => Resolve(path, p => Store.FindFile(p, ResourceStore.ArtExtensions) is not null);

    public static string? LoadText(string path) => Store.LoadText(ResolveText(path));

    public static byte[]? LoadBytes(string path, string extension) =>
        Store.LoadBytes(Resolve(path, p => Store.FindFile(p, [extension]) is not null), extension);

    public static SpriteInfo? GetSprite(string path) => Store.GetSprite(ResolveArt(path));

    public static SceneObject? Instantiate(string path, SceneObject? parent = null) =>
        Store.Instantiate(EngineContext.Current, Resolve(path, p => Store.Prefabs.Contains(p) || Store.Exists(p)), parent);

    /// <summary>The file on disk behind a text or art resource, or null.</summary>
    public static string? ReqFile(string path) =>
        Store.FindFile(ResolveText(path), ResourceStore.TextExtensions) ?? Store.FindFile(ResolveArt(path), ResourceStore.ArtExtensions);

    /// <summary>A read-only application file, the language's own first ("zht/intro.txt"), or null.</summary>
    public static string? LoadStreamingAsset(string path) =>
        StreamingAssets.ReadText(Resolve(path, p => StreamingAssets.FindFile(p) is not null));

    /// <summary>
    /// A font resource: a JSON object {"name": font name, "file": file in the fonts folder}.
    /// Null, with a log line, when it is missing or names no font.
    /// </summary>
    public static FontFace? LoadFont(string path)
    {
        var text = LoadText(path);
        if (text is null) return null;
        var face = JObject.OptParse(text);
        var name = face?["name"].GetString();
        if (string.IsNullOrEmpty(name))
        {
            Log.Error($"Font resource \"{path}\" names no font.");
            return null;
        }
        return new FontFace(name, face!["file"].OptString());
    }

    private static string Resolve(string path, Func<string, bool> exists)
    {
        var converted = Localization.ConvertAssetPath(path);
        return converted != path && exists(converted) ? converted : path;
    }
}
