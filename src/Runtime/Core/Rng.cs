using System.Runtime.CompilerServices;

namespace CookieCascade.Runtime;

/// <summary>
/// The one seeded random source for game rules (xoshiro128**, seeded through SplitMix64).
/// The same seed gives the same draws on every machine.
/// </summary>
public sealed class Rng
{
    private uint s0, s1, s2, s3;

    public Rng(ulong seed) => Reseed(seed);

    public ulong Seed { get; private set; }

    public void Reseed(ulong seed)
    {
        Seed = seed;
        var x = seed;
        s0 = (uint)SplitMix(ref x);
        s1 = (uint)SplitMix(ref x);
        s2 = (uint)SplitMix(ref x);
        s3 = (uint)SplitMix(ref x);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    /// <summary>Where the draws stand: with <see cref="Restore"/> a later run draws on from the same point.</summary>
    public RngState State => new(s0, s1, s2, s3);

    /// <summary>Draws on from a state taken with <see cref="State"/>; the seed stays as it was.</summary>
    public void Restore(RngState state)
    {
        if ((state.S0 | state.S1 | state.S2 | state.S3) == 0) throw new ArgumentException("An all-zero state draws only zeros.", nameof(state));
        (s0, s1, s2, s3) = (state.S0, state.S1, state.S2, state.S3);
    }

    public uint NextUInt()
    {
        var result = RotateLeft(s1 * 5, 7) * 9;
        Step(ref s0, ref s1, ref s2, ref s3);
        return result;
    }

    /// <summary>Passes over this many draws, leaving the source where as many <see cref="NextUInt"/> calls would.</summary>
    public void Skip(int count)
    {
        if (count >= RngJump.Worthwhile && RngJump.For(count) is { } jump)
        {
            jump.Apply(ref s0, ref s1, ref s2, ref s3);
            return;
        }
        StepOver(count);
    }

    /// <summary>Passes over the draws one step at a time.</summary>
    internal void StepOver(int count)
    {
        // The state stays in locals through the loop rather than going back to the fields each draw.
        var (a, b, c, d) = (s0, s1, s2, s3);
        for (var i = 0; i < count; i++) Step(ref a, ref b, ref c, ref d);
        (s0, s1, s2, s3) = (a, b, c, d);
    }

    /// <summary>A uniform integer in [min, max); gives min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        var span = (ulong)((long)max - min);
        // Rejection keeps the draw unbiased for spans that do not divide 2^32.
        var limit = uint.MaxValue - (uint)((((ulong)uint.MaxValue) + 1) % span);
        uint draw;
        do draw = NextUInt();
        while (draw > limit);
        return (int)(min + (long)(draw % span));
    }

    /// <summary>A uniform float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        const uint steps = (1u << 24) - 1;
        var unit = (NextUInt() >> 8) / (float)steps;
        return min + (max - min) * unit;
    }

    /// <summary>A uniform double in [0, 1).</summary>
    public double NextDouble() => (((ulong)NextUInt() << 21) ^ (NextUInt() >> 11)) / (double)(1UL << 53);

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Step(ref uint s0, ref uint s1, ref uint s2, ref uint s3)
    {
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = RotateLeft(s3, 11);
    }

    private static ulong SplitMix(ref ulong x)
    {
        var z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
