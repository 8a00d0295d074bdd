/*
 * Tracks one source's playback state without sound, sending each started clip to the output's
 * shared record, even while muted or paused.
 */
namespace CookieCascade.Runtime;

internal sealed class SilentAudioSource(SilentAudioOutput output, string name) : IAudioSource
{
    private bool paused;

    public string Name { get; } = name;

    public float Volume { get; set; } = 1f;

    public bool Mute { get; set; }

    public bool IgnoreListenerVolume { get; set; }

    public string? Clip { get; private set; }

    /// <summary>
    /// No clip ends by itself, looped or not; one-shots leave this unchanged.
    /// </summary>
    public bool IsPlaying => Clip is not null && !paused && !output.IsPaused;

    public void PlayOneShot(string clip, float volumeScale = 1f) => output.Record(Name, clip);

    public void Play(string clip, bool loop)
    {
        Clip = clip;
        // Without this, a pause from the previous clip would carry over.
        paused = false;
        output.Record(Name, clip);
    }

    public void Stop() => Clip = null;

    public void Pause() => paused = true;

    public void UnPause() => paused = false;
}
