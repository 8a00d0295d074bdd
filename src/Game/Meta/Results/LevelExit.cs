using CookieCascade.Game.Engine;
using CookieCascade.Game.Scenes;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

/// <summary>
/// Leaving the play screen for the map. <c>autoPopup</c> tells the map which level's start popup to open by
/// itself (0: none). Until the map scene exists, a level to open starts it directly and leaving goes to the splash.
/// </summary>
public static class LevelExit
{
    public const string MapScene = "Map";

    public static void ToMap(EngineContext context, int autoPopup)
    {
        if (Configure.instance is { } settings) settings.autoPopup = autoPopup;
        if (context.Scenes.IsRegistered(MapScene))
        {
            context.Scenes.LoadScene(MapScene);
            return;
        }
        if (autoPopup > 0 && GameData.Ins is { } data) data.keepNum = 0;
        if (autoPopup <= 0 || !GameScenes.OpenLevel(context, autoPopup)) context.Scenes.LoadScene(GameScenes.Splash);
    }
}
