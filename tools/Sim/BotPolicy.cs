namespace CookieCascade.Sim;

/// <summary>How the bot picks its next swap among the legal ones.</summary>
public enum BotPolicy
{
    /// <summary>Any legal swap, drawn evenly.</summary>
    Random,

    /// <summary>The swap whose result, replayed one move ahead, leaves the least of the goals to do, then the most score.</summary>
    Greedy,
}
