using CookieCascade.Game.Client.Json;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Client;

/// <summary>A key resource {"key": ..., "iv": ...}: keys live in configuration, never in code.</summary>
public static class KeyResource
{
    /// <summary>The cipher <paramref name="make"/> builds from the resource's text, or null with an error line when it is missing or unusable.</summary>
    public static T? Cipher<T>(string? json, string name, Func<string, string, T> make) where T : class
    {
        var fields = JObject.OptParse(json);
        var key = fields?["key"].GetString();
        var iv = fields?["iv"].GetString();
        if (key is null || iv is null)
        {
            Log.Error($"Key resource \"{name}\" is missing or lacks the text fields \"key\" and \"iv\".");
            return null;
        }
        try
        {
            return make(key, iv);
        }
        catch (ArgumentException e)
        {
            Log.Error($"Key resource \"{name}\" is unusable: {e.Message}");
            return null;
        }
    }
}
