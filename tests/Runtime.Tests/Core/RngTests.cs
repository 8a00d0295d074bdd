/*
 * Pins down the random generator: the bounds of its draws, its exact sequence for a known seed,
 * and Skip as a shortcut for drawing. Seeds are fixed throughout, so a test gives the same result
 * on each run.
 */
namespace CookieCascade.Runtime.Tests.Core;

public class RngTests
{
    [Fact]
    public void Int_draws_exclude_max_float_draws_include_both_ends_and_seeds_repeat()
    {
        var rng = new Rng(7);
        var ints = new HashSet<int>();
        // Each starts at the opposite end of the range, so the draws pull them apart.
        float lo = 1f, hi = 0f;
        for (var i = 0; i < 20000; i++)
        {
            ints.Add(rng.Range(2, 5));
            var f = rng.Range(0f, 1f);
            lo = MathF.Min(lo, f);
            hi = MathF.Max(hi, f);
        }

        Assert.Equal([2, 3, 4], ints.Order());
        Assert.InRange(lo, 0f, 0.001f);
        // With 20000 draws, missing the last thousandth altogether would be a chance of about 2 in
        // a billion.
        Assert.InRange(hi, 0.999f, 1f);
        // Equal bounds leave nothing below max to draw, and the answer is then the lower bound.
        Assert.Equal(3, rng.Range(3, 3));

        var a = new Rng(42);
        var b = new Rng(42);
        Assert.Equal(Enumerable.Range(0, 50).Select(_ => a.Range(0, 1000)), Enumerable.Range(0, 50).Select(_ => b.Range(0, 1000)));
    }

    [Fact]
    public void Known_seed_gives_the_reference_generator_sequence()
    {
        var rng = new Rng(2026);
        var draws = Enumerable.Range(0, 4).Select(_ => rng.NextUInt()).ToArray();

        // Computed by an independent SplitMix64 + xoshiro128** script; a change here means seeds no longer reproduce old runs.
        Assert.Equal([781758297u, 1835866643u, 3457016468u, 1165940594u], draws);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(47)]
    [InlineData(48)]
    [InlineData(100)]
    [InlineData(101)]
    [InlineData(5000)]
    public void Skipping_draws_leaves_the_source_where_drawing_them_would(int count)
    {
        // Several seeds and repeated skips: a long skip jumps by a table made once, which must fit every state.
        foreach (var seed in new ulong[] { 2026, 7, 0xFFFF_FFFF_FFFF_FFFF })
        {
            var drawn = new Rng(seed);
            var skipped = new Rng(seed);
            // Each round ends with one more draw, so the next skip starts from a different state.
            for (var round = 0; round < 3; round++)
            {
                for (var i = 0; i < count; i++) drawn.NextUInt();
                skipped.Skip(count);
                // Comparing the state catches differences that a single matching output could
                // hide. For a count of 0 it must be unchanged.
                Assert.Equal(drawn.State, skipped.State);
                Assert.Equal(drawn.NextUInt(), skipped.NextUInt());
            }
        }
    }
}
