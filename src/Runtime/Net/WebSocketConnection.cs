using System.Net.WebSockets;
using System.Text;
using System.Threading.Channels;

namespace CookieCascade.Runtime;

/// <summary>
/// One client WebSocket connection. Its events fire on the socket's own threads: subscribers hand them to
/// the main thread. Sends are queued and go out one at a time in order, so any thread may call <see cref="Send"/>.
/// </summary>
public sealed class WebSocketConnection
{
    public const int DefaultMaxMessageBytes = 1024 * 1024;

    private static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(15);
    private static readonly TimeSpan CloseTimeout = TimeSpan.FromSeconds(5);
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly Uri uri;
    private readonly int maxMessageBytes;
    private readonly ClientWebSocket socket = new();
    private readonly Channel<string> outgoing = Channel.CreateUnbounded<string>(new UnboundedChannelOptions { SingleReader = true });
    private readonly CancellationTokenSource stop = new();
    private int started;
    private volatile bool opened;
    private volatile bool closing;

    public WebSocketConnection(Uri uri, int maxMessageBytes = DefaultMaxMessageBytes)
    {
        ArgumentNullException.ThrowIfNull(uri);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxMessageBytes);
        this.uri = uri;
        this.maxMessageBytes = maxMessageBytes;
    }

    /// <summary>The opening handshake finished.</summary>
    public event Action? Opened;

    /// <summary>A whole text frame arrived.</summary>
    public event Action<string>? Message;

    /// <summary>A frame arrived that is not taken (binary, not UTF-8, or over the size limit); the reason says which.</summary>
    public event Action<string>? Rejected;

    /// <summary>The connection ended (or never opened); raised once.</summary>
    public event Action? Closed;

    public bool IsOpen => opened && !closing && socket.State == WebSocketState.Open;

    /// <summary>Starts opening in the background; the outcome is <see cref="Opened"/> or <see cref="Closed"/>.</summary>
    public void Open()
    {
        if (Interlocked.Exchange(ref started, 1) == 1) throw new InvalidOperationException("A connection opens only once.");
        _ = Task.Run(RunAsync);
    }

    /// <summary>Queues one text frame; dropped when the connection is not open.</summary>
    public void Send(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (IsOpen) outgoing.Writer.TryWrite(text);
    }

    /// <summary>Sends what is queued, then the closing handshake; gives up and drops the link after a few seconds.</summary>
    public void Close()
    {
        if (closing) return;
        closing = true;
        outgoing.Writer.TryComplete();
        try
        {
            if (opened) stop.CancelAfter(CloseTimeout);
            else stop.Cancel();
        }
        catch (ObjectDisposedException)
        {
        }
    }

    private async Task RunAsync()
    {
        try
        {
            using (var connecting = CancellationTokenSource.CreateLinkedTokenSource(stop.Token))
            {
                connecting.CancelAfter(ConnectTimeout);
                await socket.ConnectAsync(uri, connecting.Token).ConfigureAwait(false);
            }
            opened = true;
            Raise(Opened);
            var sending = SendLoopAsync();
            await ReceiveLoopAsync().ConfigureAwait(false);
            outgoing.Writer.TryComplete();
            stop.CancelAfter(CloseTimeout);
            await sending.ConfigureAwait(false);
        }
        catch (Exception)
        {
            // Refused, reset, timed out, a failed TLS handshake: the top of this background task, so every
            // failure ends the same way, with Closed.
        }
        finally
        {
            closing = true;
            socket.Dispose();
            stop.Dispose();
            Raise(Closed);
        }
    }

    private async Task ReceiveLoopAsync()
    {
        var buffer = new byte[16 * 1024];
        using var frame = new MemoryStream();
        var oversized = false;
        try
        {
            while (true)
            {
                var result = await socket.ReceiveAsync(buffer.AsMemory(), stop.Token).ConfigureAwait(false);
                if (result.MessageType == WebSocketMessageType.Close) return;
                if (frame.Length + result.Count > maxMessageBytes) oversized = true;
                if (!oversized) frame.Write(buffer, 0, result.Count);
                if (!result.EndOfMessage) continue;
                Deliver(frame, result.MessageType, oversized);
                frame.SetLength(0);
                oversized = false;
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException)
        {
            socket.Abort();
        }
    }

    private void Deliver(MemoryStream frame, WebSocketMessageType type, bool oversized)
    {
        if (oversized)
        {
            RaiseRejected($"a frame over {maxMessageBytes} bytes");
            return;
        }
        if (type == WebSocketMessageType.Binary)
        {
            RaiseRejected("a binary frame");
            return;
        }
        string text;
        try
        {
            text = StrictUtf8.GetString(frame.GetBuffer(), 0, (int)frame.Length);
        }
        catch (DecoderFallbackException)
        {
            RaiseRejected("a text frame that is not UTF-8");
            return;
        }
        try
        {
            Message?.Invoke(text);
        }
        catch (Exception e)
        {
            Log.Error("WebSocket message handler failed: " + e);
        }
    }

    private async Task SendLoopAsync()
    {
        try
        {
            await foreach (var text in outgoing.Reader.ReadAllAsync(stop.Token).ConfigureAwait(false))
                await socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, endOfMessage: true, stop.Token).ConfigureAwait(false);
            if (socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
                await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, stop.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException or ObjectDisposedException)
        {
            socket.Abort();
        }
    }

    private void RaiseRejected(string reason)
    {
        try
        {
            Rejected?.Invoke(reason);
        }
        catch (Exception e)
        {
            Log.Error("WebSocket rejected-frame handler failed: " + e);
        }
    }

    private static void Raise(Action? handler)
    {
        try
        {
            handler?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error("WebSocket event handler failed: " + e);
        }
    }
}
