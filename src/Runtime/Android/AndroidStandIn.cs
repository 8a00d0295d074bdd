namespace CookieCascade.Runtime;

/// <summary>
/// The object behind an Android class's static "ins" where no Android runs: a desktop implementation or a
/// scriptable one for tests. Arguments are strings, ints or <see cref="AndroidProxyHandle"/>s.
/// </summary>
public abstract class AndroidStandIn
{
    /// <summary>Runs a method by name; the result is a string, an int, a bool or null.</summary>
    public abstract object? Call(string method, object?[] args);

    /// <summary>For an unknown method: logged, and nothing happens.</summary>
    protected object? Unknown(string className, string method)
    {
        Log.Warn($"{className} has no method \"{method}\".");
        return null;
    }
}
