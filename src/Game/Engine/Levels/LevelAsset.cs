using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

/// <summary>
/// A group of fifty level documents, the resource folder "Levels/Level_" + G (G = 50, 100, ...),
/// holding one document per level named by its number ("Levels/Level_50/37").
/// </summary>
public sealed class LevelAsset
{
    public const int GroupSize = 50;

    public LevelAsset(string name) => this.name = name;

    public string name;

    /// <summary>The group of a level: levels 1..50 are in "Levels/Level_50", 51..100 in "Levels/Level_100".</summary>
    public static LevelAsset ForLevel(int level)
    {
        var groups = level / GroupSize;
        if (level % GroupSize != 0) groups++;
        return new LevelAsset("Levels/Level_" + groups * GroupSize);
    }

    /// <summary>The text of a level's document in this group, or null when there is none.</summary>
    public string? GetLevelAsset(int level) => EngineContext.Current.Resources.LoadText(name + "/" + level);
}
