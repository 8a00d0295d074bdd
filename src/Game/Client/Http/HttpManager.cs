using System.Net;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Client;

/// <summary>
/// Runs the HTTP requests of the online client and the patch downloads. Every frame it reports completion, progress and
/// time-out on the main thread. Only https addresses are used, and plain http on loopback for a local service.
/// </summary>
public sealed class HttpManager : LongLived<HttpManager>
{
    public const float DEFAUT_TIMEOUT = 20.0f;
    public const string TIMEOUT_ERROR = "TimeOut";
    public const string ObjectName = "HttpManager(AUTO)";

    /// <summary>No service reply is near this; a larger one is refused.</summary>
    public const long MaxResponseBytes = 1 << 20;

    /// <summary>The largest patch file taken.</summary>
    public const long MaxDownloadBytes = 32 << 20;

    private static readonly HttpClient Http = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        ConnectTimeout = TimeSpan.FromSeconds(30),
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    internal readonly List<HttpRequest> _reqests = [];

    // The requests of this frame's pass, reused so a frame allocates nothing.
    private readonly List<HttpRequest> looking = [];

    public static HttpManager Ins => Instance ?? new SceneObject(EngineContext.Current, ObjectName).AddBehaviour<HttpManager>();

    public int Running => _reqests.Count;

    /// <summary>https anywhere; http only to this machine.</summary>
    public static bool IsAllowedUrl(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) &&
        (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && IsLoopback(uri)));

    private static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out var address) && IPAddress.IsLoopback(address));

    public HttpRequest Post(string url, IEnumerable<KeyValuePair<string, string>> form, Action<string?, byte[]?> onResponse,
        Action<float>? onProgress = null, float timeOut = 0f, long maxBytes = MaxResponseBytes) =>
        Add(url, u => HttpRequest.FormPost(u, form), onResponse, onProgress, timeOut, maxBytes);

    public HttpRequest Get(string url, Action<string?, byte[]?> onResponse, Action<float>? onProgress = null, float timeOut = 0f,
        long maxBytes = MaxResponseBytes) =>
        Add(url, HttpRequest.PlainGet, onResponse, onProgress, timeOut, maxBytes);

    public HttpRequest SimplePost(string url, IEnumerable<KeyValuePair<string, string>> form, Action<string?, byte[]?> onResponse) =>
        Post(url, form, onResponse, null, DEFAUT_TIMEOUT);

    public HttpRequest SimpleGet(string url, Action<string?, byte[]?> onResponse) => Get(url, onResponse, null, DEFAUT_TIMEOUT);

    // The reports go to the same few addresses again and again; the last one's answer is kept.
    private string? lastCheckedUrl;
    private bool lastUrlAllowed;

    private bool IsAllowed(string url)
    {
        if (url != lastCheckedUrl) (lastCheckedUrl, lastUrlAllowed) = (url, IsAllowedUrl(url));
        return lastUrlAllowed;
    }

    private HttpRequest Add(string url, Func<Uri, HttpRequestMessage> message, Action<string?, byte[]?> onResponse,
        Action<float>? onProgress, float timeOut, long maxBytes)
    {
        var request = new HttpRequest(onResponse, onProgress, Context.Clock.RealtimeSinceStartup, timeOut);
        _reqests.Add(request);
        RequestUpdates();
        if (!IsAllowed(url)) request.Finish($"Refused address {url}: only https, or http on this machine");
        else if (Context.GetSingleton<OfflineService>() is { } offline && offline.Covers(url)) request.Finish(OfflineService.RefusedError);
        else request.Start(Http, message(new Uri(url)), maxBytes);
        return request;
    }

    // With no request running the Update has nothing to look at, and every request is added here.
    protected override bool UpdatesOnRequest => true;

    protected override bool WantsUpdate => _reqests.Count > 0;

    // A reply is taken in the first frame after it came; a request that shows its progress is looked at each frame.
    protected override bool NeedsNextFrame
    {
        get
        {
            foreach (var request in _reqests)
                if (request.IsDone || request.onProgress is not null) return true;
            return false;
        }
    }

    protected override double NextUpdateAt
    {
        get
        {
            var due = double.PositiveInfinity;
            foreach (var request in _reqests)
                if (request.TimeOut > 0) due = Math.Min(due, request.AddTime + request.TimeOut);
            return due;
        }
    }

    protected override void Update()
    {
        var now = Context.Clock.RealtimeSinceStartup;
        // A callback may add requests; they are looked at from the next frame on.
        if (_reqests.Count == 0) return;
        looking.AddRange(_reqests);
        foreach (var request in looking)
        {
            if (request.IsDone)
            {
                _reqests.Remove(request);
                Call(request, request.Error, request.Response);
            }
            else if (request.TimeOut > 0 && now - request.AddTime >= request.TimeOut)
            {
                _reqests.Remove(request);
                request.Abort();
                Call(request, TIMEOUT_ERROR, null);
            }
            else
            {
                request.onProgress?.Invoke(request.Progress);
            }
        }
        looking.Clear();
    }

    private static void Call(HttpRequest request, string? error, byte[]? response)
    {
        try
        {
            request.onDone(error, response);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("HTTP callback failed: " + e);
        }
    }

    protected override void OnDestroy()
    {
        if (IsDuplicate) return;
        foreach (var request in _reqests) request.Abort();
        _reqests.Clear();
    }
}
