using System.Collections;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Presentation;

/// <summary>
/// Owns the looping music. Music has its own volume (the music switch) and ignores the listener volume,
/// which is the sound switch and so mutes effects only.
/// </summary>
public sealed class BackgroundMusic : LongLived<BackgroundMusic>
{
    public const string MusicSlot = "music";
    private const float FadeDuration = 1f;

    /// <summary>The music source; null only on a duplicate that is going away.</summary>
    public IAudioSource? m_audioSource { get; private set; }

    protected override void OnFirstAwake() => m_audioSource = Context.Audio.CreateSource("music");

    protected override void Start()
    {
        if (m_audioSource is null) return;
        var preferences = Context.Preferences;
        m_audioSource.IgnoreListenerVolume = true;
        m_audioSource.Volume = preferences.GetInt(SoundPrefs.MusicOn, 1);
        Context.Audio.ListenerVolume = preferences.GetInt(SoundPrefs.SoundOn, 1);
        var clip = AudioClipTable.Of(Context).Get(MusicSlot);
        if (clip is not null) m_audioSource.Play(clip, loop: true);
    }

    public void SetMusicState(bool isOn)
    {
        if (m_audioSource is not null) m_audioSource.Volume = isOn ? 1f : 0f;
        Context.Preferences.SetInt(SoundPrefs.MusicOn, isOn ? 1 : 0);
    }

    public void SetAudioListenerState(bool isOn)
    {
        Context.Audio.ListenerVolume = isOn ? 1f : 0f;
        Context.Preferences.SetInt(SoundPrefs.SoundOn, isOn ? 1 : 0);
    }

    public void FadeIn() => StartFade(Fade.In);

    public void FadeOut() => StartFade(Fade.Out);

    /// <summary>Holds the music while a full-screen ad plays.</summary>
    public void ADStart() => m_audioSource?.Pause();

    public void ADFinish() => m_audioSource?.UnPause();

    private void StartFade(Fade direction)
    {
        if (m_audioSource is null || Context.Preferences.GetInt(SoundPrefs.MusicOn) != 1) return;
        StartRoutine(Fading(m_audioSource, direction, FadeDuration), "BackgroundMusic.Fade" + direction);
    }

    private IEnumerator Fading(IAudioSource source, Fade direction, float duration)
    {
        var (from, to) = direction == Fade.In ? (0f, 1f) : (1f, 0f);
        var progress = 0f;
        while (progress <= 1f)
        {
            var step = 1f / duration * Context.Clock.DeltaTime;
            progress += step;
            source.Volume = from + (to - from) * Math.Min(progress, 1f);
            yield return Wait.Seconds(step);
        }
    }
}
