namespace KivPlugin.RPC;

/// <summary>Marks a method taking one <see cref="RPCReq"/> and returning nothing as an RPC handler, found by <see cref="RPCRouter.Register(string, object)"/>.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class RPCInvokeAttribute : Attribute
{
}
