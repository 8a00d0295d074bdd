using CookieCascade.Game.Client.Json;

namespace CookieCascade.Game.Client.Update;

/// <summary>A patch set: the package version it belongs to, its own version and its files by patch name.</summary>
public sealed class PatchIndex
{
    public const string DefaultBaseURL = "https://service.invalid/PatchDownload/{0}-{1}";
    public const string DefaultInfo = "默认补丁包更新公告";

    private Dictionary<string, Patch> patches = new(StringComparer.Ordinal);

    public int Version { get; set; } = -1;

    public int PatchVersion { get; set; }

    public string PatchBaseURL { get; set; } = DefaultBaseURL;

    public string PatchInfo { get; set; } = DefaultInfo;

    public IReadOnlyDictionary<string, Patch> Patches
    {
        get => patches;
        set
        {
            patches = new Dictionary<string, Patch>(value, StringComparer.Ordinal);
            TotalPatchSize = patches.Values.Where(p => !p.NeedDelete).Sum(p => p.Size);
        }
    }

    public float TotalPatchSize { get; private set; }

    /// <summary>Names that could leave the download folder; an index holding one is not used.</summary>
    public IEnumerable<string> UnsafeNames => patches.Keys.Where(n => !PatchName.IsSafe(n));

    public void Record(string name, Patch patch)
    {
        var next = new Dictionary<string, Patch>(patches, StringComparer.Ordinal) { [name] = patch };
        Patches = next;
    }

    public static PatchIndex FromJson(JObject o, int versionCode)
    {
        var index = new PatchIndex
        {
            Version = o["Version"].OptInt(versionCode),
            PatchVersion = o["PatchVersion"].OptInt(0),
            PatchInfo = o["Info"].GetString() ?? DefaultInfo,
            PatchBaseURL = o["URL"].GetString() ?? o["PatchBaseURL"].GetString() ?? DefaultBaseURL,
        };
        var read = new Dictionary<string, Patch>(StringComparer.Ordinal);
        if (o["Patches"] is JObject members)
        {
            foreach (var name in members.Keys)
                if (members[name] is JObject patch) read[name] = Patch.FromJson(patch);
        }
        index.Patches = read;
        return index;
    }

    /// <summary>
    /// The index kept in ".patchIndex" (DES text of <see cref="ToStoredJson"/>), or null when it does not decrypt,
    /// is not a JSON object or names a file outside the download folder.
    /// </summary>
    public static PatchIndex? FromStoredText(string text, DESUtil des, int versionCode)
    {
        if (des.TryDecrypt(text, out var plain) is not null || JObject.OptParse(plain) is not { } json) return null;
        var index = FromJson(json, versionCode);
        return index.UnsafeNames.Any() ? null : index;
    }

    /// <summary>The form kept in ".patchIndex".</summary>
    public JObject ToStoredJson()
    {
        var stored = new JObject();
        foreach (var (name, patch) in patches) stored[name] = patch.ToJson();
        return new JObject { ["Version"] = Version, ["PatchVersion"] = PatchVersion, ["PatchBaseURL"] = PatchBaseURL, ["Patches"] = stored };
    }
}
