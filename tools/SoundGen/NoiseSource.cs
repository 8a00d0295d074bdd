namespace CookieCascade.SoundGen;

/// <summary>White noise from a seeded xorshift generator, so every run writes the same bytes.</summary>
internal sealed class NoiseSource(ulong seed)
{
    private ulong state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;

    public double Next()
    {
        state ^= state << 13;
        state ^= state >> 7;
        state ^= state << 17;
        return (state >> 11) * (2.0 / (1UL << 53)) - 1;
    }
}
