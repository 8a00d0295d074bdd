namespace CookieCascade.Game.Hosting;

/// <summary>A replay file that can not be played, with a message for the player.</summary>
public sealed class ReplayFileException(string message) : Exception(message);
