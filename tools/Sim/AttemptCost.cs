using CookieCascade.Game.Engine;

namespace CookieCascade.Sim;

/// <summary>A rough cost of one attempt at a level, to order work: the moves it allows times its cells.</summary>
public static class AttemptCost
{
    public static long Of(LevelDocument level)
    {
        var loader = new LevelLoader();
        try
        {
            loader.LoadFromText(level.Json, level.Number);
        }
        catch (LevelDataException)
        {
            // Its attempts fail at once.
            return 0;
        }
        return (long)Math.Max(loader.moves, 1) * loader.row * loader.column;
    }
}
