namespace CookieCascade.Runtime;

/// <summary>
/// What a stand-in holds of a proxy the game passed to it. A call may come from any thread: it is queued and
/// reaches the proxy on the main thread at the start of the next frame.
/// </summary>
public sealed class AndroidProxyHandle
{
    private readonly AndroidJavaProxy proxy;
    private readonly MainThreadQueue mainThread;

    internal AndroidProxyHandle(AndroidJavaProxy proxy, MainThreadQueue mainThread)
    {
        this.proxy = proxy;
        this.mainThread = mainThread;
    }

    public string JavaInterface => proxy.JavaInterface;

    public void Invoke(string methodName, params object?[] args) => mainThread.Post(() => proxy.Invoke(methodName, args));
}
