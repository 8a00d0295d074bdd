namespace CookieCascade.Game.Client;

/// <summary>The game's client events.</summary>
public static class EventManager
{
    /// <summary>The coin balance was saved; no arguments.</summary>
    public static readonly ClientEvent EventCoinChanged = new();

    /// <summary>The map scrolled; one argument, the content's vertical position as a float.</summary>
    public static readonly ClientEvent MapChange = new();
}
