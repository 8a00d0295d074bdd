using System.Numerics;

namespace CookieCascade.Game.Meta;

/// <summary>
/// Where the level buttons sit on the map's long column: level 1 at the bottom, each level a step higher,
/// swinging left and right so the road winds. Positions are in the column's pixels, 0 at its top edge, y down negative.
/// </summary>
public sealed class MapLayout
{
    public const float Spacing = 230f;
    public const float Swing = 270f;
    public const float TopMargin = 700f;
    public const float BottomMargin = 560f;

    // A quarter turn of the swing every 1.3 levels keeps neighbours apart without a zigzag.
    private const float SwingStep = 0.78f;

    public MapLayout(int maxLevel) => this.maxLevel = Math.Max(1, maxLevel);

    public int maxLevel { get; }

    public float Length => TopMargin + (maxLevel - 1) * Spacing + BottomMargin;

    public Vector2 Position(int level) => Position((float)level);

    /// <summary>A point of the road; fractional levels lie between two buttons.</summary>
    public Vector2 Position(float level)
    {
        var x = Swing * MathF.Sin((level - 1f) * SwingStep);
        var y = -(Length - BottomMargin - (level - 1f) * Spacing);
        return new Vector2(x, y);
    }

    /// <summary>The scroll offset that puts the level in the middle of a window this tall (before clamping to the ends).</summary>
    public float CentreOffset(int level, float viewportHeight) => -Position(level).Y - viewportHeight / 2f;
}
