/*
 * Selects which response StateVariableFilter.Process returns for a noise burst.
 */
namespace CookieCascade.SoundGen;

internal enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}
