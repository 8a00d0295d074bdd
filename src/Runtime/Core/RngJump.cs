using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace CookieCascade.Runtime;

/// <summary>
/// A fixed number of <see cref="Rng"/> steps done at once. Each step only shifts, rotates and exclusive-ors the
/// 128 state bits, so any number of steps maps each state bit to a fixed pattern and a state to the exclusive-or
/// of its bits' patterns: the same state, bit for bit, as stepping there. The patterns are kept per group of four
/// bits, so a jump is 32 table reads, where a hidden shake's hundred draws would be a hundred steps in a chain.
/// </summary>
internal sealed class RngJump
{
    /// <summary>Below this many steps, stepping is as quick as a jump.</summary>
    public const int Worthwhile = 48;

    private const int Groups = 32;
    private const int Cached = 4;

    // The jumps made so far (few: one per kind of hidden shake); replaced whole, so any thread reads a whole set.
    private static RngJump[] made = [];

    private readonly int steps;
    private readonly Vector128<uint>[] patterns = new Vector128<uint>[Groups * 16];

    private RngJump(int steps)
    {
        this.steps = steps;
        Span<Vector128<uint>> bits = stackalloc Vector128<uint>[4];
        for (var group = 0; group < Groups; group++)
        {
            for (var k = 0; k < 4; k++) bits[k] = StepsFrom(group * 4 + k, steps);
            for (var value = 0; value < 16; value++)
            {
                var pattern = Vector128<uint>.Zero;
                for (var k = 0; k < 4; k++)
                    if ((value & (1 << k)) != 0) pattern ^= bits[k];
                patterns[group * 16 + value] = pattern;
            }
        }
    }

    /// <summary>The jump over this many steps, or null when it is not kept and stepping is cheaper than making it.</summary>
    public static RngJump? For(int steps)
    {
        var known = Volatile.Read(ref made);
        foreach (var jump in known)
            if (jump.steps == steps) return jump;
        if (known.Length >= Cached) return null;
        var added = new RngJump(steps);
        Volatile.Write(ref made, [.. known, added]);
        return added;
    }

    public void Apply(ref uint s0, ref uint s1, ref uint s2, ref uint s3)
    {
        ref var table = ref MemoryMarshal.GetArrayDataReference(patterns);
        var state = Vector128<uint>.Zero;
        state ^= Word(ref table, s0, 0);
        state ^= Word(ref table, s1, 8);
        state ^= Word(ref table, s2, 16);
        state ^= Word(ref table, s3, 24);
        (s0, s1, s2, s3) = (state[0], state[1], state[2], state[3]);
    }

    // The patterns of one state word's eight groups, from the first group of that word on.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<uint> Word(ref Vector128<uint> table, uint word, int firstGroup)
    {
        var sum = Vector128<uint>.Zero;
        for (var k = 0; k < 8; k++)
            sum ^= Unsafe.Add(ref table, ((firstGroup + k) << 4) | (int)((word >> (4 * k)) & 15));
        return sum;
    }

    // Where this many steps take the state that has only this bit set.
    private static Vector128<uint> StepsFrom(int bit, int steps)
    {
        Span<uint> words = stackalloc uint[4];
        words[bit / 32] = 1u << (bit % 32);
        var rng = new Rng(0);
        rng.Restore(new RngState(words[0], words[1], words[2], words[3]));
        rng.StepOver(steps);
        var state = rng.State;
        return Vector128.Create(state.S0, state.S1, state.S2, state.S3);
    }
}
