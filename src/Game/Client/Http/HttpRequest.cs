using System.Net.Http.Headers;

namespace CookieCascade.Game.Client;

/// <summary>
/// One running request. The transfer runs on the thread pool and only sets the fields below; the request manager reads
/// them on the main thread each frame and calls back from there.
/// </summary>
public sealed class HttpRequest
{
    private readonly CancellationTokenSource cancel = new();
    private volatile bool isDone;
    private volatile string? error;
    private byte[]? response;
    private long received;
    private long expected = -1;

    internal HttpRequest(Action<string?, byte[]?> onDone, Action<float>? onProgress, double addTime, float timeOut)
    {
        this.onDone = onDone;
        this.onProgress = onProgress;
        AddTime = addTime;
        TimeOut = timeOut;
    }

    internal readonly Action<string?, byte[]?> onDone;

    internal readonly Action<float>? onProgress;

    /// <summary>Real time in seconds when the request was added.</summary>
    public double AddTime { get; }

    /// <summary>Seconds before the request is given up; 0 or less waits for ever.</summary>
    public float TimeOut { get; }

    public bool IsDone => isDone;

    public string? Error => error;

    public byte[]? Response => isDone ? response : null;

    /// <summary>The share of the body received, 0 to 1; 0 while the size is unknown.</summary>
    public float Progress
    {
        get
        {
            if (isDone) return 1f;
            var total = Interlocked.Read(ref expected);
            return total > 0 ? Math.Clamp(Interlocked.Read(ref received) / (float)total, 0f, 1f) : 0f;
        }
    }

    internal void Start(HttpClient http, HttpRequestMessage message, long maxBytes) => _ = Task.Run(() => RunAsync(http, message, maxBytes));

    internal void Finish(string failure)
    {
        error = failure;
        isDone = true;
    }

    internal void Abort() => cancel.Cancel();

    private async Task RunAsync(HttpClient http, HttpRequestMessage message, long maxBytes)
    {
        try
        {
            using (message)
            using (var reply = await http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel.Token))
            {
                if (!reply.IsSuccessStatusCode)
                {
                    Finish($"HTTP {(int)reply.StatusCode}");
                    return;
                }
                if (reply.Content.Headers.ContentLength is { } length)
                {
                    if (length > maxBytes)
                    {
                        Finish(TooLarge(maxBytes));
                        return;
                    }
                    Interlocked.Exchange(ref expected, length);
                }
                response = await ReadLimitedAsync(reply.Content, maxBytes);
                isDone = true;
            }
        }
        catch (OperationCanceledException)
        {
            // Given up by the manager (time-out); nobody reads this request any more.
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidDataException)
        {
            Finish(e.Message);
        }
    }

    // The body is read in pieces so a reply without a length, or a lying one, still stops at the limit.
    private async Task<byte[]> ReadLimitedAsync(HttpContent content, long maxBytes)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel.Token);
        using var body = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(buffer, cancel.Token)) > 0)
        {
            if (body.Length + read > maxBytes) throw new InvalidDataException(TooLarge(maxBytes));
            body.Write(buffer, 0, read);
            Interlocked.Add(ref received, read);
        }
        return body.ToArray();
    }

    private static string TooLarge(long maxBytes) => $"Response larger than {maxBytes} bytes";

    internal static HttpRequestMessage FormPost(Uri url, IEnumerable<KeyValuePair<string, string>> form) =>
        new(HttpMethod.Post, url) { Content = new FormUrlEncodedContent(form) };

    internal static HttpRequestMessage PlainGet(Uri url)
    {
        var message = new HttpRequestMessage(HttpMethod.Get, url);
        message.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("*/*"));
        return message;
    }
}
