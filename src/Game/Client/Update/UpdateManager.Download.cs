using System.Globalization;
using System.Security.Cryptography;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Client.Update;

// Downloading the chosen patch files one after another.
public sealed partial class UpdateManager
{
    private List<(string Name, Patch Patch)> downloads = [];

    /// <summary>The files of the running download, in order.</summary>
    public IReadOnlyList<(string Name, Patch Patch)> Downloads => downloads;

    public void GotoPatchUpdate()
    {
        if (_patchIndexNew is not { } offer || _patchIndexLocal is not { } local) return;
        if (Dir is null)
        {
            Listener?.OnPatchDownloadFail("No data folder to download patches into");
            return;
        }
        downloads = _updateType == UpdateType.NoUpdate
            ? offer.Patches.Select(p => (p.Key, p.Value)).ToList()
            : offer.Patches.Where(p => !local.Patches.TryGetValue(p.Key, out var mine) || p.Value.NeedDelete || p.Value.Version > mine.Version)
                .Select(p => (p.Key, p.Value)).ToList();
        // Recorded files belong to this package version from the first one on, so a download cut short resumes
        // instead of looking like another version's patches.
        local.Version = VersionCode;
        Directory.CreateDirectory(Dir!);
        Process(0);
    }

    private void Process(int index)
    {
        if (index == downloads.Count)
        {
            Finish();
            return;
        }
        var (name, patch) = downloads[index];
        var n = index + 1;
        var target = Path.Combine(Dir!, name);
        if (patch.NeedDelete)
        {
            if (File.Exists(target)) File.Delete(target);
            Listener?.OnPatchDownloadProgress(name, 1f, n, downloads.Count);
            Installed(name, patch);
            Process(index + 1);
            return;
        }
        var url = string.Format(CultureInfo.InvariantCulture, _patchIndexNew!.PatchBaseURL, name, patch.Version.ToString(CultureInfo.InvariantCulture));
        HttpManager.Ins.Get(url, (error, body) =>
        {
            if (error is not null || body is null)
            {
                Listener?.OnPatchDownloadFail(error ?? "empty download");
                return;
            }
            // The file in place is replaced only by one whose MD5 is right: written under a temp name, checked, renamed.
            var md5 = Convert.ToHexStringLower(MD5.HashData(body));
            if (!string.Equals(md5, patch.MD5, StringComparison.OrdinalIgnoreCase))
            {
                Log.Error($"Patch {name} has MD5 {md5}, expected {patch.MD5}; it is not installed");
                Listener?.OnVerifyFail();
                return;
            }
            var temp = Path.Combine(Dir!, ".tmp-" + name);
            File.WriteAllBytes(temp, body);
            File.Move(temp, target, overwrite: true);
            // A file that arrived within one frame still shows as done on the bar.
            Listener?.OnPatchDownloadProgress(name, 1f, n, downloads.Count);
            Installed(name, patch);
            Process(index + 1);
        }, progress => Listener?.OnPatchDownloadProgress(name, progress, n, downloads.Count), 0f, HttpManager.MaxDownloadBytes);
    }

    private void Installed(string name, Patch patch)
    {
        _patchIndexLocal!.Record(name, patch);
        WriteIndex();
    }

    private void Finish()
    {
        _patchIndexLocal!.Version = VersionCode;
        _patchIndexLocal.PatchVersion = _patchIndexNew!.PatchVersion;
        WriteIndex();
        ResManager.Ins.ReadDownloadDir();
        Listener?.OnPatchDownloadFinish();
        CheckUpdate();
    }
}
