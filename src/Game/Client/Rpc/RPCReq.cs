using CookieCascade.Game.Client.Json;

namespace KivPlugin.RPC;

/// <summary>One request (it has a response callback) or push (it has none), in either direction.</summary>
public sealed class RPCReq
{
    public RPCReq(int id, string action, JObject? param, Action<RPCResp>? onResp)
    {
        ArgumentNullException.ThrowIfNull(action);
        ID = id;
        Action = action;
        Param = param;
        OnResp = onResp;
    }

    /// <summary>Unique per sender.</summary>
    public int ID { get; }

    /// <summary>Module name, a dot, method name.</summary>
    public string Action { get; }

    public JObject? Param { get; }

    public Action<RPCResp>? OnResp { get; }

    public bool NeedResp => OnResp is not null;

    /// <summary>Seconds since start when an outgoing request was sent.</summary>
    public double StartTime { get; internal set; }

    /// <summary>
    /// A received "Req" or "Push": "ID" and "A" are required, a missing or null "P" is an empty object.
    /// A missing or mistyped member raises <see cref="JsonException"/>.
    /// </summary>
    public static RPCReq FromMessage(JObject message, Action<RPCResp>? onResp)
    {
        var param = message["P"];
        return new RPCReq(message["ID"].AsInt(), message["A"].AsString(), param.IsValid ? param.AsObject() : new JObject(), onResp);
    }

    public JObject ToJson()
    {
        var json = new JObject
        {
            ["T"] = NeedResp ? "Req" : "Push",
            ["ID"] = ID,
            ["A"] = Action,
        };
        if (Param is not null) json["P"] = Param;
        return json;
    }

    /// <summary>Answers a request through its response callback; a push ignores it.</summary>
    public void Ret(string? error, JToken? ret) => OnResp?.Invoke(new RPCResp(this, error, ret, extra: null, isNetErr: false));

    public void RetSuccess(JToken? ret) => Ret(null, ret);

    public void RetError(string error, JToken? ret = null) => Ret(error, ret);
}
