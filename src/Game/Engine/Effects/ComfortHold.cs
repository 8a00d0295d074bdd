namespace CookieCascade.Game.Engine;

/// <summary>
/// Present while a replay plays: the board then runs as it was recorded, at 1x and with its bonus play, whatever
/// the player's comfort settings say.
/// </summary>
public sealed class ComfortHold;
