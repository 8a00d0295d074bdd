/*
 * Lets an update check report as it goes: package or patch found, download progress, verification
 * and failures each arrive as a separate call.
 */
namespace CookieCascade.Game.Client.Update;

public interface IUpdateListener
{
    void OnPassUpdate();

    void OnFindMainUpdate(string info);

    void OnFindPatchUpdate(string info, float size);

    void OnPatchDownloadProgress(string patchName, float currentProgress, int currentPatch, int totalPatch);

    void OnPatchDownloadFail(string error);

    void OnPatchDownloadFinish();

    void OnVerifyStart();

    void OnVerifyFail();

    void OnVerifySuccess();

    void OnError(string error);
}
