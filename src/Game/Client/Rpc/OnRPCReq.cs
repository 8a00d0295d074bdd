namespace KivPlugin.RPC;

/// <summary>A handler of server requests and pushes; it answers, if at all, through <see cref="RPCReq.Ret"/>.</summary>
public delegate void OnRPCReq(RPCReq req);
