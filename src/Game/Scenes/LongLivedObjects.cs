using CookieCascade.Game.Engine;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Presentation;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Scenes;

/// <summary>
/// The objects every scene carries that live for the whole run. Each scene creates them; the first
/// instance of each wins and survives scene loads, a later one destroys itself at once.
/// </summary>
public static class LongLivedObjects
{
    public static void Create(EngineContext context)
    {
        new SceneObject(context, "Configure").AddBehaviour<Configure>();
        new SceneObject(context, "GameData").AddBehaviour<GameData>();
        new SceneObject(context, "LevelLoader").AddBehaviour<LevelLoader>();
        new SceneObject(context, "AudioManager").AddBehaviour<AudioManager>();
        new SceneObject(context, "BackgroundMusic").AddBehaviour<BackgroundMusic>();
        new SceneObject(context, "SaveProblemNotice").AddBehaviour<SaveProblemNotice>();
        new SceneObject(context, "DailyRewards").AddBehaviour<DailyRewards>();
        new SceneObject(context, "DailyTask").AddBehaviour<DailyTask>();
    }
}
