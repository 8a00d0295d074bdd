namespace CookieCascade.Runtime;

/// <summary>A handle on an Android-side object: its methods are called by name with string, int and proxy arguments.</summary>
public sealed class AndroidJavaObject
{
    private readonly AndroidStandIn target;
    private readonly MainThreadQueue mainThread;

    internal AndroidJavaObject(string className, AndroidStandIn target, MainThreadQueue mainThread)
    {
        ClassName = className;
        this.target = target;
        this.mainThread = mainThread;
    }

    public string ClassName { get; }

    public void Call(string method, params object?[] args) => target.Call(method, Marshal(method, args));

    /// <summary>A call with a result; an answer of another type is logged and read as the type's default.</summary>
    public T? Call<T>(string method, params object?[] args)
    {
        var result = target.Call(method, Marshal(method, args));
        if (result is null) return default;
        if (result is T typed) return typed;
        Log.Error($"{ClassName}.{method} answered a {result.GetType().Name}, not a {typeof(T).Name}.");
        return default;
    }

    private object?[] Marshal(string method, object?[] args)
    {
        var marshalled = new object?[args.Length];
        for (var i = 0; i < args.Length; i++)
        {
            marshalled[i] = args[i] switch
            {
                null or string or int => args[i],
                AndroidJavaProxy proxy => new AndroidProxyHandle(proxy, mainThread),
                _ => throw new ArgumentException(
                    $"{ClassName}.{method}: argument {i} is a {args[i]!.GetType().Name}; only strings, ints and proxies cross to Android."),
            };
        }
        return marshalled;
    }
}
