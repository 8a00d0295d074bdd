using System.Collections;
using CookieCascade.Game.Client;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

/// <summary>
/// Opening a level's start popup from the map (a level button, the automatic popup, the list of levels short
/// of stars) and starting its board, with the tutorial's map steps over the popup.
/// </summary>
public static class LevelStart
{
    /// <summary>The tutorial's map step shows this long after the popup opened, once the popup has grown in.</summary>
    public const float TutorialDelay = 0.5f;

    /// <summary>Loads the level and opens its start popup; false, with a tip, when the level's document is missing.</summary>
    public static bool Open(EngineContext context, int level, PopupOpener opener)
    {
        if (LevelLoader.instance is not { } loader || opener.PopupExists) return false;
        // A level past the shipped ones is made on its first opening, then opens as any other.
        if (GeneratedLevelStore.IsGenerated(level) && GeneratedLevelStore.Of(context).Read(level) is null)
            return LevelMakingPopup.Open(level, () => Open(context, level, opener)) is not null;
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

    /// <summary>
    /// Switches to the board of the loaded level behind the loading picture; after enough wins a short video is
    /// announced and played first.
    /// </summary>
    public static void Play(EngineContext context, int level)
    {
        void Go() => SceneTransition.Start(context, Scenes.GameScenes.Play, () => Scenes.GameScenes.OpenLevel(context, level));
        if (!AdComing.IsDue() || AdComing.Open(beforePlay: true, Go) is null) Go();
    }

    /// <summary>Waits for the popup to grow in, then switches the tutorial on over it with the level's map step.</summary>
    public static IEnumerator ShowMapTutorialSoon(int level)
    {
        yield return Wait.Seconds(TutorialDelay);
        if (Help.instance is not { } help) yield break;
        help.help = true;
        help.Owner.SetActive(true);
        // In front of the popup that opened after it.
        help.Owner.SetAsLastSibling();
        help.ShowOnMap(level);
    }

    /// <summary>The back key on the start popup also hides the tutorial's map step.</summary>
    internal static void HideTutorialStep()
    {
        if (Help.instance?.Owner is { ChildCount: > 0 } help) help.GetChild(0).SetActive(false);
    }

    /// <summary>On the levels whose map step points at a begin booster, pressing one dismisses that first step.</summary>
    internal static void BeginBoosterPressed(int level)
    {
        if (HelpSteps.MapSteps.Any(step => step.Level == level) && Help.instance is { step: 1 } help) help.SelfDisactive();
    }
}
