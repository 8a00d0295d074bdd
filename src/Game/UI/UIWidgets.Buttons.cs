/*
 * Builds push buttons and on/off switches as a root object that stays put and a "Face" child that
 * sinks when pressed. Button and IconButton share ButtonBody and add a label or picture to its
 * face; Toggle builds its own root and gets its two looks from SwitchFace. The collider and the
 * behaviours sit on the root, so the press area does not move with the face.
 */
using System.Numerics;
using CookieCascade.Runtime;

namespace CookieCascade.Game.UI;

// Buttons and switches.
public static partial class UIWidgets
{
    /// <summary>A chunky button with a text label; it plays the click sound and the keyboard can reach it.</summary>
    public static UIButton Button(SceneObject parent, string name, string text, Vector2 size, ButtonStyle style, Vector3 position = default)
    {
        var button = ButtonBody(parent, name, size, style, position);
        // Text is 44% of the height, capped at 64: a 130-high button gets 57.2. As a child of the
        // face, it sinks with it.
        Label(button.face!, "Label", text, MathF.Min(size.Y * 0.44f, 64f), style.Text, new Vector3(0f, 2f, 0f), outline: style.TextOutline);
        return button;
    }

    /// <summary>
    /// A round-cornered square button showing a picture (close, back, settings). Without <paramref name="clickSound"/>
    /// its handler decides whether a press clicks.
    /// </summary>
    public static UIButton IconButton(SceneObject parent, string name, string icon, float side, ButtonStyle style, Vector3 position = default, bool clickSound = true)
    {
        var button = ButtonBody(parent, name, new Vector2(side), style, position, clickSound);
        _ = new SceneObject(parent.Context, "Icon", button.face!) { Sprite = icon, SpriteSize = new Vector2(side * 0.62f) };
        return button;
    }

    /// <summary>An on/off switch: green with the knob to the right when on, grey with the knob to the left when off.</summary>
    public static UIToggle Toggle(SceneObject parent, string name, bool isOn, Vector3 position = default)
    {
        var size = new Vector2(168f, 88f);
        var root = new SceneObject(parent.Context, name, parent) { LocalPosition = position, Collider = new BoxCollider2D(size) };
        var face = new SceneObject(parent.Context, "Face", root);
        // Added before UIToggle, whose Awake looks for a UIButton on the same object and hooks its
        // flip to that one.
        var button = root.AddBehaviour<UIButton>();
        button.face = face;
        var toggle = root.AddBehaviour<UIToggle>();
        toggle.onFace = SwitchFace(face, "On", size, UIPalette.Fill, knobX: 1f, mark: "Prefabs/UI/tick");
        toggle.offFace = SwitchFace(face, "Off", size, UIPalette.Off, knobX: -1f, mark: null);
        // Comes after both faces are set, so it leaves just the matching one visible, and raises
        // no change event.
        toggle.SetIsOnWithoutNotify(isOn);
        root.AddBehaviour<AutoAudioBtn>();
        root.AddBehaviour<Focusable>();
        return toggle;
    }

    /// <summary>Paints a button's base and face grey: it still clicks, but says it has nothing more to give.</summary>
    public static void SetGrey(SceneObject button)
    {
        // Walks the whole tree and recolours rounded boxes only, so labels and icons keep their
        // colours. The name "Base" selects the darker grey; renaming that box would flatten the
        // button's edge.
        if (button.GetBehaviour<RoundedBox>() is { } box) box.Color = button.Name == "Base" ? UIPalette.TrackDeep : UIPalette.Off;
        foreach (var child in button.Children) SetGrey(child);
    }

    private static UIButton ButtonBody(SceneObject parent, string name, Vector2 size, ButtonStyle style, Vector3 position, bool clickSound = true)
    {
        var context = parent.Context;
        // Corners follow the height up to a cap: 120 high gives 40.8, while 130 would give 44.2
        // and is held at 44.
        var radius = MathF.Min(size.Y * 0.34f, 44f);
        // The collider covers the raised face and the base below it: 4 pixels taller and shifted
        // down by 2, so a 130-high button takes presses from 65 down to -69.
        var root = new SceneObject(context, name, parent)
        {
            LocalPosition = position,
            Collider = new BoxCollider2D(size + new Vector2(0f, UIButton.PressDepth)) { Offset = new Vector2(0f, -UIButton.PressDepth / 2f) },
        };
        // Lies exactly one press depth lower, so the sunken face covers it completely.
        RoundedBox.Create(root, "Base", size, radius, style.Base, new Vector3(0f, -UIButton.PressDepth, 0f));
        var face = new SceneObject(context, "Face", root);
        RoundedBox.Create(face, "Body", size, radius, style.Face);
        var gloss = new Vector2(size.X - 2f * radius * 0.6f, size.Y * 0.36f);
        // The highlight hangs 8% of the height below the top edge. For a 280 by 130 button it is
        // 227.2 by 46.8, centred at 65 - 10.4 - 23.4 = 31.2.
        RoundedBox.Create(face, "Gloss", gloss, radius * 0.6f, style.Gloss.WithAlpha(0.7f), new Vector3(0f, size.Y / 2f - size.Y * 0.08f - gloss.Y / 2f, 0f));
        var button = root.AddBehaviour<UIButton>();
        button.face = face;
        if (clickSound) root.AddBehaviour<AutoAudioBtn>();
        root.AddBehaviour<Focusable>();
        return button;
    }

    /// <summary>
    /// Builds one complete look of the switch; knobX is 1 for the knob on the right and -1 for the
    /// left.
    /// </summary>
    private static SceneObject SwitchFace(SceneObject parent, string name, Vector2 size, Color track, float knobX, string? mark)
    {
        var face = new SceneObject(parent.Context, name, parent);
        RoundedBox.Create(face, "Base", size, size.Y / 2f, UIPalette.TrackDeep, new Vector3(0f, -UIButton.PressDepth, 0f));
        RoundedBox.Create(face, "Track", size, size.Y / 2f, track);
        var knob = size.Y - 12f;
        // The sign is reversed to put the mark on the side the knob leaves free: at -37.3 for a
        // 168-wide switch that is on.
        if (mark is not null)
            _ = new SceneObject(parent.Context, "Mark", face) { Sprite = mark, SpriteSize = new Vector2(size.Y * 0.5f), LocalPosition = new Vector3(-knobX * size.X / 4.5f, 0f, 0f) };
        // The knob's centre sits where the track's round end has its centre, 84 - 44 = 40 from the
        // middle, leaving an even 6-pixel margin around the 76-pixel knob.
        _ = new SceneObject(parent.Context, "Knob", face)
        {
            Sprite = "Prefabs/UI/knob",
            SpriteSize = new Vector2(knob),
            LocalPosition = new Vector3(knobX * (size.X / 2f - size.Y / 2f), 0f, 0f),
        };
        return face;
    }
}
