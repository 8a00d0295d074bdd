using System.Runtime.ExceptionServices;
using CookieCascade.Runtime;

namespace CookieCascade.Desktop.Hosting;

/// <summary>
/// Makes the engine and opens its first scene on a thread of their own while the main thread makes the window and
/// its GL context: neither needs the other, and one after the other they took most of the time to the first frame.
/// The engine is this thread's until <see cref="Join"/> hands it over; the main thread leaves it alone till then.
/// </summary>
internal sealed class EngineStart : IDisposable
{
    // As deep as the main thread's: a scene's objects are built recursively.
    private const int StackBytes = 8 << 20;

    private readonly Thread worker;
    private EngineContext? context;
    private FirstScene.Outcome? outcome;
    private ExceptionDispatchInfo? failure;

    private EngineStart(Func<EngineContext> makeEngine, DesktopOptions options)
    {
        worker = new Thread(() => Run(makeEngine, options), StackBytes) { Name = "Engine start" };
        worker.Start();
    }

    /// <summary>Starts making the engine (it must give the camera the window's viewport) and opening the first scene.</summary>
    public static EngineStart Begin(Func<EngineContext> makeEngine, DesktopOptions options) => new(makeEngine, options);

    /// <summary>
    /// Waits for the start and makes the engine the calling thread's; what the start threw is thrown here, on the
    /// caller's thread.
    /// </summary>
    public (EngineContext Context, FirstScene.Outcome Outcome) Join()
    {
        worker.Join();
        failure?.Throw();
        context!.MakeCurrent();
        return (context, outcome!);
    }

    /// <summary>The engine, once the start is over, whether or not it was joined; null if it could not be made.</summary>
    public EngineContext? Finish()
    {
        worker.Join();
        context?.MakeCurrent();
        return context;
    }

    private void Run(Func<EngineContext> makeEngine, DesktopOptions options)
    {
        try
        {
            context = makeEngine();
            outcome = FirstScene.Open(options, context);
        }
        catch (Exception e)
        {
            failure = ExceptionDispatchInfo.Capture(e);
        }
    }

    public void Dispose() => worker.Join();
}
