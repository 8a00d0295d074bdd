using CookieCascade.Game.Client.Json;

namespace KivPlugin.RPC;

/// <summary>The answer to one <see cref="RPCReq"/>: from the peer, or made here when the link failed.</summary>
public sealed class RPCResp
{
    public RPCResp(RPCReq req, string? error, JToken? ret, JObject? extra, bool isNetErr)
    {
        ArgumentNullException.ThrowIfNull(req);
        Req = req;
        Error = error;
        Ret = ret;
        Extra = extra;
        IsNetErr = isNetErr;
    }

    public RPCReq Req { get; }

    /// <summary>None on success.</summary>
    public string? Error { get; }

    public bool Success => Error is null;

    public JToken? Ret { get; }

    public JObject? Extra { get; }

    /// <summary>True when the error was made here: the link was down or the request timed out.</summary>
    public bool IsNetErr { get; }

    /// <summary>A received "Resp": "E" counts only when it is a string, "EX" only when it is an object.</summary>
    public static RPCResp FromMessage(RPCReq req, JObject message)
    {
        var ret = message["P"];
        return new RPCResp(req, message["E"].GetString(), ret.IsNone ? null : ret, message["EX"].GetObject(), isNetErr: false);
    }

    /// <summary>A failure made here (offline, time-out): no result, no extra.</summary>
    public static RPCResp NetError(RPCReq req, string error) => new(req, error, ret: null, extra: null, isNetErr: true);

    public JObject ToJson()
    {
        var json = new JObject
        {
            ["T"] = "Resp",
            ["ID"] = Req.ID,
        };
        if (Error is not null) json["E"] = Error;
        if (Ret is not null) json["P"] = Ret;
        if (Extra is not null) json["EX"] = Extra;
        return json;
    }
}
