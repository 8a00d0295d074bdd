using CookieCascade.Game.Presentation;
using CookieCascade.Runtime;

namespace KivPlugin.Localization;

/// <summary>Puts the text of <see cref="Key"/> on its text element when added. Elements meant for iOS only keep their text.</summary>
public sealed class TextLocalizedHelper : Behaviour
{
    public string Key { get; init; } = "";

    public LocalTextPlatform Platform { get; init; } = LocalTextPlatform.All;

    protected override void Awake()
    {
        if (Platform is not (LocalTextPlatform.All or LocalTextPlatform.Android)) return;
        // An object with no text at all is not a text element: nothing to fill in.
        if (Owner.Text is null)
        {
            Log.Error("没有找到Text组件");
            return;
        }
        Owner.Text = LocalizedUtil.t(Key);
    }
}
