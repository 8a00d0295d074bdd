namespace CookieCascade.Game.Hosting;

/// <summary>A generated level document and what fitting it found.</summary>
/// <param name="FittedRate">The share of the bot's confirming attempts won with <paramref name="Moves"/> moves.</param>
/// <param name="Draws">How many boards were drawn before one fitted its band.</param>
public sealed record GeneratedLevel(int Level, string Json, int Moves, TargetBand Band, double FittedRate, int Draws);
