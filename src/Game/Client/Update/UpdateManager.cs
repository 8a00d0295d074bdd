/*
 * Runs the update check as a loop: CheckUpdate reloads the local index and posts its versions, and
 * OnCheckAnswer turns the reply into listener calls. A patch offer or a failed verification leaves
 * its files in _patchIndexNew, from which GotoPatchUpdate downloads; after the last file the check
 * runs again. A NoUpdate answer has the files on disk compared with the local index. Init must
 * come first with the package version, which is sent to the service and matched against the stored
 * index.
 */
using System.Security.Cryptography;
using System.Text;
using CookieCascade.Game.Client.Json;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Client.Update;

/// <summary>
/// Asks the service for a newer main package or patch set, downloads patch files into the download folder one after
/// another, verifies them by MD5 and keeps the local patch index ".patchIndex" (DES text).
/// </summary>
public sealed partial class UpdateManager : LongLived<UpdateManager>
{
    public const string ObjectName = "UpdateManager(AUTO)";
    public const string IndexFileName = ".patchIndex";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public int VersionCode { get; private set; }

    public string CheckUpdateUrl { get; private set; } = "";

    public JObject? CustomData { get; private set; }

    public IUpdateListener? Listener { get; private set; }

    internal MainPakIndex? _mainPakIndexFromServer;
    internal PatchIndex? _patchIndexNew;
    internal PatchIndex? _patchIndexLocal;
    /// <summary>
    /// Also steers GotoPatchUpdate: under NoUpdate it takes every file of _patchIndexNew, otherwise
    /// just those that are new, newer or to be deleted.
    /// </summary>
    internal UpdateType _updateType;

    public static UpdateManager Ins => Instance ?? new SceneObject(EngineContext.Current, ObjectName).AddBehaviour<UpdateManager>();

    /// <summary>
    /// -1 until Init has run, 0 with a fresh index.
    /// </summary>
    public int PatchVersionCode => _patchIndexLocal?.PatchVersion ?? -1;

    public PatchIndex? LocalIndex => _patchIndexLocal;

    private string? Dir => ResManager.DownloadDir(Context);

    /// <summary>
    /// Null without a data folder; Init then keeps an empty index and WriteIndex does nothing.
    /// </summary>
    private string? IndexFile => Dir is { } dir ? Path.Combine(dir, IndexFileName) : null;

    // The resource layer starts with the manager, so patched files are in use from the first scene on.
    protected override void OnFirstAwake() => _ = ResManager.Ins;

    public void Init(int versionCode)
    {
        VersionCode = versionCode;
        // Starts from an empty index, which stays in place when nothing is stored or the stored
        // one is dropped.
        _patchIndexLocal = new PatchIndex();
        if (IndexFile is not { } file || !File.Exists(file)) return;
        var stored = ReadIndex(file);
        if (stored is not null && stored.Version == VersionCode)
        {
            _patchIndexLocal = stored;
            return;
        }
        // Patches of another package version, or an index that cannot be read: start again from nothing.
        Log.Info($"Local patch index {(stored is null ? "unreadable" : $"of version {stored.Version}")}; the download folder is emptied");
        // Removes just the files directly in the folder, the index among them; subfolders such as
        // those SaveAsset fills are left alone.
        foreach (var path in Directory.EnumerateFiles(Dir!)) File.Delete(path);
        // The resource layer still lists the deleted files until it reads the folder again.
        ResManager.Ins.ReadDownloadDir();
    }

    private PatchIndex? ReadIndex(string file)
    {
        if (DESUtil.FromKeyResource(Context.Resources) is not { } des) return null;
        // The size is checked before the file is read into memory.
        if (PathKinds.Of(file) != PathKind.RegularFile || new FileInfo(file).Length > HttpManager.MaxResponseBytes) return null;
        return PatchIndex.FromStoredText(File.ReadAllText(file), des, VersionCode);
    }

    private void WriteIndex()
    {
        if (IndexFile is not { } file || _patchIndexLocal is null || DESUtil.FromKeyResource(Context.Resources) is not { } des) return;
        Directory.CreateDirectory(Dir!);
        // The leading dot makes PatchName.IsSafe reject the temp name, so ReadDownloadDir never
        // lists it as a patch; the rename then replaces the old index in one step.
        var temp = Path.Combine(Dir!, ".tmp" + IndexFileName);
        File.WriteAllText(temp, des.Encrypt(_patchIndexLocal.ToStoredJson().ToString()), Utf8NoBom);
        File.Move(temp, file, overwrite: true);
    }

    public void CheckUpdate(string url, JObject? customData, IUpdateListener listener)
    {
        // Kept so that the check after a finished download can repeat the request without
        // arguments.
        CheckUpdateUrl = url;
        CustomData = customData;
        Listener = listener;
        CheckUpdate();
    }

    public void CheckUpdate()
    {
        // Reads the index from disk again, so the patch version sent is the stored one.
        Init(VersionCode);
        var body = new JObject { ["version"] = VersionCode, ["patchVersion"] = _patchIndexLocal!.PatchVersion };
        // Copied last, so a custom member called "version" or "patchVersion" replaces the built-in
        // value.
        if (CustomData is not null)
            foreach (var name in CustomData.Keys) body[name] = CustomData[name];
        HttpManager.Ins.Post(CheckUpdateUrl, [new("P", body.ToString())], OnCheckAnswer);
    }

    private void OnCheckAnswer(string? error, byte[]? response)
    {
        if (error is not null)
        {
            Listener?.OnError(error);
            return;
        }
        if (JObject.OptParse(response) is not { } reply)
        {
            Listener?.OnError(KivPlugin.OstraCenter.OstraCenter.FORMAT_ERROR);
            return;
        }
        if (reply["E"].GetString() is { } serviceError)
        {
            Listener?.OnError(serviceError);
            return;
        }
        // Without a "P" object the answer is empty and its type falls back to 0, NoUpdate, so the
        // local files are verified.
        var answer = reply["P"].GetObject() ?? new JObject();
        _updateType = (UpdateType)answer["Type"].OptInt(0);
        switch (_updateType)
        {
            case UpdateType.Patch:
                var offer = PatchIndex.FromJson(answer, VersionCode);
                if (Refusal(offer) is { } refusal)
                {
                    // With no offer held, GotoPatchUpdate returns at once, so a refused set cannot
                    // be downloaded.
                    _patchIndexNew = null;
                    Listener?.OnError(refusal);
                    return;
                }
                _patchIndexNew = offer;
                Listener?.OnFindPatchUpdate(offer.PatchInfo, offer.TotalPatchSize);
                break;
            case UpdateType.MainPak:
                _mainPakIndexFromServer = MainPakIndex.FromJson(answer, VersionCode);
                Listener?.OnFindMainUpdate(_mainPakIndexFromServer.Info);
                break;
            case UpdateType.NoUpdate:
                _patchIndexNew = PatchIndex.FromJson(answer, VersionCode);
                Listener?.OnVerifyStart();
                if (VerifyLocalFiles())
                {
                    Listener?.OnVerifySuccess();
                    Listener?.OnPassUpdate();
                }
                else
                {
                    Listener?.OnVerifyFail();
                }
                break;
        }
    }

    /// <summary>Why a patch set from the service is not taken, or null: an unsafe name, or an older set than the one in place.</summary>
    private string? Refusal(PatchIndex offer)
    {
        if (offer.UnsafeNames.FirstOrDefault() is { } name) return $"Refused patch set {offer.PatchVersion}: unsafe patch name '{name}'";
        // An equal version passes: with 3 installed, 2 is refused while 3 and 4 are taken.
        if (offer.PatchVersion < _patchIndexLocal!.PatchVersion)
            return $"Refused patch set {offer.PatchVersion}: version {_patchIndexLocal.PatchVersion} is installed";
        return null;
    }

    private bool VerifyLocalFiles()
    {
        var bad = new Dictionary<string, Patch>(StringComparer.Ordinal);
        foreach (var (name, patch) in _patchIndexLocal!.Patches)
        {
            var file = Path.Combine(Dir!, name);
            // An entry marked for deletion is right when its file is absent; any other needs a
            // file with the recorded MD5, in either letter case.
            var ok = patch.NeedDelete ? !File.Exists(file) : File.Exists(file) && string.Equals(FileMD5(file), patch.MD5, StringComparison.OrdinalIgnoreCase);
            if (!ok) bad[name] = patch;
        }
        if (bad.Count == 0) return true;
        // Narrows the offer to the bad files, and the setter recomputes the size: two damaged
        // files of sizes 10 and 5 give 15, while a file still to be deleted adds nothing. These
        // entries carry the versions already recorded locally, so a version comparison would skip
        // them; _updateType staying NoUpdate gets them downloaded.
        _patchIndexNew!.Patches = bad;
        Listener?.OnFindPatchUpdate(_patchIndexNew.PatchInfo, _patchIndexNew.TotalPatchSize);
        return false;
    }

    public static string FileMD5(string file)
    {
        using var stream = File.OpenRead(file);
        return Convert.ToHexStringLower(MD5.HashData(stream));
    }

    /// <summary>Opens the new package's page through the native module; only an http or https address is opened.</summary>
    public void GoToMainUpdate()
    {
        if (_mainPakIndexFromServer is not { } main) return;
        if (!IsWebAddress(main.URL))
        {
            Log.Warn($"Refused to open the main package address \"{ResManager.Shorten(main.URL)}\": only http and https addresses are opened.");
            return;
        }
        Client.Ins?.Native?.OpenWebView(main.URL);
    }

    /// <summary>
    /// A relative address fails to parse as absolute, and one such as ftp parses but fails the
    /// scheme test. Uri lower-cases the scheme, so "HTTPS" passes.
    /// </summary>
    public static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
