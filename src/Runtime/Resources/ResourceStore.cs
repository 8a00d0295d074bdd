namespace CookieCascade.Runtime;

/// <summary>
/// Resources by path ("Prefabs/Cookies/blue") over one or more folders; an override folder added later
/// (downloaded patches) is searched first. A missing resource gives null and one log line per path.
/// </summary>
public sealed class ResourceStore
{
    public static readonly string[] TextExtensions = [".json", ".txt"];
    public static readonly string[] ArtExtensions = [".svg", ".png"];

    private readonly List<string> roots = new();
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpriteInfo?> sprites = new(StringComparer.Ordinal);

    // Pieces and effects are instantiated many times a move; probing the disk for their art each time was a hot spot.
    private readonly Dictionary<string, string?> artFiles = new(StringComparer.Ordinal);
    // What each path instantiates, found once: one lookup per piece rather than one for the prefab, one for the art
    // and one for the name its last part gives.
    private readonly Dictionary<string, InstanceSource> sources = new(StringComparer.Ordinal);
    private Func<string, string?>? patchedFiles;

    public ResourceStore(params string[] roots)
    {
        foreach (var root in roots) this.roots.Add(Path.GetFullPath(root));
    }

    public IReadOnlyList<string> Roots => roots;

    public PrefabRegistry Prefabs { get; } = new();

    /// <summary>Searches this folder before the others, for patched files.</summary>
    public void AddOverrideRoot(string root)
    {
        roots.Insert(0, Path.GetFullPath(root));
        sprites.Clear();
        sources.Clear();
        artFiles.Clear();
    }

    /// <summary>
    /// Downloaded replacements, asked before every root with a resource file's relative path ("Prefabs/Cookies/blue.svg");
    /// null clears them.
    /// </summary>
    public void SetPatchedFiles(Func<string, string?>? resolve)
    {
        patchedFiles = resolve;
        sprites.Clear();
        sources.Clear();
        artFiles.Clear();
    }

    /// <summary>The file for a resource path with one of the extensions, or null. Paths may not leave their root.</summary>
    public string? FindFile(string path, IReadOnlyList<string> extensions)
    {
        if (!IsSafe(path)) return null;
        if (patchedFiles is { } patched)
        {
            foreach (var extension in extensions)
                if (patched(path + extension) is { } file) return file;
        }
        foreach (var root in roots)
        {
            foreach (var extension in extensions)
            {
                var candidate = Path.Combine(root, path + extension);
                if (File.Exists(candidate)) return candidate;
            }
        }
        return null;
    }

    public bool Exists(string path) => FindFile(path, TextExtensions) is not null || FindFile(path, ArtExtensions) is not null;

    /// <summary>A text resource (.json or .txt), or null with a log line.</summary>
    public string? LoadText(string path)
    {
        var file = FindFile(path, TextExtensions);
        if (file is null)
        {
            ReportMissing(path);
            return null;
        }
        return File.ReadAllText(file);
    }

    public byte[]? LoadBytes(string path, string extension)
    {
        var file = FindFile(path, [extension]);
        if (file is null)
        {
            ReportMissing(path + extension);
            return null;
        }
        return File.ReadAllBytes(file);
    }

    /// <summary>The art for a path with its natural size, or null with a log line.</summary>
    public SpriteInfo? GetSprite(string path)
    {
        if (sprites.TryGetValue(path, out var known)) return known;
        var file = FindArt(path);
        SpriteInfo? info = null;
        if (file is null) ReportMissing(path);
        else
        {
            var size = file.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) ? SvgSize.Read(file) : PngSize.Read(file);
            if (size is null) Log.Error($"Art '{path}' has no readable size: {file}");
            else info = new SpriteInfo(path, file, size.Value);
        }
        sprites[path] = info;
        return info;
    }

    /// <summary>
    /// Creates the object a path names: a prefab registered in code, else a composed prefab (.json),
    /// else a plain sprite object. Null with a log line when none exists.
    /// </summary>
    public SceneObject? Instantiate(EngineContext context, string path, SceneObject? parent = null)
    {
        if (Prefabs.TryCreate(context, path, parent, out var made)) return made;
        if (!sources.TryGetValue(path, out var source)) sources[path] = source = FindSource(path);
        if (source.Prefab is { } prefab) return prefab.Build(context, parent);
        if (source.SpriteName is { } name) return new SceneObject(context, name, parent) { Sprite = path };
        ReportMissing(path);
        return null;
    }

    private InstanceSource FindSource(string path)
    {
        if (ReadPrefab(path) is { } prefab) return new InstanceSource(prefab, null);
        return FindArt(path) is null ? InstanceSource.Missing : new InstanceSource(null, path[(path.LastIndexOf('/') + 1)..]);
    }

    private string? FindArt(string path)
    {
        if (!artFiles.TryGetValue(path, out var file)) artFiles[path] = file = FindFile(path, ArtExtensions);
        return file;
    }

    private PrefabNode? ReadPrefab(string path)
    {
        var file = FindFile(path, [".json"]);
        PrefabNode? prefab = null;
        if (file is not null)
        {
            try
            {
                prefab = PrefabNode.Parse(File.ReadAllText(file), path[(path.LastIndexOf('/') + 1)..]);
            }
            catch (FormatException e)
            {
                Log.Error($"Prefab '{path}' is malformed: {e.Message}");
            }
        }
        return prefab;
    }

    private void ReportMissing(string path)
    {
        if (reportedMissing.Add(path)) Log.Warn("Resource not found: " + path);
    }

    private static bool IsSafe(string path)
    {
        if (string.IsNullOrEmpty(path) || Path.IsPathRooted(path) || path.Contains('\\')) return false;
        foreach (var part in path.Split('/'))
            if (part is ".." or ".") return false;
        return true;
    }
}
