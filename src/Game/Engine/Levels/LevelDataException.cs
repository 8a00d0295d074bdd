namespace CookieCascade.Game.Engine;

/// <summary>
/// A level document or its draws cannot be used: the message names the level and what is wrong
/// (the key, the layer or the cell). Such a level must not be played.
/// </summary>
public sealed class LevelDataException : Exception
{
    public LevelDataException(int level, string problem)
        : base($"Level {level}: {problem}")
    {
        Level = level;
        Problem = problem;
    }

    public int Level { get; }

    public string Problem { get; }
}
