/*
 * Sets up the engine that the sound tests share and exposes what it played. The constructor
 * creates a silent output and a headless host, lets the test write preferences, then adds the two
 * sound objects and runs one frame. Tests act on Audio and Music, move time through Host, and read
 * Effects or MusicSource. Disposing the fixture disposes the host.
 */
using System.Text.Json;
using CookieCascade.Game.Presentation;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Presentation;

/// <summary>A headless engine over the game's data with the two sound objects, on the virtual clock.</summary>
internal sealed class SoundFixture : IDisposable
{
    public SoundFixture(string? resourceRoot = null, Action<PreferenceStore>? beforeStart = null)
    {
        Output = new SilentAudioOutput();
        Host = new HeadlessHost(new EngineOptions { ResourceRoots = [resourceRoot ?? ResourceRoot], Audio = Output });
        // Has to come before the objects are created, since they read the stored switches when
        // they start.
        beforeStart?.Invoke(Preferences);
        Audio = new SceneObject(Host.Context, "AudioManager").AddBehaviour<AudioManager>();
        Music = new SceneObject(Host.Context, "BackgroundMusic").AddBehaviour<BackgroundMusic>();
        // One frame lets both behaviours start, so a test finds the music already playing.
        Host.RunFrame();
    }

    /// <summary>
    /// Must stay above ClipTable: static initializers run in textual order, and the table's path is
    /// built from this folder.
    /// </summary>
    public static string RepoRoot { get; } = FindRepoRoot();

    public static string ResourceRoot => Path.Combine(RepoRoot, "data", "Resources");

    /// <summary>The shipped clip table, slot name to resource path.</summary>
    public static IReadOnlyDictionary<string, string> ClipTable { get; } =
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(ResourceRoot, "Sounds", "AudioClips.json")))!;

    public HeadlessHost Host { get; }

    public SilentAudioOutput Output { get; }

    public AudioManager Audio { get; }

    public BackgroundMusic Music { get; }

    public PreferenceStore Preferences => Host.Context.Preferences;

    public IAudioSource MusicSource => Music.m_audioSource!;

    /// <summary>What the effects source played, in order.</summary>
    public IReadOnlyList<string> Effects => Output.Played.Where(p => p.StartsWith("efx:", StringComparison.Ordinal)).Select(p => p[4..]).ToList();

    public void Dispose() => Host.Dispose();

    private static string FindRepoRoot()
    {
        // Climbs from the test binaries to the first folder that holds the solution, so the depth
        // of the build output does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "CookieCascade.sln"))) return dir.FullName;
        throw new InvalidOperationException("CookieCascade.sln not found above " + AppContext.BaseDirectory);
    }
}
