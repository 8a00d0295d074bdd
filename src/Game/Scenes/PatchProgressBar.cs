/*
 * Draws download progress as a track, a fill and a text line, children of one root object that
 * carries this behaviour. Create builds them and leaves the root inactive; the first Show turns it
 * on, and each later Show redraws the fill and text from its arguments alone. Hide only
 * deactivates the root, so the last share and text stay readable.
 */
using System.Globalization;
using System.Numerics;
using CookieCascade.Game.Presentation;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Scenes;

/// <summary>The splash screen's download bar: a track, a fill that grows left to right, and the file count and kilobytes.</summary>
public sealed class PatchProgressBar : Behaviour
{
    public const float Width = 900f;
    public const float Height = 44f;

    private static readonly Color TrackColor = Color.FromHex("#F6E3C8");
    private static readonly Color FillColor = Color.FromHex("#C8602A");
    private static readonly Color LabelColor = Color.FromHex("#6B3A1F");

    /// <summary>
    /// Both stay null until Create assigns them, so Show works only on a bar made through Create.
    /// </summary>
    private SceneObject? fill;
    private SceneObject? label;

    /// <summary>The share drawn, 0 to 1.</summary>
    public float Shown { get; private set; }

    public string LabelText => label?.Text ?? "";

    public static PatchProgressBar Create(EngineContext context, SceneObject parent, Vector3 position)
    {
        var root = new SceneObject(context, "PatchProgress", parent) { LocalPosition = position };
        root.SetActive(false);
        _ = new SceneObject(context, "Track", root) { Fill = TrackColor, SpriteSize = new Vector2(Width, Height) };
        var bar = root.AddBehaviour<PatchProgressBar>();
        bar.fill = new SceneObject(context, "Fill", root) { Fill = FillColor, SpriteSize = new Vector2(0f, Height) };
        bar.label = new SceneObject(context, "Label", root)
        {
            LocalPosition = new Vector3(0f, -70f, 0f),
            TextStyle = new TextStyle { Size = 44f, Color = LabelColor },
        };
        return bar;
    }

    /// <summary>Shows file <paramref name="current"/> of <paramref name="total"/> and the kilobytes done of all.</summary>
    public void Show(float share, int current, int total, float doneKB, float totalKB)
    {
        Owner.SetActive(true);
        // A share outside 0 to 1 is clamped, so the fill can't outgrow the track.
        Shown = Math.Clamp(share, 0f, 1f);
        var width = Width * Shown;
        fill!.SpriteSize = new Vector2(width, Height);
        // Moves the centre left by half the missing width to hold the left edge still: at share
        // 0.25 the width is 225 and x is -337.5, so the edge stays at -450.
        fill.LocalPosition = new Vector3((width - Width) / 2f, 0f, 0f);
        var inv = CultureInfo.InvariantCulture;
        label!.Text = LocalizedUtil.t("Splash_Updating", current, total, doneKB.ToString("F1", inv), totalKB.ToString("F1", inv));
    }

    public void Hide() => Owner.SetActive(false);
}
