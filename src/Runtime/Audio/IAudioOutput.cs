namespace CookieCascade.Runtime;

/// <summary>The sound device: sources for effects and music, one global listener volume, pause for the whole app.</summary>
public interface IAudioOutput
{
    /// <summary>False when there is no device and everything plays silently.</summary>
    bool IsAvailable { get; }

    /// <summary>Master volume applied on top of every source, 0 to 1.</summary>
    float ListenerVolume { get; set; }

    bool IsPaused { get; }

    IAudioSource CreateSource(string name);

    void PauseAll();

    void ResumeAll();
}
