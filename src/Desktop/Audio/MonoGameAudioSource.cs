/*
 * Plays sounds for one named source, keeping a list of overlapping one-shots beside a single
 * replaceable music instance. Both kinds begin in Start, which gets the effect from the shared
 * clip library, and take their volume from VolumeFor. Two pause states meet here: the source's own
 * flag and the output's IsPaused, and sound resumes when neither holds it back. Finished one-shots
 * are swept out when the next one is requested.
 */
using CookieCascade.Runtime;
using Microsoft.Xna.Framework.Audio;

namespace CookieCascade.Desktop.Audio;

/// <summary>A source on the sound device: one-shot effects mixed on top of each other, and one clip of its own (music).</summary>
internal sealed class MonoGameAudioSource(MonoGameAudioOutput output, ClipLibrary clips, string name) : IAudioSource, IDisposable
{
    /// <summary>
    /// The scale is kept with each instance so that ApplyVolumes can work out its volume again from
    /// the current settings.
    /// </summary>
    private readonly List<(SoundEffectInstance Instance, float Scale)> oneShots = new();
    private SoundEffectInstance? music;
    private float volume = 1f;
    private bool mute;
    private bool ignoreListenerVolume;
    /// <summary>
    /// The source's own pause, kept apart from the output's so that resuming the whole output does
    /// not wake a source paused by itself.
    /// </summary>
    private bool paused;

    public string Name { get; } = name;

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            ApplyVolumes();
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyVolumes();
        }
    }

    public bool IgnoreListenerVolume
    {
        get => ignoreListenerVolume;
        set
        {
            ignoreListenerVolume = value;
            ApplyVolumes();
        }
    }

    public string? Clip { get; private set; }

    /// <summary>
    /// Covers the music only, and is false while it is paused; one-shots do not count.
    /// </summary>
    public bool IsPlaying => music is { State: SoundState.Playing };

    public void PlayOneShot(string clip, float volumeScale = 1f)
    {
        oneShots.RemoveAll(DisposeIfDone);
        // A one-shot asked for while muted or while the output is paused is dropped, not held for
        // later. Music differs: it starts at volume 0 when muted and is heard once the mute is
        // lifted.
        if (mute || output.IsPaused) return;
        var instance = Start(clip, loop: false, VolumeFor(volumeScale));
        if (instance is not null) oneShots.Add((instance, volumeScale));
    }

    public void Play(string clip, bool loop)
    {
        DisposeMusic();
        // Clip keeps the requested name even if Start returns null, so it does not prove that
        // anything is playing.
        Clip = clip;
        paused = false;
        music = Start(clip, loop, VolumeFor(1f));
        // The music is started and then paused at once, because ResumeAll picks up only instances
        // in the Paused state.
        if (music is not null && output.IsPaused) music.Pause();
    }

    public void Stop()
    {
        DisposeMusic();
        Clip = null;
    }

    public void Pause()
    {
        paused = true;
        PauseAll();
    }

    public void UnPause()
    {
        paused = false;
        // While the output is paused only the flag is cleared; the output's own ResumeAll then
        // brings the sounds back later.
        if (!output.IsPaused) ResumeAll();
    }

    internal void PauseAll()
    {
        if (music is { State: SoundState.Playing }) music.Pause();
        foreach (var (shot, _) in oneShots)
            if (shot.State == SoundState.Playing) shot.Pause();
    }

    internal void ResumeAll()
    {
        if (paused) return;
        if (music is { State: SoundState.Paused }) music.Resume();
        foreach (var (shot, _) in oneShots)
            if (shot.State == SoundState.Paused) shot.Resume();
    }

    /// <summary>Sets every playing sound's volume again after the source or listener volume changed.</summary>
    internal void ApplyVolumes()
    {
        if (music is not null) music.Volume = VolumeFor(1f);
        foreach (var (shot, scale) in oneShots)
            shot.Volume = VolumeFor(scale);
    }

    // The listener volume is applied per sound rather than through SoundEffect.MasterVolume,
    // which would also reach the sources that must ignore it.
    private float VolumeFor(float scale)
    {
        if (mute) return 0f;
        var listener = ignoreListenerVolume ? 1f : output.ListenerVolume;
        // For example, volume 0.8, scale 0.5 and listener volume 0.5 give 0.2. A scale of 3 would
        // give 1.2 and is held at 1, the top of the range SoundEffectInstance.Volume accepts.
        return Math.Clamp(volume * scale * listener, 0f, 1f);
    }

    private SoundEffectInstance? Start(string clip, bool loop, float startVolume)
    {
        var effect = clips.Get(clip);
        if (effect is null) return null;
        try
        {
            var instance = effect.CreateInstance();
            instance.IsLooped = loop;
            instance.Volume = startVolume;
            instance.Play();
            return instance;
        }
        catch (InstancePlayLimitException)
        {
            // Too many sounds at once: dropping one effect is better than failing the frame.
            return null;
        }
    }

    /// <summary>
    /// A RemoveAll predicate with a side effect: it disposes the instance it reports as done. A
    /// paused shot is not Stopped, so it is kept and can resume.
    /// </summary>
    private static bool DisposeIfDone((SoundEffectInstance Instance, float Scale) shot)
    {
        if (shot.Instance.State != SoundState.Stopped) return false;
        shot.Instance.Dispose();
        return true;
    }

    private void DisposeMusic()
    {
        music?.Stop();
        music?.Dispose();
        music = null;
    }

    public void Dispose()
    {
        DisposeMusic();
        foreach (var (shot, _) in oneShots) shot.Dispose();
        oneShots.Clear();
    }
}
