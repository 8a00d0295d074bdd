namespace CookieCascade.Game.Hosting;

/// <summary>How one attempt at a level ended.</summary>
/// <param name="MovesLeft">Moves left when the last goal was met; 0 on a loss.</param>
/// <param name="Stars">Stars earned, 0 on a loss.</param>
/// <param name="ScoreAtGoal">The score when the last goal was met, before the closing auto play adds its bonus; 0 on a loss.</param>
public readonly record struct AttemptResult(bool Won, int MovesLeft, int Score, int Stars, int MovesPlayed, double SimulatedSeconds, int ScoreAtGoal = 0);
