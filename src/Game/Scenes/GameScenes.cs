using CookieCascade.Runtime;

namespace CookieCascade.Game.Scenes;

/// <summary>The game's scenes by name.</summary>
public static class GameScenes
{
    public const string Splash = "Splash";

    public static void Register(EngineContext context) => context.Scenes.Register(Splash, SplashScene.Build);
}
