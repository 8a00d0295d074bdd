using System.Collections;
using System.Reflection;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Presentation;

/// <summary>
/// Plays the short effects of the board and the screens on one source, by the player's sound switch.
/// Effects that fire in bursts (a cascade crushes many cookies at once) start at most once per <see cref="delay"/>.
/// </summary>
public sealed partial class AudioManager : LongLived<AudioManager>
{
    // The clip slots are the public string fields (AudioManager.Clips.cs); each is filled from the table entry of its name.
    private static readonly FieldInfo[] ClipSlots = typeof(AudioManager)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => f.FieldType == typeof(string))
        .ToArray();

    /// <summary>Seconds a busy flag stays set after its effect starts.</summary>
    public float delay = 0.3f;

    public static AudioManager? instance => Instance;

    /// <summary>The names of every clip slot.</summary>
    public static IReadOnlyList<string> ClipSlotNames { get; } = ClipSlots.Select(f => f.Name).ToArray();

    /// <summary>The one source every effect plays on; null only on a duplicate that is going away.</summary>
    public IAudioSource? efxSource { get; private set; }

    protected override void OnFirstAwake()
    {
        efxSource = Context.Audio.CreateSource("efx");
        var table = AudioClipTable.Of(Context);
        foreach (var slot in ClipSlots) slot.SetValue(this, table.Get(slot.Name));
    }

    /// <summary>Plays a clip once when the sound switch is on; a stored switch that is absent counts as off.</summary>
    public void PlaySingleSound(string? clip)
    {
        if (clip is null || Context.Preferences.GetInt(SoundPrefs.SoundOn) != 1) return;
        efxSource?.PlayOneShot(clip);
    }

    // The flag is set even when sound is off, so switching sound on mid-burst does not start a late echo.
    private void PlayThrottled(ref bool busy, string? clip, Action clearBusy)
    {
        if (busy) return;
        busy = true;
        PlaySingleSound(clip);
        StartRoutine(ClearAfterDelay(clearBusy), nameof(ClearAfterDelay));
    }

    // The same effect by a due time: busy until the time a clearing routine started now would resume at.
    private void PlayThrottled(ref double busyUntil, string? clip)
    {
        if (IsBusy(busyUntil)) return;
        busyUntil = Context.Clock.Time + delay;
        PlaySingleSound(clip);
    }

    private bool IsBusy(double busyUntil) => Context.Clock.Time + Routine.DueTolerance < busyUntil;

    private IEnumerator ClearAfterDelay(Action clearBusy)
    {
        yield return Wait.Seconds(delay);
        clearBusy();
    }
}
