using System.Runtime.ExceptionServices;
using CookieCascade.Runtime;

namespace CookieCascade.Desktop.Hosting;

/// <summary>
/// Builds the first scene on a thread of its own while the main thread makes the window and its GL context: the two
/// need nothing of each other, and one after the other they took most of the time to the first frame. The engine
/// is the builder's until <see cref="Join"/> hands it back; the main thread leaves it alone till then.
/// </summary>
internal sealed class FirstSceneBuild : IDisposable
{
    // As deep as the main thread's: a scene's objects are built recursively.
    private const int StackBytes = 8 << 20;

    private readonly Thread worker;
    private FirstScene.Outcome? outcome;
    private ExceptionDispatchInfo? failure;

    private FirstSceneBuild(Func<FirstScene.Outcome> build, EngineContext context)
    {
        worker = new Thread(() => Run(build, context), StackBytes) { Name = "First scene" };
        worker.Start();
    }

    /// <summary>Starts opening the first scene; the camera must already have the window's viewport.</summary>
    public static FirstSceneBuild Start(DesktopOptions options, EngineContext context) =>
        new(() => FirstScene.Open(options, context), context);

    /// <summary>Waits for the build and gives its outcome; what the build threw is thrown here, on the caller's thread.</summary>
    public FirstScene.Outcome Join()
    {
        worker.Join();
        failure?.Throw();
        return outcome!;
    }

    private void Run(Func<FirstScene.Outcome> build, EngineContext context)
    {
        context.MakeCurrent();
        try
        {
            outcome = build();
        }
        catch (Exception e)
        {
            failure = ExceptionDispatchInfo.Capture(e);
        }
    }

    /// <summary>Waits for the build without looking at it, so the engine is not disposed under it.</summary>
    public void Dispose() => worker.Join();
}
