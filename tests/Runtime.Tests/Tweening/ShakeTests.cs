/*
 * Tests position and rotation shakes: their path, their strength, and the random numbers they
 * take. Shakes draw from EffectsRng, kept apart from the Rng that the rules use, and several tests
 * detect a shifted source by comparing the next number drawn from it. Trace records a shake frame
 * by frame, and LooksDrawTimeline logs draws between shakes. Seeds are fixed, so two runs can be
 * compared value by value.
 */
using System.Collections;
using System.Numerics;

namespace CookieCascade.Runtime.Tests.Tweening;

public class ShakeTests
{
    /// <summary>
    /// Away from the origin and not exact in binary, so a shake that adds and subtracts offsets
    /// without restoring the start value could be caught by the exact comparison.
    /// </summary>
    private static readonly Vector3 Home = new(1.1f, -0.7f, 0.2f);

    private static List<Vector3> Trace(bool rotation, ulong seed, float step = 1f / 60f)
    {
        using var stage = new TweenStage(step, seed);
        var cookie = stage.Spawn("cookie");
        cookie.LocalPosition = Home;
        cookie.LocalRotation = 12f;
        if (rotation) cookie.ShakeRotation(0.5f, 20f);
        else cookie.ShakePosition(0.5f, 0.3f);
        var trace = new List<Vector3>();
        // 40 frames of 1/60 s are about 0.67 s, past the shake's 0.5 s, so the last entry shows
        // the object at rest.
        for (var i = 0; i < 40; i++)
        {
            stage.Host.RunFrame();
            // A rotation is stored in X, so the same distance checks serve both kinds.
            trace.Add(rotation ? new Vector3(cookie.LocalRotation, 0f, 0f) : cookie.LocalPosition);
        }
        return trace;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shake_is_the_same_for_the_same_seed_moves_away_and_ends_exactly_home(bool rotation)
    {
        var home = rotation ? new Vector3(12f, 0f, 0f) : Home;

        var trace = Trace(rotation, seed: 7);

        Assert.Equal(trace, Trace(rotation, seed: 7));
        Assert.NotEqual(trace, Trace(rotation, seed: 8));
        // A tenth of the strength must be exceeded somewhere, or a shake that hardly moves would
        // pass the upper bound below.
        Assert.Contains(trace, p => Vector3.Distance(p, home) > (rotation ? 2f : 0.03f));
        Assert.All(trace, p => Assert.True(Vector3.Distance(p, home) <= (rotation ? 20f : 0.3f) + 1e-4f));
        Assert.Equal(home, trace[^1]);
    }

    [Fact]
    public void Vibrato_sets_the_shakes_per_second_and_fading_out_shrinks_them_to_nothing()
    {
        // Three shakes in a second: offsets at 0.25, 0.5 and 0.75 s, at 3/4, 2/4 and 1/4 of the strength,
        // each straight back across the last when randomness is zero.
        using var stage = new TweenStage();
        var cookie = stage.Spawn("cookie");
        cookie.ShakePosition(1f, 0.4f, vibrato: 3, randomness: 0f);
        var offsets = new List<Vector3>();
        for (var i = 0; i < 3; i++)
        {
            stage.Host.RunFrame();
            offsets.Add(cookie.LocalPosition);
        }
        stage.Host.RunFrame();

        // Lengths and ratios are checked and not the first direction, which the test leaves open:
        // 0.4 * 3/4 = 0.3, then 0.2 and 0.1.
        Assert.Equal([0.3f, 0.2f, 0.1f], offsets.Select(o => MathF.Round(o.Length(), 5)));
        Assert.True(Vector3.Distance(offsets[1], -offsets[0] * (2f / 3f)) < 1e-5f);
        Assert.True(Vector3.Distance(offsets[2], offsets[0] / 3f) < 1e-5f);
        Assert.Equal(Vector3.Zero, cookie.LocalPosition);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_effects_a_looks_only_shake_shows_nothing_and_ends_at_once_but_takes_the_same_draws(bool rotation)
    {
        uint NextLooksDraw(bool effects, out Vector3 position, out bool ended)
        {
            using var stage = new TweenStage(1f / 60f, 5, effects);
            var cookie = stage.Spawn("cookie");
            cookie.LocalPosition = Home;
            var done = false;
            // SetLooksOnly marks the shake as one that may be left out when effects are off; its
            // OnComplete must fire even then.
            var shake = (rotation ? cookie.ShakeRotation(0.5f, 20f) : cookie.ShakePosition(0.5f, 0.3f)).SetLooksOnly();
            shake.OnComplete(() => done = true);
            stage.Host.RunFrame();
            // Adding the angle to X lets one vector reveal a shake of either kind; it equals Home
            // just when nothing shows.
            position = cookie.LocalPosition + new Vector3(cookie.LocalRotation, 0f, 0f);
            // Copied from a local because a lambda cannot capture an out parameter.
            ended = done;
            // Runs past the shake's end before drawing, so the shown shake has taken all its
            // numbers and the next draw tells whether both runs took equally many.
            stage.Host.RunFrames(40);
            return stage.Context.EffectsRng.NextUInt();
        }

        var shownDraw = NextLooksDraw(effects: true, out var shownAt, out var shownEnded);
        var hiddenDraw = NextLooksDraw(effects: false, out var hiddenAt, out var hiddenEnded);

        // The hint's colour order draws from the looks' source after shakes: a shake not shown must not shift it.
        Assert.Equal(shownDraw, hiddenDraw);
        Assert.NotEqual(Home, shownAt);
        Assert.False(shownEnded);
        Assert.Equal(Home, hiddenAt);
        Assert.True(hiddenEnded);
    }

    [Fact]
    public void Without_effects_a_looks_only_shake_holds_no_frame_yet_its_draws_come_where_they_come_when_every_frame_runs()
    {
        var (stepped, _) = LooksDrawTimeline(skip: false, shakes: true);
        var (skipping, skippedWithShakes) = LooksDrawTimeline(skip: true, shakes: true);
        var (withoutShakes, skippedWithout) = LooksDrawTimeline(skip: true, shakes: false);

        Assert.Equal(stepped, skipping);
        // Shows that the shakes do take numbers; otherwise the comparison above would hold without
        // testing anything.
        Assert.NotEqual(withoutShakes, skipping);
        // Equal counts of skipped frames mean that the shakes kept no frame from being passed
        // over.
        Assert.Equal(skippedWithout, skippedWithShakes);
    }

    // A landing as a fall's end makes it, one made with a delay, and draws of the looks' source (as the hint's
    // shuffle takes them) in the frames after each: the draws logged show where the shakes took theirs.
    private static (List<uint> Draws, long Skipped) LooksDrawTimeline(bool skip, bool shakes)
    {
        using var stage = new TweenStage(1f / 60f, 5);
        stage.Host.SkipIdleFrames = skip;
        var cookie = stage.Spawn("cookie", 1f, 2f);
        var rng = stage.Context.EffectsRng;
        var draws = new List<uint>();
        void Land()
        {
            if (shakes) cookie.ShakePosition(0.2f, 0.1f, vibrato: 500).SetLooksOnly();
        }
        IEnumerator Draws()
        {
            yield return Wait.Seconds(0.4f);
            draws.Add(rng.NextUInt());
            // Made after the draw at about 0.4 s and starting at about 0.5 s, so its numbers must
            // be taken before the draw at about 0.7 s.
            if (shakes) cookie.ShakePosition(0.2f, 0.1f, vibrato: 30).SetDelay(0.1f).SetLooksOnly();
            yield return Wait.Seconds(0.3f);
            draws.Add(rng.NextUInt());
            // Lands at about 0.95 s, between the draws at about 0.7 s and 1.2 s.
            cookie.MoveTo(Vector3.Zero, 0.25f).OnComplete(Land);
            yield return Wait.Seconds(0.5f);
            draws.Add(rng.NextUInt());
        }
        cookie.MoveTo(new Vector3(1f, 0f, 0f), 0.3f).OnComplete(Land);
        stage.Context.Routines.Start(Draws());
        stage.Host.RunFor(2);
        draws.Add(rng.NextUInt());
        return (draws, stage.Host.SkippedFrames);
    }

    [Fact]
    public void A_shake_leaves_the_rules_random_source_untouched()
    {
        using var stage = new TweenStage(1f / 60f, 5);
        var cookie = stage.Spawn("cookie");

        cookie.ShakePosition(0.5f, 0.3f);
        stage.Host.RunFrames(40);

        // The game's draws must not depend on how many effects ran, which follows the frame rate.
        Assert.Equal(new Rng(5).NextUInt(), stage.Host.Context.Rng.NextUInt());
    }
}
