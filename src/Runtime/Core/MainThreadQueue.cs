namespace CookieCascade.Runtime;

/// <summary>
/// Work posted from other threads (network completions, plug-in callbacks), run on the
/// main thread at the start of the next frame in the order it was posted.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly object gate = new();
    private List<Action> pending = new();
    private List<Action> running = new();
    private int pendingCount;

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (gate)
        {
            pending.Add(action);
            pendingCount = pending.Count;
        }
    }

    internal bool HasPending => Volatile.Read(ref pendingCount) > 0;

    internal void Drain()
    {
        if (!HasPending) return;
        lock (gate)
        {
            (pending, running) = (running, pending);
            pendingCount = 0;
        }
        foreach (var action in running)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error("Main-thread callback failed: " + e);
            }
        }
        running.Clear();
    }
}
