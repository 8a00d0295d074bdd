using CookieCascade.Runtime;
using GameClient = CookieCascade.Game.Client.Client;

namespace CookieCascade.Game.Tests.Client;

internal static class TestClient
{
    /// <summary>Makes the game client and starts its modules, as the splash screen does.</summary>
    public static GameClient Start(EngineContext context)
    {
        var client = GameClient.Create(context);
        client.Init(() => { });
        return client;
    }
}
