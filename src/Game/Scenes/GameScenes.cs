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
    }
}
