namespace CookieCascade.ArtGen.Art;

/// <summary>How an outline strip ends at one corner of its tile.</summary>
public enum BorderEnd
{
    /// <summary>The diagonal neighbour is floor: the outline turns inwards, cut at 45 degrees.</summary>
    Bevel,

    /// <summary>The side neighbour is floor: the strip runs on straight into the next one.</summary>
    Straight,

    /// <summary>Neither is floor: the outline turns round the tile's outer corner.</summary>
    Corner,
}
