using System.Globalization;
using System.Numerics;
using CookieCascade.Game.Hosting;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

/// <summary>
/// The result screens' "save replay": the attempt just played goes to <c>replays/level-N-TIMESTAMP.json</c> in the
/// data folder, named on screen and in the log; a write that fails says so, on screen and in the log.
/// </summary>
public static class ReplaySaver
{
    public const string FolderName = "replays";
    public const string ButtonKey = "ResultPop_SaveReplay";
    public const string SavedKey = "Replay_Saved";
    public const string FailedKey = "Replay_SaveFailed";

    /// <summary>Long enough to read a file name.</summary>
    public const float TipSeconds = 3f;

    /// <summary>The button of a result popup.</summary>
    public static UIButton Button(SceneObject frame, Vector3 at) =>
        ResultPopupParts.Button(frame, "SaveReplay", ButtonKey, ButtonStyle.Orange, at, () => Save(frame.Context));

    /// <summary>Writes the finished attempt; a second press names the file already written.</summary>
    public static void Save(EngineContext context)
    {
        var attempts = AttemptRecorder.For(context);
        if (attempts?.SavedPath is { } saved)
        {
            Tell(LocalizedUtil.t(SavedKey, Path.GetFileName(saved)));
            return;
        }
        if (attempts?.Finished is not { } replay)
        {
            // A replay playing back, or a host that records no attempts.
            Fail("this attempt was not recorded");
            return;
        }
        if (context.Options.DataFolder is not { } dataFolder)
        {
            Fail("this run has no data folder");
            return;
        }
        if (context.Preferences.SavesNothing)
        {
            Fail("the data folder is read-only for this run");
            return;
        }
        try
        {
            var path = Write(context, dataFolder, replay);
            attempts.SavedPath = path;
            Log.Info("Replay saved to " + path);
            Tell(LocalizedUtil.t(SavedKey, Path.GetFileName(path)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e.Message);
        }
    }

    private static string Write(EngineContext context, string dataFolder, Replay replay)
    {
        var folder = Path.Combine(dataFolder, FolderName);
        Directory.CreateDirectory(folder);
        var stamp = context.WallClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var name = $"level-{replay.Level}-{stamp}";
        var path = Path.Combine(folder, name + ".json");
        for (var n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{name}-{n}.json");
        // Written aside and moved in, so a full disk never leaves half a replay under the final name.
        var temp = path + ".tmp";
        try
        {
            File.WriteAllText(temp, ReplayFile.Write(replay));
            File.Move(temp, path);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
        return path;
    }

    private static void Fail(string reason)
    {
        Log.Error("The replay could not be saved: " + reason);
        Tell(LocalizedUtil.t(FailedKey, reason));
    }

    private static void Tell(string text) => CommonTip.Show(text, TipSeconds);
}
