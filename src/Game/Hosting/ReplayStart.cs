using CookieCascade.Game.Engine;
using CookieCascade.Game.Scenes;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Hosting;

/// <summary>How an attempt on a level document begins, the same on every host, so a replay starts where its recording did.</summary>
public static class ReplayStart
{
    /// <summary>
    /// Asks for the play scene on the document without running a frame; throws <see cref="LevelDataException"/> for a
    /// bad one. The scene open until then is cleared by loading <paramref name="throughScene"/> first: the splash
    /// scene, which starts the client, unless a game that has been through it names another.
    /// </summary>
    public static void LoadLevel(EngineContext context, string json, int levelNumber, bool noHints, string throughScene = GameScenes.Splash)
    {
        context.Scenes.LoadSceneNow(throughScene);
        // The settings outlive scene loads and are up before the board starts its first idle check.
        if (noHints && Configure.instance is { } settings) settings.showHint = false;
        LevelLoader.instance!.LoadFromText(json, levelNumber);
        context.Scenes.LoadScene(GameScenes.Play);
    }

    /// <summary>The shipped document of the replay's level when it is the one recorded on, else null after saying why.</summary>
    public static string? ShippedDocument(Replay replay, Action<string> problem)
    {
        var json = LevelAsset.ForLevel(replay.Level).GetLevelAsset(replay.Level);
        if (json is null) problem($"There is no level {replay.Level}.");
        else if (Replay.Sha256(json) != replay.LevelSha256) problem($"Level {replay.Level} is not the level document the replay was recorded on.");
        else return json;
        return null;
    }
}
