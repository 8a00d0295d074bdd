/*
 * Opens the sound device, creates sources that share one clip library, and passes volume, pause
 * and resume changes on to them. Open falls back to a silent output when the device cannot start,
 * so callers get a usable object either way. Sources read ListenerVolume and IsPaused back from
 * here, which is why both are updated before the sources are told.
 */
using CookieCascade.Runtime;
using Microsoft.Xna.Framework.Audio;

namespace CookieCascade.Desktop.Audio;

/// <summary>The sound device through MonoGame's SoundEffect; the listener volume scales every source that does not ignore it.</summary>
internal sealed class MonoGameAudioOutput : IAudioOutput, IDisposable
{
    private readonly ClipLibrary clips;
    private readonly List<MonoGameAudioSource> sources = new();
    private float listenerVolume = 1f;

    private MonoGameAudioOutput(Func<string, string?> findClipFile) => clips = new ClipLibrary(findClipFile);

    public bool IsAvailable => true;

    public float ListenerVolume
    {
        get => listenerVolume;
        set
        {
            listenerVolume = Math.Clamp(value, 0f, 1f);
            foreach (var source in sources) source.ApplyVolumes();
        }
    }

    public bool IsPaused { get; private set; }

    /// <summary>
    /// The device, or silent audio when there is none (no sound card, no OpenAL); then the reason says why.
    /// </summary>
    public static IAudioOutput Open(Func<string, string?> findClipFile, out string? silentReason)
    {
        try
        {
            // Initialising here, rather than letting the first clip do it, brings a missing device
            // to light while the silent output can still be chosen.
            SoundEffect.Initialize();
            silentReason = null;
            return new MonoGameAudioOutput(findClipFile);
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            silentReason = e.Message;
            return new SilentAudioOutput();
        }
    }

    public IAudioSource CreateSource(string name)
    {
        var source = new MonoGameAudioSource(this, clips, name);
        // Each source stays in the list until this output is disposed, so volume and pause changes
        // keep reaching it.
        sources.Add(source);
        return source;
    }

    public void PauseAll()
    {
        IsPaused = true;
        foreach (var source in sources) source.PauseAll();
    }

    public void ResumeAll()
    {
        IsPaused = false;
        // A source that was paused on its own ignores this call and stays paused.
        foreach (var source in sources) source.ResumeAll();
    }

    public void Dispose()
    {
        // Sources go first because their instances play from effects the clip library owns.
        foreach (var source in sources) source.Dispose();
        sources.Clear();
        clips.Dispose();
    }
}
