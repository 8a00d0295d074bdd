namespace CookieCascade.Game.Meta;

/// <summary>One chapter of the map: its first and last level and the stars earned in it.</summary>
public sealed class LevelStar(int start, int end, int starNum)
{
    public int Start { get; } = start;

    public int End { get; } = end;

    public int StarNum { get; internal set; } = starNum;
}
