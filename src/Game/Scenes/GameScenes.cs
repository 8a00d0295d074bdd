using CookieCascade.Game.Engine;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Scenes;

/// <summary>The game's scenes by name.</summary>
public static class GameScenes
{
    public const string Splash = "Splash";
    public const string Play = "Play";

    public static void Register(EngineContext context)
    {
        context.Scenes.Register(Splash, SplashScene.Build);
        context.Scenes.Register(Play, PlayScene.Build);
        context.Scenes.Register(Meta.MapScene.SceneName, Meta.MapSceneBuilder.Build);
    }

    /// <summary>
    /// Loads a level and opens the play scene on it at the end of the frame; the long-lived objects come from the
    /// splash scene, as in a normal start, when they do not exist yet. A host that records attempts starts recording
    /// this one. False (and nothing opens) when the level cannot be loaded.
    /// </summary>
    public static bool OpenLevel(EngineContext context, int level)
    {
        if (LevelLoader.instance is null) context.Scenes.LoadSceneNow(Splash);
        var loader = LevelLoader.instance!;
        loader.level = level;
        if (!loader.LoadLevel(false)) return false;
        context.Scenes.LoadScene(Play);
        Hosting.AttemptRecorder.For(context)?.Begin();
        return true;
    }
}
