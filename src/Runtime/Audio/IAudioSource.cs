namespace CookieCascade.Runtime;

/// <summary>A sound source. Clips are resource paths ("Sounds/pop"), resolved to files by the device.</summary>
public interface IAudioSource
{
    string Name { get; }

    /// <summary>Source volume, 0 to 1.</summary>
    float Volume { get; set; }

    bool Mute { get; set; }

    /// <summary>When set, the global listener volume does not apply (music keeps its own volume).</summary>
    bool IgnoreListenerVolume { get; set; }

    /// <summary>The clip of <see cref="Play"/>, or null.</summary>
    string? Clip { get; }

    bool IsPlaying { get; }

    /// <summary>Plays a clip once on top of whatever plays, at Volume times volumeScale.</summary>
    void PlayOneShot(string clip, float volumeScale = 1f);

    /// <summary>Plays the source's own clip (music), looped or not, replacing the previous one.</summary>
    void Play(string clip, bool loop);

    void Stop();

    void Pause();

    void UnPause();
}
