/*
 * Selects the oscillator shape of a Tone, which defaults to Sine.
 */
namespace CookieCascade.SoundGen;

internal enum Wave
{
    Sine,
    Triangle,
}
