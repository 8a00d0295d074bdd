/*
 * Stands in for the game's update screen and keeps what the update run reports, so that a test can
 * compare the run as a list of strings. Progress has a list of its own, which keeps Calls
 * independent of how many steps a download reports.
 */
using System.Globalization;
using CookieCascade.Game.Client.Update;

namespace CookieCascade.Service.Tests.Client;

/// <summary>Writes down every listener call in order, as short lines.</summary>
public sealed class RecordingListener : IUpdateListener
{
    public List<string> Calls { get; } = [];

    public List<(string Name, float Progress, int Current, int Total)> Progress { get; } = [];

    /// <summary>Starts the download as soon as a patch set is found.</summary>
    public bool DownloadOnFind { get; set; } = true;

    /// <summary>
    /// VerifyFail counts only as the last call, because a repair download may follow it; an Error
    /// or DownloadFail ends the run wherever it stands.
    /// </summary>
    public bool Ended => Calls.Count > 0 && Calls[^1] is "PassUpdate" or "VerifyFail" or "MainUpdate" || Calls.Any(c => c.StartsWith("Error", StringComparison.Ordinal) || c.StartsWith("DownloadFail", StringComparison.Ordinal));

    public void OnPassUpdate() => Calls.Add("PassUpdate");

    public void OnFindMainUpdate(string info) => Calls.Add("MainUpdate " + info);

    public void OnFindPatchUpdate(string info, float size)
    {
        // The invariant culture fixes the decimal point, so 0.0283 reads 0.028 on any machine.
        Calls.Add(string.Create(CultureInfo.InvariantCulture, $"FindPatch {info} {size:F3}"));
        // Started after the call is noted, so whatever the download reports at once comes later in
        // the list.
        if (DownloadOnFind) UpdateManager.Ins.GotoPatchUpdate();
    }

    public void OnPatchDownloadProgress(string patchName, float currentProgress, int currentPatch, int totalPatch) =>
        Progress.Add((patchName, currentProgress, currentPatch, totalPatch));

    public void OnPatchDownloadFail(string error) => Calls.Add("DownloadFail " + error);

    public void OnPatchDownloadFinish() => Calls.Add("DownloadFinish");

    public void OnVerifyStart() => Calls.Add("VerifyStart");

    public void OnVerifyFail() => Calls.Add("VerifyFail");

    public void OnVerifySuccess() => Calls.Add("VerifySuccess");

    public void OnError(string error) => Calls.Add("Error " + error);
}
