using System.Collections;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

/// <summary>
/// Opening a level's start popup from the map (a level button, the automatic popup, the list of levels short
/// of stars) and starting its board. The tutorial joins in through the partial hooks.
/// </summary>
public static partial class LevelStart
{
    /// <summary>The tutorial's map step shows this long after the popup opened, once the popup has grown in.</summary>
    public const float TutorialDelay = 0.5f;

    /// <summary>Loads the level and opens its start popup; false, with a tip, when the level's document is missing.</summary>
    public static bool Open(EngineContext context, int level, PopupOpener opener)
    {
        if (LevelLoader.instance is not { } loader || opener.PopupExists) return false;
        loader.level = level;
        if (!loader.LoadLevel(false))
        {
            CommonTip.Show(LocalizedUtil.t("Tip_ComingSoon"));
            return false;
        }
        if (opener.OpenPopup() is null) return false;
        UILevel.nowLevelPopup = opener;
        return true;
    }

    /// <summary>Switches to the board of the loaded level behind the loading picture.</summary>
    public static void Play(EngineContext context, int level) =>
        SceneTransition.Start(context, Scenes.GameScenes.Play, () => Scenes.GameScenes.OpenLevel(context, level));

    /// <summary>Waits for the popup to grow in, then lets the tutorial show its map step.</summary>
    public static IEnumerator ShowMapTutorialSoon()
    {
        yield return Wait.Seconds(TutorialDelay);
        OnShowMapTutorial();
    }

    /// <summary>The back key on the start popup also hides the tutorial's map step.</summary>
    internal static void HideTutorialStep(EngineContext context)
    {
        if (context.Scene.FindByName(TutorialObject) is { ChildCount: > 0 } help) help.GetChild(0).SetActive(false);
    }

    public const string TutorialObject = "Help";

    /// <summary>The tutorial switches itself on and shows its map step.</summary>
    static partial void OnShowMapTutorial();

    /// <summary>A begin booster was pressed on the level whose tutorial points at it; the tutorial dismisses its first step.</summary>
    static partial void OnBeginBoosterPressed(int level);

    internal static void BeginBoosterPressed(int level)
    {
        if (level is 10 or 20 or 23) OnBeginBoosterPressed(level);
    }
}
