using CookieCascade.Runtime;

namespace CookieCascade.Game.UI;

/// <summary>The popups built in code, registered by resource path so openers find them like any prefab.</summary>
public static class UIPrefabs
{
    public static void Register(EngineContext context)
    {
        var prefabs = context.Resources.Prefabs;
        if (!prefabs.Contains(CommonPopup.PrefabPath)) prefabs.Register(CommonPopup.PrefabPath, CommonPopup.Build);
    }
}
