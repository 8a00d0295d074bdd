using CookieCascade.Game.Engine;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Presentation;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Scenes;

/// <summary>
/// The objects every scene carries that live for the whole run. Each scene creates those not alive yet; the first
/// instance of each survives scene loads (a later one would destroy itself at once).
/// </summary>
public static class LongLivedObjects
{
    public static void Create(EngineContext context)
    {
        Keep<Configure>(context, "Configure");
        Keep<GameData>(context, "GameData");
        Keep<LevelLoader>(context, "LevelLoader");
        Keep<AudioManager>(context, "AudioManager");
        Keep<BackgroundMusic>(context, "BackgroundMusic");
        Keep<SaveProblemNotice>(context, "SaveProblemNotice");
        Keep<DailyRewards>(context, "DailyRewards");
        Keep<DailyTask>(context, "DailyTask");
    }

    // A scene built again finds the live one, and a second one would only destroy itself in its Awake.
    private static void Keep<T>(EngineContext context, string name) where T : LongLived<T>, new()
    {
        if (context.GetSingleton<T>() is null) new SceneObject(context, name).AddBehaviour<T>();
    }
}
