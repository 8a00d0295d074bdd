using System.Numerics;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

/// <summary>Controls of the map screens that draw their own look.</summary>
public static class MapWidgets
{
    /// <summary>A pressable box with an empty face for the caller's art; it clicks, sinks when pressed, and the keyboard reaches it.</summary>
    public static UIButton Pressable(SceneObject parent, string name, Vector2 size, Vector3 position = default)
    {
        var context = parent.Context;
        var root = new SceneObject(context, name, parent) { LocalPosition = position, Collider = new BoxCollider2D(size) };
        var button = root.AddBehaviour<UIButton>();
        button.face = new SceneObject(context, "Face", root);
        root.AddBehaviour<AutoAudioBtn>();
        root.AddBehaviour<Focusable>();
        return button;
    }
}
