using CookieCascade.Runtime;
using Microsoft.Xna.Framework.Audio;

namespace CookieCascade.Desktop.Audio;

/// <summary>A source on the sound device: one-shot effects mixed on top of each other, and one clip of its own (music).</summary>
internal sealed class MonoGameAudioSource(MonoGameAudioOutput output, ClipLibrary clips, string name) : IAudioSource, IDisposable
{
    private readonly List<SoundEffectInstance> oneShots = new();
    private SoundEffectInstance? music;
    private float volume = 1f;
    private bool mute;
    private bool paused;

    public string Name { get; } = name;

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            ApplyMusicVolume();
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyMusicVolume();
        }
    }

    public string? Clip { get; private set; }

    public bool IsPlaying => music is { State: SoundState.Playing };

    public void PlayOneShot(string clip, float volumeScale = 1f)
    {
        oneShots.RemoveAll(StopAndDisposeIfDone);
        if (mute || output.IsPaused) return;
        var instance = Start(clip, loop: false, Math.Clamp(volume * volumeScale, 0f, 1f));
        if (instance is not null) oneShots.Add(instance);
    }

    public void Play(string clip, bool loop)
    {
        DisposeMusic();
        Clip = clip;
        paused = false;
        music = Start(clip, loop, mute ? 0f : volume);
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
        if (!output.IsPaused) ResumeAll();
    }

    internal void PauseAll()
    {
        if (music is { State: SoundState.Playing }) music.Pause();
        foreach (var shot in oneShots)
            if (shot.State == SoundState.Playing) shot.Pause();
    }

    internal void ResumeAll()
    {
        if (paused) return;
        if (music is { State: SoundState.Paused }) music.Resume();
        foreach (var shot in oneShots)
            if (shot.State == SoundState.Paused) shot.Resume();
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

    private void ApplyMusicVolume()
    {
        if (music is not null) music.Volume = mute ? 0f : volume;
    }

    private static bool StopAndDisposeIfDone(SoundEffectInstance instance)
    {
        if (instance.State != SoundState.Stopped) return false;
        instance.Dispose();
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
        foreach (var shot in oneShots) shot.Dispose();
        oneShots.Clear();
    }
}
