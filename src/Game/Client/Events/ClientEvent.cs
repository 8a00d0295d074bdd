namespace CookieCascade.Game.Client;

/// <summary>
/// One kind of client event. Ids come from a counter for the whole run, so the first event made has id 1.
/// Every call goes to the running game's event module and is ignored while there is none.
/// </summary>
public sealed class ClientEvent
{
    private static int EvtID;

    public ClientEvent()
    {
        ID = Interlocked.Increment(ref EvtID);
    }

    public int ID { get; }

    public void Register(ClientEventListener listener) => EventModule.Current?.Register(this, listener);

    public void Remove(ClientEventListener listener) => EventModule.Current?.Remove(this, listener);

    public void RemoveAll() => EventModule.Current?.RemoveAll(this);

    public void Trigger(params object?[] args) => EventModule.Current?.Trigger(this, args);
}
