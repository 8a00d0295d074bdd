using CookieCascade.Runtime;

namespace CookieCascade.Game.Client;

// The ads plug-in's way back: its answers reach the running game's bridge.
public sealed partial class KivAds
{
    public sealed class PluginDelegate() : AndroidJavaProxy(PluginClass + "$PluginDelegate")
    {
        public override void Invoke(string methodName, object?[] args)
        {
            if (methodName == "onCallback" && args is [int id, var content]) Ins.OnCallback(id, content as string);
            else Log.Warn($"{JavaInterface} has no method {methodName} with {args.Length} arguments.");
        }
    }
}
