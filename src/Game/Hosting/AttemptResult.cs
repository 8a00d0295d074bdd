namespace CookieCascade.Game.Hosting;

/// <summary>How one attempt at a level ended.</summary>
/// <param name="MovesLeft">Moves left when the last goal was met; 0 on a loss.</param>
/// <param name="Stars">Stars earned, 0 on a loss.</param>
/// <param name="ScoreAtGoal">The score when the last goal was met, before the closing auto play adds its bonus; 0 on a loss.</param>
/// <param name="BoostersUsed">Boosters of the bar used, which are not moves.</param>
/// <param name="LoggedErrors">Errors the engine logged, such as an exception that ended a routine.</param>
public readonly record struct AttemptResult(bool Won, int MovesLeft, int Score, int Stars, int MovesPlayed, double SimulatedSeconds, int ScoreAtGoal = 0,
    int BoostersUsed = 0, int LoggedErrors = 0);
