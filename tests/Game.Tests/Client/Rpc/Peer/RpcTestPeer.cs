using System.Net;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace CookieCascade.RpcPeer;

/// <summary>
/// A WebSocket RPC server on loopback that speaks the game's frame protocol ("Req", "Push", "Resp", "Ping", "Pong",
/// "Kill"), written without the game's code. It answers requests and pings, and on command pushes, asks, kills,
/// holds its answers, goes silent, drops the link or sends frames that are not valid.
/// </summary>
public sealed class RpcTestPeer : IAsyncDisposable
{
    public const string Path = "/rpc";

    private readonly WebApplication app;
    private readonly PeerCipher? cipher;
    private readonly object gate = new();
    private readonly List<JsonObject> frames = new();
    private readonly List<string> unreadable = new();
    private readonly List<string> held = new();
    private PeerSession? session;
    private int accepted;
    private int framesSeen;

    private RpcTestPeer(WebApplication app, PeerCipher? cipher)
    {
        this.app = app;
        this.cipher = cipher;
    }

    public Uri Url { get; private set; } = null!;

    /// <summary>How a client request is answered; null leaves it unanswered. Echoes "P" by default.</summary>
    public Func<string, JsonObject?, PeerAnswer?> Answer { get; set; } = (_, param) => PeerAnswer.Ok(param?.DeepClone());

    /// <summary>Answers nothing at all, not even pings, while set.</summary>
    public bool Silent { get; set; }

    /// <summary>Keeps answers back until <see cref="ReleaseHeld"/>, as a slow server would.</summary>
    public bool HoldAnswers { get; set; }

    /// <summary>Keeps every received frame for <see cref="Frames"/>; a long run turns it off so the peer does not grow.</summary>
    public bool KeepFrames { get; set; } = true;

    public int Accepted => Volatile.Read(ref accepted);

    public bool HasClient => session is { IsOpen: true };

    /// <summary>Frames received so far, decoded, in arrival order.</summary>
    public IReadOnlyList<JsonObject> Frames
    {
        get
        {
            lock (gate) return frames.ToArray();
        }
    }

    /// <summary>Number of frames received, readable or not; cheaper than <see cref="Frames"/> for polling.</summary>
    public int FramesSeen => Volatile.Read(ref framesSeen);

    /// <summary>Frames that did not decrypt or parse, as they came.</summary>
    public IReadOnlyList<string> Unreadable
    {
        get
        {
            lock (gate) return unreadable.ToArray();
        }
    }

    /// <param name="key">With <paramref name="iv"/>, encrypts every frame both ways; both empty means plain JSON.</param>
    public static async Task<RpcTestPeer> StartAsync(string key = "", string iv = "")
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(options => options.Listen(IPAddress.Loopback, 0));
        var app = builder.Build();
        var peer = new RpcTestPeer(app, key.Length > 0 && iv.Length > 0 ? new PeerCipher(key, iv) : null);
        app.UseWebSockets();
        app.Map(Path, peer.AcceptAsync);
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        peer.Url = new Uri("ws" + address["http".Length..] + Path);
        return peer;
    }

    public IReadOnlyList<JsonObject> FramesOfType(string type) => Frames.Where(f => (string?)f["T"] == type).ToArray();

    public void Push(string action, JsonObject? param = null) => SendFrame(Message("Push", 0, action, param));

    public void Request(int id, string action, JsonObject? param = null) => SendFrame(Message("Req", id, action, param));

    public void Ping(long clock) => SendFrame(new JsonObject { ["T"] = "Ping", ["P"] = clock });

    public void Kill(string reason) => SendFrame(new JsonObject { ["T"] = "Kill", ["R"] = reason });

    /// <summary>A frame sent as it stands, never encrypted: for frames the client must survive.</summary>
    public void SendRaw(string text) => session?.SendText(text);

    public void SendBinary(byte[] bytes) => session?.SendBinary(bytes);

    /// <summary>Cuts the TCP connection with no closing handshake.</summary>
    public void Drop() => session?.Drop();

    /// <summary>Sends the answers kept back, in order, and stops holding.</summary>
    public void ReleaseHeld()
    {
        string[] release;
        lock (gate)
        {
            HoldAnswers = false;
            release = held.ToArray();
            held.Clear();
        }
        foreach (var text in release) session?.SendText(text);
    }

    public async ValueTask DisposeAsync()
    {
        session?.Drop();
        await app.StopAsync();
        await app.DisposeAsync();
    }

    private async Task AcceptAsync(HttpContext http)
    {
        if (!http.WebSockets.IsWebSocketRequest)
        {
            http.Response.StatusCode = StatusCodes.Status400BadRequest;
            return;
        }
        using var socket = await http.WebSockets.AcceptWebSocketAsync();
        var current = new PeerSession(http, socket);
        session = current;
        Interlocked.Increment(ref accepted);
        var stop = http.RequestAborted;
        try
        {
            var sending = current.SendLoopAsync(stop);
            await foreach (var text in current.ReceiveAsync(stop)) OnFrame(current, text);
            await current.FinishAsync(sending, stop);
        }
        finally
        {
            Interlocked.CompareExchange(ref session, null, current);
        }
    }

    private void OnFrame(PeerSession from, string text)
    {
        var plain = cipher is null ? text : cipher.Decrypt(text);
        JsonObject? frame = null;
        try
        {
            frame = plain is null ? null : JsonNode.Parse(plain) as JsonObject;
        }
        catch (JsonException)
        {
        }
        if (KeepFrames)
        {
            lock (gate)
            {
                if (frame is null) unreadable.Add(text);
                else frames.Add(frame);
            }
        }
        Interlocked.Increment(ref framesSeen);
        if (frame is null || Silent) return;
        switch ((string?)frame["T"])
        {
            case "Ping":
                from.SendText(Encode(new JsonObject { ["T"] = "Pong", ["P"] = frame["P"]?.DeepClone() }));
                break;
            case "Req":
                AnswerRequest(from, frame);
                break;
        }
    }

    private void AnswerRequest(PeerSession from, JsonObject request)
    {
        var answer = Answer((string?)request["A"] ?? "", request["P"] as JsonObject);
        if (answer is null) return;
        var resp = new JsonObject { ["T"] = "Resp", ["ID"] = request["ID"]?.DeepClone() };
        if (answer.Error is not null) resp["E"] = answer.Error;
        if (answer.Result is not null) resp["P"] = answer.Result.DeepClone();
        var text = Encode(resp);
        lock (gate)
        {
            if (HoldAnswers)
            {
                held.Add(text);
                return;
            }
        }
        from.SendText(text);
    }

    private static JsonObject Message(string type, int id, string action, JsonObject? param)
    {
        var message = new JsonObject { ["T"] = type, ["ID"] = id, ["A"] = action };
        if (param is not null) message["P"] = param.DeepClone();
        return message;
    }

    private void SendFrame(JsonObject frame) => session?.SendText(Encode(frame));

    private string Encode(JsonObject frame)
    {
        var text = frame.ToJsonString();
        return cipher is null ? text : cipher.Encrypt(text);
    }
}
