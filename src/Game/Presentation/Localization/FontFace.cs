namespace KivPlugin.Localization;

/// <summary>A face a text can be drawn with: the font name the renderer knows, and its file in the fonts folder.</summary>
public sealed record FontFace(string Name, string File);
