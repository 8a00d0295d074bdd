using CookieCascade.Runtime;

namespace CookieCascade.Game.Client;

/// <summary>
/// The publish/subscribe bus: one listener chain per event id. One module serves a running game;
/// <see cref="Install"/> puts it in place, and client events reach it through <see cref="Current"/>.
/// </summary>
public sealed class EventModule
{
    private readonly Dictionary<int, List<ClientEventListener>> evtMap = new();

    /// <summary>The module of the game running on this thread, or null before one is installed.</summary>
    public static EventModule? Current => EngineContext.CurrentOrNull?.GetSingleton<EventModule>();

    /// <summary>The game's module, made now if it has none yet.</summary>
    public static EventModule Install(EngineContext context)
    {
        if (context.GetSingleton<EventModule>() is { } existing) return existing;
        var module = new EventModule();
        context.TryRegisterSingleton(module);
        return module;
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
