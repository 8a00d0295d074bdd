using System.Net.WebSockets;
using System.Text;
using System.Threading.Channels;
using Microsoft.AspNetCore.Http;

namespace CookieCascade.RpcPeer;

/// <summary>One accepted client: frames to it go out one at a time, in order, from any thread.</summary>
internal sealed class PeerSession
{
    private readonly HttpContext http;
    private readonly WebSocket socket;
    private readonly Channel<(WebSocketMessageType Type, byte[] Bytes)> outgoing = Channel.CreateUnbounded<(WebSocketMessageType, byte[])>();

    public PeerSession(HttpContext http, WebSocket socket)
    {
        this.http = http;
        this.socket = socket;
    }

    public bool IsOpen => socket.State == WebSocketState.Open;

    public void SendText(string text) => outgoing.Writer.TryWrite((WebSocketMessageType.Text, Encoding.UTF8.GetBytes(text)));

    public void SendBinary(byte[] bytes) => outgoing.Writer.TryWrite((WebSocketMessageType.Binary, bytes));

    /// <summary>Ends the TCP connection with no closing handshake, as a crash or a cut cable would.</summary>
    public void Drop()
    {
        outgoing.Writer.TryComplete();
        try
        {
            http.Abort();
        }
        catch (ObjectDisposedException)
        {
            // The request ended meanwhile: nothing left to cut.
        }
    }

    /// <summary>Lets the frames already queued go out, then answers the client's closing handshake.</summary>
    public async Task FinishAsync(Task sending, CancellationToken stop)
    {
        outgoing.Writer.TryComplete();
        await sending;
        try
        {
            if (socket.State == WebSocketState.CloseReceived) await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, stop);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException or ObjectDisposedException)
        {
        }
    }

    public async Task SendLoopAsync(CancellationToken stop)
    {
        try
        {
            await foreach (var (type, bytes) in outgoing.Reader.ReadAllAsync(stop))
                await socket.SendAsync(bytes, type, endOfMessage: true, stop);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException or ObjectDisposedException)
        {
        }
    }

    /// <summary>Each whole text frame, until the client closes or the link breaks.</summary>
    public async IAsyncEnumerable<string> ReceiveAsync([System.Runtime.CompilerServices.EnumeratorCancellation] CancellationToken stop)
    {
        var buffer = new byte[64 * 1024];
        using var frame = new MemoryStream();
        while (true)
        {
            ValueWebSocketReceiveResult result;
            try
            {
                result = await socket.ReceiveAsync(buffer.AsMemory(), stop);
            }
            catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException)
            {
                yield break;
            }
            if (result.MessageType == WebSocketMessageType.Close) yield break;
            frame.Write(buffer, 0, result.Count);
            if (!result.EndOfMessage) continue;
            yield return Encoding.UTF8.GetString(frame.GetBuffer(), 0, (int)frame.Length);
            frame.SetLength(0);
        }
    }
}
