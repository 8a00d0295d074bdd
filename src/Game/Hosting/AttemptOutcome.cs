namespace CookieCascade.Game.Hosting;

/// <summary>Where an attempt stands once the board waits again after a move.</summary>
public enum AttemptOutcome
{
    Playing,
    Won,
    Lost,
}
