/*
 * Turns each frame the socket delivers into a pong, a handler call, a finished request or a
 * disconnect. The socket's callbacks only queue this work, and Update drains the queue, so
 * everything here runs on the main thread. OnWsMessage decrypts and parses through ReadFrame, then
 * picks a branch by "T". Requests and pushes go to Router's handlers, while responses are matched
 * by ID against sendingReq, which the sending side fills.
 */
using CookieCascade.Game.Client.Json;
using CookieCascade.Runtime;

namespace KivPlugin.RPC;

public sealed partial class WsClient
{
    private const string BadFrame = "[WS] 收到数据格式异常：";

    /// <summary>One frame's text as the socket gave it: read, then answered or dispatched; an unreadable one is logged.</summary>
    internal void OnWsMessage(string text)
    {
        // Set before parsing, so even an unreadable frame counts as a sign of life for Update's
        // PING_TIMEOUT check.
        lastRecv = Now;
        try
        {
            var message = ReadFrame(text);
            switch (message["T"].AsString())
            {
                case "Ping":
                    SendJson(new() { ["T"] = "Pong", ["P"] = message["P"] });
                    break;
                case "Pong":
                    // The pong echoes the millisecond stamp our ping carried: sent at 12000 and
                    // back at 12045 gives 45.
                    Ping = (int)(Milliseconds(Now) - message["P"].AsLong());
                    break;
                case "Req":
                    OnWsReq(message, isRequest: true);
                    break;
                case "Push":
                    OnWsReq(message, isRequest: false);
                    break;
                case "Resp":
                    OnWsResp(message);
                    break;
                case "Kill":
                    OnWsKill(message);
                    break;
            }
        }
        catch (JsonException e)
        {
            Log.Error($"{BadFrame}{text}\n{e.Message}");
        }
    }

    /// <summary>A frame the link refused to take (binary, not UTF-8, too large): logged like any unreadable one.</summary>
    private void OnWsRejected(string reason)
    {
        lastRecv = Now;
        Log.Error($"{BadFrame}\n{reason}");
    }

    private JObject ReadFrame(string text)
    {
        var json = text;
        // Throwing JsonException lets OnWsMessage log the frame and keep the link open.
        if (cipher is not null && !cipher.TryDecrypt(text, out json)) throw new JsonException("The frame does not decrypt with the key and IV.");
        return JObject.Parse(json) ?? throw new JsonException("The frame is not a JSON object.");
    }

    private void OnWsReq(JObject message, bool isRequest)
    {
        // A push gets no callback, which turns every Ret on it, including the unsupported answer
        // below, into a no-op.
        var req = RPCReq.FromMessage(message, isRequest ? SendResponse : null);
        if (!isRequest && WriteLog) Log.Info($"[WS] << {req.Action} P:{req.Param}");
        var handler = Router.Get(req.Action);
        if (handler is null)
        {
            req.Ret("RPC请求不支持", null);
            return;
        }
        try
        {
            handler(req);
        }
        catch (Exception e)
        {
            Log.Error("RPC处理发生异常\n" + e);
        }
    }

    private void SendResponse(RPCResp resp)
    {
        if (WriteLog) LogExchange("<<", resp);
        SendJson(resp.ToJson());
    }

    private void OnWsResp(JObject message)
    {
        var id = message["ID"].AsInt();
        // InvokeResp removes the entry, so a reply arriving after its request timed out finds none
        // and is only logged.
        if (sendingReq.TryGetValue(id, out var req)) InvokeResp(RPCResp.FromMessage(req, message));
        else Log.Error($"收到未知请求ID {id} 的回复");
    }

    private void OnWsKill(JObject message)
    {
        var reason = message["R"].GetString();
        if (WriteLog) Log.Info("服务器要求断开连接：" + reason);
        OnServerKill?.Invoke(reason);
        // The connection's closed event follows and counts as a link loss, so a reconnecting client comes back.
        socket?.Close();
    }

    private static void LogExchange(string direction, RPCResp resp)
    {
        var line = $"[WS] {direction} {resp.Req.Action} P:{resp.Req.Param} -> E:{resp.Error} R:{resp.Ret}";
        Log.Write(resp.Success ? LogLevel.Info : LogLevel.Error, line);
    }
}
