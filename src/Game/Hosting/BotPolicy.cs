namespace CookieCascade.Game.Hosting;

/// <summary>How the bot picks its next swap among the legal ones.</summary>
public enum BotPolicy
{
    /// <summary>Any legal swap, drawn evenly.</summary>
    Random,

    /// <summary>The swap of highest value one move ahead on the board as it stands (<see cref="SwapScorer"/>).</summary>
    Greedy,
}
