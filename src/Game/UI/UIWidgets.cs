using System.Numerics;
using CookieCascade.Runtime;

namespace CookieCascade.Game.UI;

/// <summary>
/// Builds the interface's widgets in the house look: rounded panels with a soft drop shadow, chunky buttons that
/// sink onto a darker base, one rounded font with generous sizes. Positions and sizes are canvas pixels.
/// </summary>
public static partial class UIWidgets
{
    public const string WinRaysArt = "Prefabs/UI/win_rays";

    private const float PanelRim = 10f;
    private const float PanelShadowDrop = 12f;
    private const float RaysSize = 1800f;
    private const float RaysTurnSeconds = 24f;

    /// <summary>Text in the interface's font; wrapped at <paramref name="wrap"/> pixels when above 0.</summary>
    public static SceneObject Label(SceneObject parent, string name, string text, float size, Color color, Vector3 position = default,
        TextAlign align = TextAlign.Center, float wrap = 0f, Color? outline = null)
    {
        return new SceneObject(parent.Context, name, parent)
        {
            LocalPosition = position,
            Text = text,
            TextStyle = new TextStyle { Size = size, Color = color, Align = align, WrapWidth = wrap, OutlineColor = outline },
            // Left and right alignment measure from the edges of a box as wide as the wrap.
            SpriteSize = wrap > 0f ? new Vector2(wrap, 0f) : null,
        };
    }

    /// <summary>A cream panel with a darker rim and a drop shadow.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Vector2 size, Vector3 position = default, float radius = 48f)
    {
        var panel = new SceneObject(parent.Context, name, parent) { LocalPosition = position };
        RoundedBox.Create(panel, "Shadow", size, radius, UIPalette.PanelShadow, new Vector3(0f, -PanelShadowDrop, 0f));
        RoundedBox.Create(panel, "Rim", size, radius, UIPalette.PanelRim);
        RoundedBox.Create(panel, "Face", size - new Vector2(2f * PanelRim), radius - PanelRim, UIPalette.PanelFace);
        return panel;
    }

    /// <summary>The full-screen dim layer behind a popup; it also takes the presses meant for what lies under it.</summary>
    public static SceneObject DimBackground(SceneObject canvas)
    {
        var size = canvas.Context.Camera.CanvasSize;
        var dim = new SceneObject(canvas.Context, "PopupBackground", canvas)
        {
            Fill = Popup.DimColor,
            SpriteSize = size,
            Collider = new BoxCollider2D(size),
        };
        dim.AddBehaviour<ScreenCover>();
        return dim;
    }

    /// <summary>Slowly turning light rays behind a win popup.</summary>
    public static SceneObject WinRays(SceneObject canvas)
    {
        var rays = new SceneObject(canvas.Context, "WinBackground", canvas) { Sprite = WinRaysArt, SpriteSize = new Vector2(RaysSize) };
        rays.RotateTo(-360f, RaysTurnSeconds).SetEase(Ease.Linear).SetLoops(-1);
        return rays;
    }
}
