using System.Text.Json;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Presentation;

/// <summary>
/// Which clip fills each sound slot: slot name to clip resource path, from the text resource "Sounds/AudioClips".
/// Read once per engine and shared by the effects and the music player.
/// </summary>
public sealed class AudioClipTable
{
    public const string ResourcePath = "Sounds/AudioClips";

    private readonly Dictionary<string, string> paths;
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    // When the whole table is missing or broken that was logged once; a line per slot would only repeat it.
    private readonly bool reportMissingSlots;

    private AudioClipTable(Dictionary<string, string>? paths)
    {
        this.paths = paths ?? new(StringComparer.Ordinal);
        reportMissingSlots = paths is not null;
    }

    /// <summary>The engine's table, loaded on first use.</summary>
    public static AudioClipTable Of(EngineContext context)
    {
        var table = context.GetSingleton<AudioClipTable>();
        if (table is not null) return table;
        table = new AudioClipTable(Read(context.Resources));
        context.TryRegisterSingleton(table);
        return table;
    }

    /// <summary>The clip path of a slot, or null (logged once per slot) when the table has none.</summary>
    public string? Get(string slot)
    {
        if (paths.TryGetValue(slot, out var path)) return path;
        if (reportMissingSlots && reportedMissing.Add(slot)) Log.Warn($"Sound slot '{slot}' has no clip in {ResourcePath}; it stays silent.");
        return null;
    }

    private static Dictionary<string, string>? Read(ResourceStore resources)
    {
        var text = resources.LoadText(ResourcePath);
        if (text is null) return null;
        try
        {
            var read = JsonSerializer.Deserialize<Dictionary<string, string>>(text);
            if (read is not null) return new(read, StringComparer.Ordinal);
            Log.Error($"{ResourcePath} holds no table.");
        }
        catch (JsonException e)
        {
            Log.Error($"{ResourcePath} is malformed: {e.Message}");
        }
        return null;
    }
}
