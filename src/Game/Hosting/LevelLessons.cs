namespace CookieCascade.Game.Hosting;

/// <summary>Where each board element is first taught (by a tutorial, a map tip or the level that brings it alone).</summary>
public static class LevelLessons
{
    private static readonly (int Level, LevelFeature Feature)[] Lessons =
    [
        (3, LevelFeature.Waffle), (6, LevelFeature.ShapedBoard), (7, LevelFeature.Ice), (13, LevelFeature.Cage),
        (16, LevelFeature.LineBreakerGoal), (20, LevelFeature.Marshmallow), (22, LevelFeature.BombGoal), (26, LevelFeature.Fence),
        (33, LevelFeature.RainbowGoal), (34, LevelFeature.SixColours), (41, LevelFeature.Chocolate), (56, LevelFeature.XBreakerGoal),
        (61, LevelFeature.Collectible), (81, LevelFeature.Gingerbread), (101, LevelFeature.RockCandy), (141, LevelFeature.MagicBox),
        (191, LevelFeature.Pest),
    ];

    /// <summary>Everything a player has been taught once they reach <paramref name="level"/>, that level's own lesson included.</summary>
    public static IReadOnlyList<LevelFeature> TaughtBy(int level) => Lessons.Where(l => l.Level <= level).Select(l => l.Feature).ToList();

    /// <summary>The element this level teaches, which it must then show; null on a level without a lesson.</summary>
    public static LevelFeature? NewAt(int level) =>
        Lessons.FirstOrDefault(l => l.Level == level) is { Level: > 0 } lesson ? lesson.Feature : null;
}
