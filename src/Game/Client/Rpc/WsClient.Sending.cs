using CookieCascade.Game.Client.Json;
using CookieCascade.Runtime;

namespace KivPlugin.RPC;

public sealed partial class WsClient
{
    private bool checkingQueue;
    private bool holdQueue;

    /// <summary>Queues a request; it goes out when no other request is waiting for its response.</summary>
    public void Req(string action, JObject? param, Action<RPCResp> cb)
    {
        ArgumentNullException.ThrowIfNull(cb);
        reqQueue.Enqueue(new RPCReq(NextReqID(), action, param, cb));
        CheckToSend();
    }

    /// <summary>Queues a push: it waits behind a queued request like everything else in the queue.</summary>
    public void Push(string action, JObject? param)
    {
        reqQueue.Enqueue(new RPCReq(NextReqID(), action, param, null));
        CheckToSend();
    }

    /// <summary>Sends a request at once, whatever is waiting.</summary>
    public void ReqNow(string action, JObject? param, Action<RPCResp> cb)
    {
        ArgumentNullException.ThrowIfNull(cb);
        Send(new RPCReq(NextReqID(), action, param, cb));
    }

    public void PushNow(string action, JObject? param) => Send(new RPCReq(NextReqID(), action, param, null));

    private int NextReqID() => ++nowReqID;

    // A loop rather than recursion through InvokeResp: a long queue failing while offline must not run the stack out.
    private void CheckToSend()
    {
        if (checkingQueue || holdQueue) return;
        checkingQueue = true;
        try
        {
            while (sendingReq.Count == 0 && reqQueue.TryDequeue(out var next)) Send(next);
        }
        finally
        {
            checkingQueue = false;
        }
    }

    private void Send(RPCReq req)
    {
        if (req.NeedResp)
        {
            req.StartTime = Now;
            sendingReq[req.ID] = req;
        }
        if (IsConnected)
        {
            if (!req.NeedResp && WriteLog) Log.Info($"[WS] >> {req.Action} P:{req.Param}");
            SendJson(req.ToJson());
            return;
        }
        InvokeResp(RPCResp.NetError(req, ERR_OFFLINE));
        Connect();
    }

    private void SendJson(JObject json)
    {
        if (!IsConnected) return;
        var text = json.ToString();
        socket!.Send(cipher is null ? text : cipher.Encrypt(text));
    }

    private void InvokeResp(RPCResp resp)
    {
        sendingReq.Remove(resp.Req.ID);
        if (resp.Req.OnResp is not { } callback) return;
        if (WriteLog) LogExchange(">>", resp);
        try
        {
            callback(resp);
        }
        catch (Exception e)
        {
            Log.Error("RPC回调发生异常\n" + e);
        }
        CheckToSend();
    }

    /// <summary>Fails every waiting request as offline; the queue behind them waits for the next connection.</summary>
    private void FailWaitingRequests()
    {
        if (sendingReq.Count == 0) return;
        var waiting = sendingReq.Values.ToArray();
        holdQueue = true;
        try
        {
            foreach (var req in waiting) InvokeResp(RPCResp.NetError(req, ERR_OFFLINE));
        }
        finally
        {
            holdQueue = false;
        }
    }
}
