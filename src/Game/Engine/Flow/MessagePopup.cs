using System.Numerics;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

/// <summary>
/// A popup that only shows a localised line on a small panel: the no-move message and the five extra moves at the
/// start. The board opens and closes it on its own clock.
/// </summary>
public static class MessagePopup
{
    private static readonly Vector2 PanelSize = new(820f, 260f);

    public static Func<EngineContext, SceneObject?, SceneObject> Builder(string name, string textKey) => (context, parent) =>
    {
        var root = new SceneObject(context, name, parent);
        root.AddBehaviour<Popup>();
        var panel = UIWidgets.Panel(root, "Panel", PanelSize);
        UIWidgets.Label(panel, "Text", LocalizedUtil.t(textKey), 84f, UIPalette.Title, outline: UIPalette.TitleOutline);
        return root;
    };
}
