using CookieCascade.Runtime;

namespace CookieCascade.Runtime.Tests.Android;

public class AndroidBridgeTests
{
    private sealed class Echo : AndroidStandIn
    {
        public AndroidProxyHandle? Callback { get; private set; }

        public List<object?[]> Calls { get; } = [];

        public override object? Call(string method, object?[] args)
        {
            // Recorded before the switch, so calls with an unknown method name are kept too.
            Calls.Add(args);
            switch (method)
            {
                case "setCallback":
                    // The caller passes its AndroidJavaProxy, but what arrives here is a handle
                    // that stands for it on the Java side.
                    Callback = (AndroidProxyHandle)args[0]!;
                    return null;
                case "name":
                    return "echo";
                case "count":
                    return 3;
                default:
                    return Unknown("test.Echo", method);
            }
        }
    }

    private sealed class Heard() : AndroidJavaProxy("test.Echo$Listener")
    {
        public List<(string Method, int Thread, object?[] Args)> Calls { get; } = [];

        /// <summary>
        /// The thread is noted during the call itself, which lets the test compare it with the
        /// thread running the frames.
        /// </summary>
        public override void Invoke(string methodName, object?[] args) => Calls.Add((methodName, Environment.CurrentManagedThreadId, args));
    }

    [Fact]
    public void The_static_ins_gives_one_object_per_class_whose_methods_are_called_by_name()
    {
        using var host = new HeadlessHost(new EngineOptions());
        var made = 0;
        host.Context.Android.Register("test.Echo", () =>
        {
            // Counts runs of the factory: two lookups of the class must share one object, so this
            // ends at 1.
            made++;
            return new Echo();
        });

        var first = new AndroidJavaClass("test.Echo").CallStatic("ins");
        var second = new AndroidJavaClass("test.Echo").CallStatic("ins");

        Assert.Same(first, second);
        Assert.Equal(1, made);
        Assert.Equal("echo", first.Call<string>("name"));
        Assert.Equal(3, first.Call<int>("count"));
        Assert.Null(first.Call<string>("count"));
        Assert.True(host.Context.Logger.Contains("answered a Int32, not a String"));
        // Echo answers "name" whatever the arguments are, so it is the bridge that refuses the
        // double.
        Assert.Throws<ArgumentException>(() => first.Call("name", 1.5));
        Assert.Throws<InvalidOperationException>(() => host.Context.Android.Register("test.Echo", () => new Echo()));
    }

    [Fact]
    public void A_proxy_called_from_any_thread_is_heard_on_the_main_thread_in_the_next_frame()
    {
        using var host = new HeadlessHost(new EngineOptions());
        var echo = new Echo();
        host.Context.Android.Register("test.Echo", () => echo);
        var heard = new Heard();
        new AndroidJavaClass("test.Echo").CallStatic("ins").Call("setCallback", heard);

        var other = new Thread(() => echo.Callback!.Invoke("onCallback", 1, "{}"));
        other.Start();
        // Joining first ensures that onCallback is queued before onEvent, which makes the order
        // checked below certain.
        other.Join();
        echo.Callback!.Invoke("onEvent", "E", null);
        // Even the call made from the main thread is queued, so nothing is heard until a frame
        // runs.
        Assert.Empty(heard.Calls);
        host.RunFrame();

        Assert.Equal(["onCallback", "onEvent"], heard.Calls.Select(c => c.Method));
        Assert.All(heard.Calls, c => Assert.Equal(Environment.CurrentManagedThreadId, c.Thread));
        Assert.Equal([1, "{}"], heard.Calls[0].Args);
        Assert.Equal("test.Echo$Listener", echo.Callback.JavaInterface);
    }

    [Fact]
    public void A_class_nobody_registered_answers_nothing_and_says_so_once()
    {
        using var host = new HeadlessHost(new EngineOptions());

        var missing = new AndroidJavaClass("com.example.Missing").CallStatic("ins");
        missing.Call("anything", "x", 1);
        // A second lookup of the same missing class must not add a second log line.
        new AndroidJavaClass("com.example.Missing").CallStatic("ins");

        // An unanswered call gives the default of the requested type: false for bool, null for
        // string.
        Assert.False(missing.Call<bool>("isReady"));
        Assert.Null(missing.Call<string>("name"));
        Assert.Single(host.Context.Logger.Lines, l => l.Message.Contains("com.example.Missing", StringComparison.Ordinal));
        // A static name other than ins throws even here, where the class itself is merely reported
        // as missing.
        Assert.Throws<ArgumentException>(() => new AndroidJavaClass("com.example.Missing").CallStatic("other"));
    }
}
