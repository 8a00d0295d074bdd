using CookieCascade.Runtime;

namespace KivPlugin.Localization;

/// <summary>
/// Switches its text element to the face of a font resource when added, so one screen serves every language.
/// A language may install <see cref="onFontReq"/> to choose faces itself.
/// </summary>
public sealed class TextFontReassign : Behaviour
{
    public string fontPath { get; init; } = "";

    /// <summary>Chooses the face for a font path in this engine; null loads the path through <see cref="LResources"/>.</summary>
    public static Func<string, FontFace?>? onFontReq
    {
        get => LocalizationState.Current.FontRequest;
        set => LocalizationState.Current.FontRequest = value;
    }

    protected override void Awake()
    {
        var face = onFontReq is { } request ? request(fontPath) : LResources.LoadFont(fontPath);
        // Without a face the text keeps the one it was designed with.
        if (face is null) return;
        Owner.TextStyle = Owner.TextStyle with { Font = face.Name };
    }
}
