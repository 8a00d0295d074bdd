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

    /// <summary>Half the width of the middle strip that the side buttons and their labels leave free, in a portrait window.</summary>
    public const float FreeHalfWidth = 340f;

    /// <summary>A level button with its stars: half its width, how far it reaches up and how far its stars hang down.</summary>
    public static readonly Vector2 ButtonHalfWidthAndTop = new(90f, 90f);
    public const float ButtonBottom = 135f;

    /// <summary>
    /// Where a chapter's sign of this half size goes: in one of the chapter's first gaps between buttons, inside the
    /// free middle strip, clear of every button and its stars, and off the road where it can be.
    /// </summary>
    public Vector2 ChapterLabel(int start, Vector2 half)
    {
        var best = Position(start - 0.5f);
        var bestScore = float.MinValue;
        for (var gap = start - 0.5f; gap <= start + 2.5f && gap < maxLevel; gap += 0.25f)
        {
            if (gap < 0.5f) continue;
            for (var x = -FreeHalfWidth + half.X; x <= FreeHalfWidth - half.X + 0.1f; x += 10f)
            {
                var at = new Vector2(x, Position(gap).Y);
                var buttons = float.MaxValue;
                for (var level = (int)MathF.Floor(gap) - 1; level <= (int)MathF.Ceiling(gap) + 1; level++)
                    if (level >= 1 && level <= maxLevel) buttons = MathF.Min(buttons, Gap(at, half, ButtonBox(level)));
                var road = float.MaxValue;
                for (var t = gap - 1f; t <= gap + 1f; t += 0.125f) road = MathF.Min(road, Gap(at, half, (Position(t) - new Vector2(RoadHalfWidth), Position(t) + new Vector2(RoadHalfWidth))));
                // Clear of the buttons first; then as far from the road as it gets, then the lowest gap.
                var score = (buttons >= 0f ? 10000f : 0f) + MathF.Min(buttons, 60f) + MathF.Min(road, 60f) - (gap - start) * 0.01f;
                if (score > bestScore) (best, bestScore) = (at, score);
            }
        }
        return best;
    }

    /// <summary>The box a level button and its stars cover: lower-left and upper-right corners.</summary>
    public (Vector2 Min, Vector2 Max) ButtonBox(int level)
    {
        var at = Position(level);
        return (at - new Vector2(ButtonHalfWidthAndTop.X, ButtonBottom), at + ButtonHalfWidthAndTop);
    }

    /// <summary>Half the road's width on the map.</summary>
    public const float RoadHalfWidth = 42f;

    /// <summary>Space between a box round a centre and another box; negative when they overlap.</summary>
    public static float Gap(Vector2 centre, Vector2 half, (Vector2 Min, Vector2 Max) box)
    {
        var dx = MathF.Max(box.Min.X - (centre.X + half.X), centre.X - half.X - box.Max.X);
        var dy = MathF.Max(box.Min.Y - (centre.Y + half.Y), centre.Y - half.Y - box.Max.Y);
        return MathF.Max(dx, dy);
    }

    /// <summary>The scroll offset that puts the level in the middle of a window this tall (before clamping to the ends).</summary>
    public float CentreOffset(int level, float viewportHeight) => -Position(level).Y - viewportHeight / 2f;
}
