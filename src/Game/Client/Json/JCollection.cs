using System.Collections;

namespace CookieCascade.Game.Client.Json;

/// <summary>A token holding other tokens: an object or an array.</summary>
public abstract class JCollection : JToken, IEnumerable<JToken>
{
    private protected JCollection()
    {
    }

    /// <summary>
    /// Splits the path at "." and looks each piece up in turn (a member name, or an index into an array).
    /// A step that lands on anything but a collection ends with a none token carrying the next piece.
    /// </summary>
    public override JToken Get(string path)
    {
        JToken current = this;
        foreach (var piece in path.Split('.'))
        {
            if (current is not JCollection) return new JNone(piece);
            current = current[piece];
        }
        return current;
    }

    public abstract IEnumerator<JToken> GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
