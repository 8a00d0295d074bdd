/*
 * Receives the Java plug-in's calls by method name and passes them to the native module the client
 * holds at that moment, as answers to numbered callbacks or as named events.
 */
using CookieCascade.Runtime;

namespace CookieCascade.Game.Client;

// The plug-in's way back: its answers and events reach the running client's native module.
public partial class AndroidPlugin
{
    public sealed class PluginDelegate() : AndroidJavaProxy(PluginClass + "$PluginDelegate")
    {
        public override void Invoke(string methodName, object?[] args)
        {
            // Without a running client whose module is a BaseNativePlugin, the call is dropped
            // silently.
            if (Client.Ins?.Native is not BaseNativePlugin native) return;
            switch (methodName)
            {
                // The argument count and the first argument's type must match too, otherwise the
                // call is only logged; content that is not a string is passed on as null.
                case "onCallback" when args is [int id, var content]:
                    native.OnCallback(id, content as string);
                    break;
                case "onEvent" when args is [string evt, var content]:
                    native.OnEvent(evt, content as string);
                    break;
                default:
                    Log.Warn($"{JavaInterface} has no method {methodName} with {args.Length} arguments.");
                    break;
            }
        }
    }
}
