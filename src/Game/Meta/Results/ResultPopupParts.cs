using System.Globalization;
using System.Numerics;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Meta;

/// <summary>What the win, out-of-moves and final lose popups share: their buttons, texts and the counting score.</summary>
public static class ResultPopupParts
{
    public static readonly Vector2 ButtonSize = new(380f, 136f);

    public static UIButton Button(SceneObject frame, string name, string textKey, ButtonStyle style, Vector3 at, Action onClick)
    {
        var button = UIWidgets.Button(frame, name, LocalizedUtil.t(textKey), ButtonSize, style, at);
        // The widget's own click sound plays; adding one here would play it twice.
        button.AddListener(onClick);
        return button;
    }

    public static SceneObject Text(SceneObject frame, string name, string text, float size, Vector3 at) =>
        UIWidgets.Label(frame, name, text, size, UIPalette.Ink, at);

    /// <summary>Counts the text from 0 to the score in whole numbers, ending exactly on it.</summary>
    public static void CountUp(SceneObject text, int score, float seconds)
    {
        text.Text = "0";
        Tweens.To(() => 0f, v => text.Text = ((int)v).ToString(CultureInfo.InvariantCulture), score, seconds)
            .SetEase(Ease.Linear)
            .OnComplete(() => text.Text = score.ToString(CultureInfo.InvariantCulture));
    }
}
