namespace CookieCascade.Game.Engine;

/// <summary>
/// Present while a replay plays: the board then runs with the comfort choices it was recorded with, whatever
/// the player's own settings say.
/// </summary>
public sealed record ComfortHold(float Speed, bool SkipsAutoPlay, bool ReducedMotion)
{
    /// <summary>What a new player has: 1x, the bonus play shown, full motion.</summary>
    public static readonly ComfortHold Defaults = new(1f, false, false);
}
