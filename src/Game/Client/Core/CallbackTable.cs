using CookieCascade.Game.Client.Json;

namespace CookieCascade.Game.Client;

/// <summary>
/// Callbacks waiting for the other side of a bridge, by id from 1: each is answered once, and an id never issued
/// or answered already is ignored.
/// </summary>
public sealed class CallbackTable
{
    private readonly Dictionary<int, Action<JObject?>> waiting = new();
    private int lastId;

    public IReadOnlyCollection<int> Pending => waiting.Keys;

    public int Wrap(Action<JObject?> cb)
    {
        ArgumentNullException.ThrowIfNull(cb);
        waiting[++lastId] = cb;
        return lastId;
    }

    /// <summary>Content that is not a JSON object arrives as null.</summary>
    public void Answer(int id, string? content)
    {
        if (waiting.Remove(id, out var cb)) cb(JObject.OptParse(content));
    }
}
