namespace CookieCascade.Runtime;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

public enum TextVerticalAlign
{
    Top,
    Middle,
    Bottom,
}

/// <summary>How an object's text is drawn. Sizes are in the object's own space (world units or canvas pixels).</summary>
public sealed record TextStyle
{
    public string Font { get; init; } = "default";

    public float Size { get; init; } = 48f;

    public Color Color { get; init; } = Color.White;

    public TextAlign Align { get; init; } = TextAlign.Center;

    public TextVerticalAlign VerticalAlign { get; init; } = TextVerticalAlign.Middle;

    /// <summary>Wraps lines longer than this width; 0 never wraps.</summary>
    public float WrapWidth { get; init; }

    public Color? OutlineColor { get; init; }
}
