using CookieCascade.Runtime;

namespace CookieCascade.Game.Client;

/// <summary>
/// The publish/subscribe bus, the client's first module: one listener chain per event id. Client events reach the
/// running client's module through <see cref="Current"/>.
/// </summary>
public sealed class EventModule : BaseModule
{
    private readonly Dictionary<int, List<ClientEventListener>> evtMap = new();

    /// <summary>The running client's module, or null while there is none.</summary>
    public static EventModule? Current => Client.Ins?.Event;

    public void Init(Action cb) => cb();

    public void Ready()
    {
    }

    public void Destroy()
    {
    }

    public void Register(ClientEvent evt, ClientEventListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!evtMap.TryGetValue(evt.ID, out var chain)) evtMap[evt.ID] = chain = [];
        chain.Add(listener);
    }

    /// <summary>Removes one registration of the listener.</summary>
    public void Remove(ClientEvent evt, ClientEventListener listener)
    {
        if (evtMap.TryGetValue(evt.ID, out var chain)) chain.Remove(listener);
    }

    public void RemoveAll(ClientEvent evt) => evtMap.Remove(evt.ID);

    public void RemoveAll() => evtMap.Clear();

    /// <summary>
    /// Runs the chain in registration order. A listener that throws is logged and ends this trigger's chain;
    /// the caller never sees the failure.
    /// </summary>
    public void Trigger(ClientEvent evt, params object?[] args)
    {
        if (!evtMap.TryGetValue(evt.ID, out var chain)) return;
        // A listener may register or remove listeners while the chain runs.
        foreach (var listener in chain.ToArray())
        {
            try
            {
                listener(evt, args);
            }
            catch (Exception e)
            {
                Log.Error($"Client event {evt.ID} listener failed: {e}");
                return;
            }
        }
    }
}
