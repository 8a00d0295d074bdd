/*
 * Gives a test its own resource root under the system's temp folder, with a unique name so that
 * parallel tests do not collide, and deletes it on disposal.
 */
using System.Text.Json;

namespace CookieCascade.Game.Tests.Presentation;

/// <summary>A throw-away resource folder for tables the shipped data does not have.</summary>
internal sealed class TempResources : IDisposable
{
    /// <summary>
    /// Property initializers run before the constructor body, so Root already has its value here.
    /// </summary>
    public TempResources() => Directory.CreateDirectory(Root);

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "cc-sound-" + Guid.NewGuid().ToString("N"));

    public void Write(string relativePath, string text)
    {
        var file = Path.Combine(Root, relativePath);
        // Creates the subfolder, such as Sounds, because WriteAllText does not.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    public void WriteClipTable(IEnumerable<KeyValuePair<string, string>> entries) =>
        Write("Sounds/AudioClips.json", JsonSerializer.Serialize(entries.ToDictionary()));

    public void Dispose()
    {
        if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
    }
}
