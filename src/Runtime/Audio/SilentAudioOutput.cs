namespace CookieCascade.Runtime;

/// <summary>Audio with no device: keeps the state and records what would have played, for tests and tools.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private readonly List<string> played = new();

    public bool IsAvailable => false;

    public float ListenerVolume { get; set; } = 1f;

    public bool IsPaused { get; private set; }

    /// <summary>Every clip started, in order, as "source:clip".</summary>
    public IReadOnlyList<string> Played => played;

    public IAudioSource CreateSource(string name) => new SilentAudioSource(this, name);

    public void PauseAll() => IsPaused = true;

    public void ResumeAll() => IsPaused = false;

    internal void Record(string source, string clip) => played.Add(source + ":" + clip);
}
