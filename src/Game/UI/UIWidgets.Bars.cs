/*
 * Builds sliders and progress bars from layered rounded boxes, then attaches the behaviour that
 * moves the fill. Each builder gives its behaviour the width and the fill before the value,
 * because setting the value redraws at once.
 */
using System.Numerics;
using CookieCascade.Runtime;

namespace CookieCascade.Game.UI;

// Sliders and progress bars.
public static partial class UIWidgets
{
    public const string KnobArt = "Prefabs/UI/knob";

    private const float BarRim = 8f;

    /// <summary>A slider whose handle runs <paramref name="width"/> pixels; the keyboard steps it with left and right.</summary>
    public static UISlider Slider(SceneObject parent, string name, float width, float value, Vector3 position = default)
    {
        const float track = 30f;
        const float knob = 76f;
        // The handle's centre reaches both ends of the width, so the press area adds half a knob
        // on each side: a 620 slider gets 696 by 76.
        var root = new SceneObject(parent.Context, name, parent) { LocalPosition = position, Collider = new BoxCollider2D(new Vector2(width + knob, knob)) };
        RoundedBox.Create(root, "Track", new Vector2(width + track, track), track / 2f, UIPalette.TrackDeep);
        var fill = RoundedBox.Create(root, "Fill", new Vector2(track, track), track / 2f, UIPalette.Fill);
        var handle = new SceneObject(parent.Context, "Handle", root) { Sprite = KnobArt, SpriteSize = new Vector2(knob) };
        var slider = root.AddBehaviour<UISlider>();
        // The range stays at the default 0 to 1, so the starting value is clamped to that.
        slider.width = width;
        slider.fill = fill;
        slider.handle = handle;
        slider.value = value;
        slider.Refresh();
        root.AddBehaviour<Focusable>();
        return slider;
    }

    /// <summary>A rimmed bar that fills from the left.</summary>
    public static UIProgressBar ProgressBar(SceneObject parent, string name, Vector2 size, float value, Vector3 position = default)
    {
        var root = new SceneObject(parent.Context, name, parent) { LocalPosition = position };
        // The rim shows 8 pixels on each side: a 700 by 44 bar gets a 716 by 60 rim with radius
        // 30.
        RoundedBox.Create(root, "Rim", size + new Vector2(2f * BarRim), (size.Y + 2f * BarRim) / 2f, UIPalette.PanelRim);
        RoundedBox.Create(root, "Track", size, size.Y / 2f, UIPalette.TrackDeep);
        var fill = RoundedBox.Create(root, "Fill", new Vector2(size.Y), size.Y / 2f, UIPalette.Fill);
        var bar = root.AddBehaviour<UIProgressBar>();
        bar.width = size.X;
        bar.fill = fill;
        bar.value = value;
        return bar;
    }
}
