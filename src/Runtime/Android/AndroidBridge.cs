namespace CookieCascade.Runtime;

/// <summary>
/// The Android classes of one running game. No Android runs here, so hosts register a stand-in per class
/// name; a class nobody registered answers nothing, and says so once.
/// </summary>
public sealed class AndroidBridge
{
    private readonly Dictionary<string, Func<AndroidStandIn>> factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AndroidJavaObject> instances = new(StringComparer.Ordinal);
    private readonly MainThreadQueue mainThread;

    internal AndroidBridge(MainThreadQueue mainThread) => this.mainThread = mainThread;

    /// <summary>Registers the class's stand-in, made at the first "ins"; a later registration replaces one not made yet.</summary>
    public void Register(string className, Func<AndroidStandIn> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        if (instances.ContainsKey(className)) throw new InvalidOperationException($"{className} is in use already.");
        factories[className] = factory;
    }

    public bool IsRegistered(string className) => factories.ContainsKey(className);

    internal AndroidJavaObject Instance(string className)
    {
        if (instances.TryGetValue(className, out var existing)) return existing;
        AndroidStandIn target;
        if (factories.TryGetValue(className, out var factory))
        {
            target = factory();
        }
        else
        {
            Log.Warn($"No Android class \"{className}\" on this platform; its calls do nothing.");
            target = new MissingClass();
        }
        var made = new AndroidJavaObject(className, target, mainThread);
        instances[className] = made;
        return made;
    }

    private sealed class MissingClass : AndroidStandIn
    {
        public override object? Call(string method, object?[] args) => null;
    }
}
