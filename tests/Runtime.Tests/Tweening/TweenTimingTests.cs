/*
 * Checks the values tweens write over time: exact end values, independence from frame size, the
 * moment the start value is read, world and path movement, the place of the tween pass in the
 * frame, and unscaled time. Each test drives a headless TweenStage by hand and reads the animated
 * property between frames. Steps that are binary fractions add up without rounding, which lets
 * many checks compare floats exactly. The last test measures memory and calls the clock and the
 * tween pass directly.
 */
using System.Numerics;

namespace CookieCascade.Runtime.Tests.Tweening;

public class TweenTimingTests
{
    // Awkward values, an overshooting ease and a duration that is no whole number of frames.
    private static readonly Vector3 Goal = new(0.1f, -0.7f, 0.3f);

    /// <summary>
    /// Gives 18 cases, nine kinds with two step sizes. A kind added here needs its own arm in the
    /// test's switch, because the default arm takes any other name and tweens the colour.
    /// </summary>
    public static TheoryData<string, bool> EveryKindOnBothStepSizes()
    {
        var data = new TheoryData<string, bool>();
        foreach (var kind in new[] { "move", "local move", "path", "scale", "rotate", "fade", "float", "vector", "colour" })
        {
            data.Add(kind, false);
            data.Add(kind, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryKindOnBothStepSizes))]
    public void A_finished_tween_sits_exactly_on_its_end_value(string kind, bool oneHugeStep)
    {
        using var stage = new TweenStage(frameStep: 1f / 60f);
        // The scaled and rotated parent makes sure local tweens write plain local values. The
        // world move uses the parentless root instead, where no conversion through a parent can
        // round the result.
        var parent = stage.Spawn("board", 3.3f, 1.1f);
        parent.LocalScale = new Vector3(0.96f);
        parent.LocalRotation = 17f;
        var cookie = new SceneObject(stage.Context, "cookie", parent) { LocalPosition = new Vector3(0.7f, 0.2f, 0f) };
        var root = stage.Spawn("root", 0.3f, 1.7f);
        var score = 3.7f;
        var colour = new Color(0.2f, 0.4f, 0.9f, 0.5f);
        var vector = new Vector3(1.3f, 0.01f, 9f);
        var endColour = new Color(0.9f, 0.1f, 0.33f, 0.77f);
        (Tween Tween, Func<object> Read, object Expected) made = kind switch
        {
            "move" => (root.MoveTo(Goal, 0.37f), () => root.Position, Goal),
            "local move" => (cookie.LocalMoveTo(Goal, 0.37f), () => cookie.LocalPosition, Goal),
            "path" => (cookie.LocalMovePath([new(2.1f, 0.3f, 0f), Goal], 0.37f), () => cookie.LocalPosition, Goal),
            "scale" => (cookie.ScaleTo(1.3f, 0.37f), () => cookie.LocalScale, new Vector3(1.3f)),
            "rotate" => (cookie.RotateTo(-33.3f, 0.37f), () => cookie.LocalRotation, -33.3f),
            "fade" => (cookie.FadeTo(0.3f, 0.37f), () => cookie.Alpha, 0.3f),
            "float" => (Tweens.To(() => score, v => score = v, 1234.1f, 0.37f), () => score, 1234.1f),
            "vector" => (Tweens.To(() => vector, v => vector = v, Goal, 0.37f), () => vector, Goal),
            _ => (Tweens.To(() => colour, v => colour = v, endColour, 0.37f), () => colour, endColour),
        };
        made.Tween.SetEase(Ease.OutBack);

        // The small steps need 23 frames: 22 of them make about 0.367 seconds, just short of 0.37,
        // and 23 make about 0.383. Both routes therefore run past the end, and the tween must
        // write the goal itself and not an eased value near it.
        if (oneHugeStep) stage.Host.RunFrame(10f);
        else stage.Host.RunFrames(23);

        Assert.True(made.Tween.IsComplete);
        // Compares boxed values without a tolerance, so an error in the last bit fails the test.
        Assert.Equal(made.Expected, made.Read());
    }

    [Fact]
    public void The_value_depends_on_the_time_not_on_how_the_frames_split_it()
    {
        // Builds a fresh stage for each step size, so the runs share no state. The ease is
        // symmetric and gives one half at half time, hence 2 of 4, whether that takes 1, 4 or 32
        // frames.
        float XAfterHalfASecond(float step)
        {
            using var stage = new TweenStage(step);
            var cookie = stage.Spawn("cookie");
            cookie.LocalMoveTo(new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.InOutCubic);
            stage.Host.RunFor(0.5);
            return cookie.LocalPosition.X;
        }

        Assert.Equal(2f, XAfterHalfASecond(0.5f));
        Assert.Equal(2f, XAfterHalfASecond(0.125f));
        Assert.Equal(2f, XAfterHalfASecond(1f / 64f));
    }

    [Fact]
    public void A_tween_reads_its_start_value_when_it_starts_not_when_it_is_made()
    {
        using var stage = new TweenStage();
        var cookie = stage.Spawn("cookie");
        cookie.LocalMoveTo(new Vector3(1f, 0f, 0f), 1f).SetEase(Ease.Linear);
        // Made while x is 0 but started at 1 second, when the first tween has brought x to 1. At
        // 1.5 seconds it is halfway from 1 to 3, which is 2; a start value read at creation would
        // give 1.5.
        cookie.LocalMoveTo(new Vector3(3f, 0f, 0f), 1f).SetEase(Ease.Linear).SetDelay(1f);

        stage.Host.RunFor(0.5);
        Assert.Equal(0.5f, cookie.LocalPosition.X);
        stage.Host.RunFor(1.0);
        Assert.Equal(2f, cookie.LocalPosition.X);
        stage.Host.RunFor(0.5);
        Assert.Equal(3f, cookie.LocalPosition.X);
    }

    [Fact]
    public void Moves_in_world_space_under_a_transformed_parent_and_along_paths_by_length()
    {
        using var stage = new TweenStage();
        var board = stage.Spawn("board", 10f, 0f);
        // With the board at x 10 and scale 2, world (1, 1) is local ((1 - 10) / 2, 1 / 2) = (-4.5,
        // 0.5).
        board.LocalScale = new Vector3(2f);
        var cookie = new SceneObject(stage.Context, "cookie", board);
        var hopper = stage.Spawn("hopper");
        cookie.MoveTo(new Vector3(1f, 1f, 0f), 1f);
        // The segments are 1 and 3 long, measured from the hopper's start at the origin. After
        // half the time it has covered 2 units: the whole first segment and 1 unit of the second.
        hopper.LocalMovePath([new(1f, 0f, 0f), new(1f, 3f, 0f)], 1f).SetEase(Ease.Linear);

        stage.Host.RunFor(0.5);
        // Half the time is half the length (2 of 4): a quarter of the way up the second segment.
        Assert.Equal(new Vector3(1f, 1f, 0f), hopper.LocalPosition);
        stage.Host.RunFor(0.5);

        // The world position is computed back through the parent, so it gets a small tolerance,
        // while the local one is compared exactly.
        Assert.True(Vector3.Distance(new Vector3(1f, 1f, 0f), cookie.Position) < 1e-5f);
        Assert.Equal(new Vector3(-4.5f, 0.5f, 0f), cookie.LocalPosition);
        Assert.Equal(new Vector3(1f, 3f, 0f), hopper.LocalPosition);
    }

    [Fact]
    public void Tweens_advance_after_update_and_routines_at_step_five_of_the_frame()
    {
        using var stage = new TweenStage();
        var cookie = stage.Spawn("cookie");
        var seenInUpdate = new List<float>();
        // The probe records alpha during update. In frame 1 it still sees 1, although the same
        // frame ends with alpha 0; in frame 2 it sees 0. A tween pass that ran before update would
        // record 0 twice.
        cookie.AddBehaviour<EngineFixture.Probe>().OnUpdate = () => seenInUpdate.Add(cookie.Alpha);
        cookie.FadeTo(0f, 0.25f);

        stage.Host.RunFrame();
        Assert.Equal(0f, cookie.Alpha);
        stage.Host.RunFrame();

        Assert.Equal([1f, 0f], seenInUpdate);
    }

    [Fact]
    public void An_unscaled_tween_runs_while_the_game_is_paused_and_a_scaled_one_waits()
    {
        using var stage = new TweenStage();
        var menu = stage.Spawn("menu");
        var cookie = stage.Spawn("cookie");
        var menuFade = menu.FadeTo(0f, 0.5f).SetUpdate(unscaled: true);
        var cookieFade = cookie.FadeTo(0f, 0.5f).SetEase(Ease.Linear);
        // Set before the first frame, so the scaled tween gets no time at all during the paused
        // second.
        stage.Context.Clock.TimeScale = 0f;

        stage.Host.RunFor(1.0);

        Assert.True(menuFade.IsComplete);
        Assert.Equal(0f, menu.Alpha);
        Assert.Equal(1f, cookie.Alpha);
        stage.Context.Clock.TimeScale = 1f;
        stage.Host.RunFor(0.25);
        // A quarter second of a half second fade gives 0.5, so the time spent paused is not made
        // up afterwards.
        Assert.Equal(0.5f, cookie.Alpha);
        Assert.True(cookieFade.IsPlaying);
    }

    [Fact]
    public void The_steady_state_frame_pass_allocates_nothing()
    {
        using var stage = new TweenStage(1f / 60f);
        var tweens = stage.Context.Tweens;
        for (var i = 0; i < 20; i++)
        {
            var cookie = stage.Spawn("cookie " + i, i, 0f);
            cookie.LocalMoveTo(new Vector3(i, 5f, 0f), 0.5f).SetLoops(-1, LoopType.Yoyo);
            cookie.LocalMovePath([new(1f, 1f, 0f), new(2f, 0f, 0f)], 0.7f).SetLoops(-1);
            cookie.ShakeRotation(0.4f, 15f).SetLoops(-1);
            // The steps inside a sequence do not count as active tweens of their own, so each
            // cookie adds four: move, path, shake and sequence. Twenty cookies make the 80
            // expected below.
            Tweens.Sequence()
                .Append(cookie.ScaleTo(1.2f, 0.2f))
                .Join(cookie.FadeTo(0.5f, 0.2f))
                .AppendCallback(() => { })
                .Append(cookie.ScaleTo(1f, 0.2f))
                .SetLoops(-1, LoopType.Yoyo);
        }
        // Two seconds of warm-up take the tweens through their starts and several loop turns, so
        // one-time allocations fall outside the measurement.
        stage.Host.RunFrames(120);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 300; frame++)
        {
            // Advance takes no time argument, so the clock has to begin a frame before it. Going
            // around the host keeps the rest of the frame's work out of the count.
            stage.Context.Clock.BeginFrame(1f / 60f, 0d);
            tweens.Advance();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shows that the measured passes really had all the tweens to work on. The checks come
        // after the second reading because they may allocate themselves.
        Assert.Equal(80, tweens.ActiveCount);
        Assert.Equal(0, allocated);
    }
}
