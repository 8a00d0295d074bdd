namespace CookieCascade.Runtime;

/// <summary>
/// The game's side of an Android interface: the other side calls its methods by name. Calls always reach
/// <see cref="Invoke"/> on the main thread, through the engine's main-thread queue.
/// </summary>
public abstract class AndroidJavaProxy
{
    protected AndroidJavaProxy(string javaInterface) => JavaInterface = javaInterface;

    /// <summary>The full name of the Android interface, such as "com.corvale.KivvAds$PluginDelegate".</summary>
    public string JavaInterface { get; }

    public abstract void Invoke(string methodName, object?[] args);
}
