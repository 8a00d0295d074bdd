namespace CookieCascade.Game.Client;

/// <summary>A part of the game client, started one after another by <see cref="Client"/>.</summary>
public interface BaseModule
{
    /// <summary>Starts the module; <paramref name="cb"/> is called exactly once when it is done, possibly later.</summary>
    void Init(Action cb);

    /// <summary>All modules have started.</summary>
    void Ready();

    /// <summary>The client is going away.</summary>
    void Destroy();
}
