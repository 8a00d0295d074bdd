/*
 * Fills a context's prefab registry with builder functions keyed by resource path, so
 * instantiating one of these paths runs code that assembles the popup. Registering creates no
 * scene objects; it only stores the builders. It must run before a popup is opened by its path.
 */
using CookieCascade.Game.Meta;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

/// <summary>The level flow's popups, built in code and registered by resource path so the board's openers find them.</summary>
public static class FlowPrefabs
{
    public const string TargetPopupPath = "Prefabs/UI/TargetPopup";
    public const string CompletedPopupPath = "Prefabs/UI/CompletedPopup";
    public const string NoMatchesPopupPath = "Prefabs/UI/NoMatchesPopup";
    public const string Plus5MovesPopupPath = "Prefabs/UI/Plus5MovesPopup";
    public const string AmazingPopupPath = "Prefabs/UI/AmazingPopup";
    public const string ExcellentPopupPath = "Prefabs/UI/ExcellentPopup";
    public const string GreatPopupPath = "Prefabs/UI/GreatPopup";

    public static void Register(EngineContext context)
    {
        var prefabs = context.Resources.Prefabs;
        void Add(string path, Func<EngineContext, SceneObject?, SceneObject> build)
        {
            // A path already present keeps its builder, so calling this again on the same context
            // changes nothing and an earlier registration wins.
            if (!prefabs.Contains(path)) prefabs.Register(path, build);
        }
        Add(TargetPopupPath, TargetPopup.Build);
        // The call returns a builder that holds the name and text keys; the keys are localised
        // when the popup is built, not here.
        Add(CompletedPopupPath, PraiseWords.Banner("CompletedPopup", "Flow_Bonus", "Flow_BonusTime"));
        Add(NoMatchesPopupPath, MessagePopup.Builder("NoMatchesPopup", "NoMove_Shuffle"));
        Add(Plus5MovesPopupPath, MessagePopup.Builder("Plus5MovesPopup", "PlusFive_Tip"));
        Add(AmazingPopupPath, PraiseWords.Praise("AmazingPopup", "Flow_Amazing"));
        Add(ExcellentPopupPath, PraiseWords.Praise("ExcellentPopup", "Flow_Excellent"));
        Add(GreatPopupPath, PraiseWords.Praise("GreatPopup", "Flow_Great"));
        // From here on the path constant comes from the popup's own class.
        Add(UIWinPopup.PrefabPath, UIWinPopup.Build);
        Add(PopupParticle.PrefabPath, PopupParticle.Build);
        Add(UILosePopup.PrefabPath, UILosePopup.Build);
        Add(FinalLosePopup.PrefabPath, FinalLosePopup.Build);
        Add(UISettingsPopup.PrefabPath, UISettingsPopup.Build);
    }
}
