using System.Collections.Concurrent;

namespace CookieCascade.Desktop.Rendering;

/// <summary>
/// Rasterizes art on a worker thread, so a size first met during play (a piece popping to 1.15, a chapter painting
/// scrolling into view) costs the frame nothing: the frame draws what it has and picks the result up later.
/// The worker has its own documents, so it shares nothing with the frame's rasterizer but the queues.
/// </summary>
internal sealed class BackgroundRasterizer : IDisposable
{
    private readonly ConcurrentQueue<RasterJob> requests = new();
    private readonly ConcurrentQueue<RasterJob> finished = new();
    private readonly SemaphoreSlim pending = new(0);
    private readonly CancellationTokenSource stop = new();
    private readonly SvgRasterizer rasterizer;
    private readonly Thread worker;

    public BackgroundRasterizer(RasterCache? cache)
    {
        rasterizer = new SvgRasterizer(cache);
        worker = new Thread(Run) { IsBackground = true, Name = "Art rasterizer", Priority = ThreadPriority.BelowNormal };
        worker.Start();
    }

    public void Request(RasterJob job)
    {
        requests.Enqueue(job);
        pending.Release();
    }

    /// <summary>A finished job with padded pixels; they are null when the art could not be rasterized.</summary>
    public bool TryTakeFinished(out RasterJob job) => finished.TryDequeue(out job);

    /// <summary>
    /// Warms the SVG reader and renderer up on a thread of its own while the window and the engine are being made,
    /// for a first frame that will draw its art from the SVG files. With the art cached it is not done at all: the
    /// first frame reads the pixels, and a warm-up then would only share the machine with it.
    /// </summary>
    public static void StartWarmUp() =>
        new Thread(() => Guarded("warming up", SvgRasterizer.WarmUp)) { IsBackground = true, Name = "Art warm-up", Priority = ThreadPriority.BelowNormal }.Start();

    private void Run()
    {
        try
        {
            while (true)
            {
                pending.Wait(stop.Token);
                if (!requests.TryDequeue(out var job)) continue;
                byte[]? pixels = null;
                Guarded(job.Sprite.FilePath, () => pixels = rasterizer.Rasterize(job.Sprite.FilePath, job.Width, job.Height));
                // Padded here too, so taking the result costs the frame only the upload.
                finished.Enqueue(job with { Pixels = pixels is null ? null : PaddedPixels.Extrude(pixels, job.Width, job.Height) });
            }
        }
        catch (OperationCanceledException)
        {
            // Closing: the jobs left are dropped with the textures they were for.
        }
    }

    // A fault of the SVG library on this thread would end the process: it is logged, and the art counts as unreadable.
    private static void Guarded(string what, Action work)
    {
        try
        {
            work();
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Runtime.Log.Error($"Background rasterizing failed ({what}): {e.Message}");
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        worker.Join();
        rasterizer.Dispose();
        pending.Dispose();
        stop.Dispose();
    }
}
