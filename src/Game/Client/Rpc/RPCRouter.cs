using System.Reflection;

namespace KivPlugin.RPC;

/// <summary>The handlers of server requests and pushes, by module and method name.</summary>
public sealed class RPCRouter
{
    private readonly Dictionary<string, Dictionary<string, OnRPCReq>> rpcMap = new(StringComparer.Ordinal);

    /// <summary>Registers under "Module.Method"; any other shape of action is refused.</summary>
    public void Register(string action, OnRPCReq handler)
    {
        if (!TrySplit(action, out var module, out var method)) throw new ArgumentException("RPC action should be Module.Method", nameof(action));
        Register(module, method, handler);
    }

    /// <summary>Sets the method's handler, replacing one registered before.</summary>
    public void Register(string module, string method, OnRPCReq handler)
    {
        ArgumentNullException.ThrowIfNull(module);
        ArgumentNullException.ThrowIfNull(method);
        ArgumentNullException.ThrowIfNull(handler);
        if (!rpcMap.TryGetValue(module, out var methods)) rpcMap[module] = methods = new Dictionary<string, OnRPCReq>(StringComparer.Ordinal);
        methods[method] = handler;
    }

    /// <summary>
    /// Registers every method of <paramref name="target"/> marked <see cref="RPCInvokeAttribute"/> that takes one
    /// <see cref="RPCReq"/> and returns nothing, each under its own name; other methods are passed over.
    /// </summary>
    public void Register(string module, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        const BindingFlags Members = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var method in target.GetType().GetMethods(Members))
        {
            if (method.GetCustomAttribute<RPCInvokeAttribute>() is null || !HasHandlerShape(method)) continue;
            var handler = method.IsStatic
                ? method.CreateDelegate<OnRPCReq>()
                : method.CreateDelegate<OnRPCReq>(target);
            Register(module, method.Name, handler);
        }
    }

    /// <summary>The handler of "Module.Method", or none.</summary>
    public OnRPCReq? Get(string action)
    {
        if (!TrySplit(action, out var module, out var method)) return null;
        return rpcMap.TryGetValue(module, out var methods) && methods.TryGetValue(method, out var handler) ? handler : null;
    }

    public void Remove(string module) => rpcMap.Remove(module);

    public void Remove(string module, string method)
    {
        if (rpcMap.TryGetValue(module, out var methods)) methods.Remove(method);
    }

    public void RemoveAll() => rpcMap.Clear();

    private static bool TrySplit(string? action, out string module, out string method)
    {
        var parts = action?.Split('.');
        if (parts is not { Length: 2 })
        {
            module = method = "";
            return false;
        }
        (module, method) = (parts[0], parts[1]);
        return true;
    }

    private static bool HasHandlerShape(MethodInfo method)
    {
        var parameters = method.GetParameters();
        return method.ReturnType == typeof(void) && !method.IsGenericMethodDefinition
            && parameters.Length == 1 && parameters[0].ParameterType == typeof(RPCReq);
    }
}
