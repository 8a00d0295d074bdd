namespace CookieCascade.Runtime;

/// <summary>A world rectangle outside which an object and its descendants are not drawn; an infinite side cuts nothing.</summary>
public readonly record struct ClipBox(float Left, float Bottom, float Right, float Top)
{
    /// <summary>Cuts only what is above a world height.</summary>
    public static ClipBox Above(float top) => new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, top);
}
