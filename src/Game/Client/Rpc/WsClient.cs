using System.Diagnostics.CodeAnalysis;
using CookieCascade.Runtime;

namespace KivPlugin.RPC;

/// <summary>
/// A two-way RPC channel over one WebSocket: requests and pushes both ways, pings, a dead-link check,
/// request time-outs and reconnects. Socket events only queue work; everything else runs in <see cref="Update"/>.
/// </summary>
public sealed partial class WsClient : Behaviour
{
    public const float PING_INTERVAL = 1f;
    public const float PING_TIMEOUT = 30f;
    public const float REQ_TIMEOUT = 30f;
    public const float RECON_INTERVAL = 1f;
    public const int RECON_TRY = 30;
    public const float RECON_INTERVAL2 = 30f;
    public const string ERR_OFFLINE = "与服务器的连接已断开";
    public const string ERR_TIMEOUT = "请求超时";

    /// <summary>Must begin with "ws://" or "wss://" (any letter case) and be an absolute URI.</summary>
    public string URL = "";

    /// <summary>Encryption is on only when key and IV are both non-empty.</summary>
    public string EncryptKey = "";

    public string EncryptIV = "";

    public bool AutoReconnect;

    /// <summary>Send a ping every second; without it a silent link is never judged dead.</summary>
    public bool AutoPing;

    public bool WriteLog;

    public RPCRouter Router = new();

    /// <summary>Last measured round trip in milliseconds.</summary>
    public int Ping;

    // Appended by the socket's threads, drained by the main thread: the only state the two share.
    internal Queue<Action> actionQueue = new();
    internal Queue<RPCReq> reqQueue = new();
    internal Dictionary<int, RPCReq> sendingReq = new();
    internal WebSocketConnection? socket;
    internal int nowReqID;
    internal int connTry;
    internal double lastPing;
    internal double lastRecv;

    private readonly object actionGate = new();
    private Queue<Action> runningActions = new();
    private readonly List<RPCReq> expired = new();
    private double? reconnectAt;
    private bool socketOpen;
    private AESUtil? cipher;
    private Action? openedHandler;
    private Action<string>? messageHandler;
    private Action<string>? rejectedHandler;
    private Action? closedHandler;

    public event Action? OnConnected;

    /// <summary>The link went down; waiting requests have failed by then.</summary>
    public event Action? OnClosed;

    /// <summary>The server asked this client to go, with its reason (none when it gave no text).</summary>
    public event Action<string?>? OnServerKill;

    public bool IsConnected => socket is { IsOpen: true } && socketOpen;

    /// <summary>True while a reconnect is scheduled.</summary>
    public bool ReconnectPending => reconnectAt.HasValue;

    private double Now => Context.Clock.RealtimeSinceStartup;

    private bool EncryptionOn => EncryptKey.Length > 0 && EncryptIV.Length > 0;

    /// <summary>A client on its own object "WsClient" that survives scene loads.</summary>
    public static WsClient Create()
    {
        var owner = new SceneObject("WsClient");
        owner.DontDestroyOnLoad();
        return owner.AddBehaviour<WsClient>();
    }

    public void Connect()
    {
        if (socket is not null) return;
        reconnectAt = null;
        if (!TryParseUrl(URL, out var uri))
        {
            Log.Error("[WS] URL错误:" + URL);
            Disable();
            return;
        }
        if (!TryMakeCipher()) return;
        connTry++;
        Enabled = true;
        var connection = new WebSocketConnection(uri);
        Subscribe(connection);
        socket = connection;
        socketOpen = false;
        connection.Open();
    }

    /// <summary>Drops the link at once; no reconnect follows. Queued entries stay queued.</summary>
    public void Close()
    {
        if (socket is not { } connection) return;
        Unsubscribe(connection);
        connection.Close();
        socket = null;
        OnWsClosed(networkError: false);
    }

    /// <summary>Disables the component: a pending reconnect is cancelled, the try count reset and the link closed.</summary>
    public void Disable()
    {
        Enabled = false;
        reconnectAt = null;
        connTry = 0;
        Close();
    }

    protected override void OnDestroy() => Close();

    // Socket answers, a reconnect to make and a live connection's pings are looked at each frame.
    protected override bool NeedsNextFrame
    {
        get
        {
            if (reconnectAt is not null || IsConnected) return true;
            lock (actionGate) return actionQueue.Count > 0;
        }
    }

    protected override void Update()
    {
        RunQueuedActions();
        if (reconnectAt is { } due && Now >= due)
        {
            reconnectAt = null;
            Connect();
        }
        if (!IsConnected) return;
        var now = Now;
        if (lastRecv > 0 && now - lastRecv >= PING_TIMEOUT)
        {
            Log.Error("[WS] 心跳超时，连接断开");
            Close();
            return;
        }
        if (AutoPing && now - lastPing >= PING_INTERVAL)
        {
            lastPing = now;
            SendJson(new() { ["T"] = "Ping", ["P"] = Milliseconds(now) });
        }
        FailExpiredRequests(now);
    }

    private void RunQueuedActions()
    {
        lock (actionGate) (actionQueue, runningActions) = (runningActions, actionQueue);
        while (runningActions.TryDequeue(out var action))
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error("[WS] " + e);
            }
        }
    }

    private void FailExpiredRequests(double now)
    {
        foreach (var req in sendingReq.Values)
            if (now - req.StartTime >= REQ_TIMEOUT) expired.Add(req);
        if (expired.Count == 0) return;
        foreach (var req in expired) InvokeResp(RPCResp.NetError(req, ERR_TIMEOUT));
        expired.Clear();
    }

    private void OnWsOpened()
    {
        socketOpen = true;
        if (WriteLog) Log.Info("[WS] 已连接到服务器");
        connTry = 0;
        OnConnected?.Invoke();
        // Entries queued while the link was down go out now.
        CheckToSend();
    }

    private void OnWsClosed(bool networkError)
    {
        if (WriteLog) Log.Info(lastRecv > 0 ? "[WS] 连接已断开" : "[WS] 连接失败");
        lastPing = 0;
        lastRecv = 0;
        socket = null;
        socketOpen = false;
        FailWaitingRequests();
        OnClosed?.Invoke();
        if (networkError && Enabled && AutoReconnect)
            reconnectAt = Now + (connTry < RECON_TRY ? RECON_INTERVAL : RECON_INTERVAL2);
    }

    internal bool TryMakeCipher()
    {
        cipher = null;
        if (!EncryptionOn) return true;
        try
        {
            cipher = new AESUtil(EncryptKey, EncryptIV);
            return true;
        }
        catch (ArgumentException e)
        {
            // Falling back to plain frames would send in clear what was meant to be secret.
            Log.Error("[WS] Encryption key or IV unusable: " + e.Message);
            Disable();
            return false;
        }
    }

    private static bool TryParseUrl(string? url, [NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrEmpty(url)) return false;
        var schemeOk = url.StartsWith("ws://", StringComparison.OrdinalIgnoreCase) || url.StartsWith("wss://", StringComparison.OrdinalIgnoreCase);
        return schemeOk && Uri.TryCreate(url, UriKind.Absolute, out uri);
    }

    private void Subscribe(WebSocketConnection connection)
    {
        // A connection that was replaced or closed meanwhile is no longer heard, even for work already queued.
        openedHandler = () => Enqueue(connection, OnWsOpened);
        messageHandler = text => Enqueue(connection, () => OnWsMessage(text));
        rejectedHandler = reason => Enqueue(connection, () => OnWsRejected(reason));
        closedHandler = () => Enqueue(connection, () => OnWsClosed(networkError: true));
        connection.Opened += openedHandler;
        connection.Message += messageHandler;
        connection.Rejected += rejectedHandler;
        connection.Closed += closedHandler;
    }

    private void Unsubscribe(WebSocketConnection connection)
    {
        connection.Opened -= openedHandler;
        connection.Message -= messageHandler;
        connection.Rejected -= rejectedHandler;
        connection.Closed -= closedHandler;
    }

    private void Enqueue(WebSocketConnection connection, Action action)
    {
        lock (actionGate)
        {
            actionQueue.Enqueue(() =>
            {
                if (ReferenceEquals(socket, connection)) action();
            });
        }
    }

    private static long Milliseconds(double seconds) => (long)(seconds * 1000);
}
