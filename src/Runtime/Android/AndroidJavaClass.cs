namespace CookieCascade.Runtime;

/// <summary>An Android class by its full name; its static "ins" gives the one object of the class.</summary>
public sealed class AndroidJavaClass
{
    public const string InstanceMethod = "ins";

    private readonly AndroidBridge bridge;

    public AndroidJavaClass(string className) : this(EngineContext.Current.Android, className)
    {
    }

    public AndroidJavaClass(AndroidBridge bridge, string className)
    {
        this.bridge = bridge;
        ClassName = className;
    }

    public string ClassName { get; }

    /// <summary>The object from a static method; "ins" is the only one these classes have.</summary>
    public AndroidJavaObject CallStatic(string method)
    {
        if (method != InstanceMethod) throw new ArgumentException($"{ClassName} has no static method \"{method}\".", nameof(method));
        return bridge.Instance(ClassName);
    }
}
