namespace CookieCascade.Game.Client;

/// <summary>Called when a client event is triggered, with the event and the trigger's arguments.</summary>
public delegate void ClientEventListener(ClientEvent evt, object?[] args);
