/*
 * Pins down the order of work inside one engine frame and how input and cross-thread callbacks
 * reach it. Each test uses an EngineFixture, queues work before running a frame, and then compares
 * what was noted with the expected order. Input edges last for a single frame, so it matters
 * exactly when they are read.
 */
using System.Collections;
using System.Numerics;

namespace CookieCascade.Runtime.Tests.Core;

public class FrameLoopTests
{
    [Fact]
    public void One_frame_runs_input_queue_fixed_steps_update_routines_then_removal_in_that_order()
    {
        using var f = new EngineFixture();
        var ctx = f.Context;
        IEnumerator OnFixed()
        {
            // Waiting once before noting puts the note in the phase that resumes this wait,
            // wherever StartRoutine was called.
            yield return Wait.FixedStep;
            f.Events.Add("fixed step");
        }
        IEnumerator OnFrame()
        {
            yield return null;
            f.Events.Add("routine");
        }
        var doomed = new SceneObject(ctx, "doomed");
        doomed.AddBehaviour<EngineFixture.Probe>().OnDestroyed = () => f.Events.Add("removed");
        f.Owner.OnUpdate = () =>
        {
            // Input leaves no note of its own; seeing the press here proves that it was applied
            // before the update.
            f.Events.Add(ctx.Input.PointerDown ? "update sees pointer" : "update");
            // Destroyed in the middle of the update, yet its OnDestroy is expected after the
            // routines, since removal comes last in the frame.
            doomed.Destroy();
        };
        f.Owner.StartRoutine(OnFixed());
        f.Owner.StartRoutine(OnFrame());
        ctx.MainThread.Post(() => f.Events.Add("queued callback"));
        f.Host.PointerDown(Vector3.Zero);

        // The frame lasts 0.02 s, one full physics step. A first frame of 1/60 s would be too
        // short to hold one.
        f.Host.RunFrame(0.02f);

        Assert.Equal(["queued callback", "fixed step", "update sees pointer", "routine", "removed"], f.Events);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_still_shows_both()
    {
        using var f = new EngineFixture();
        var ctx = f.Context;
        var world = new Vector3(1.5f, -2f, 0f);

        f.Host.PointerDown(world);
        f.Host.PointerUp(world);
        f.Host.RunFrame();

        Assert.True(ctx.Input.PointerDown);
        Assert.True(ctx.Input.PointerUp);
        // Held reflects the state after both events, so it is false although the press was seen in
        // this frame.
        Assert.False(ctx.Input.PointerHeld);
        Assert.True(Vector3.Distance(world, ctx.Input.PointerWorldPosition) < 1e-3f);
        f.Host.RunFrame();
        Assert.False(ctx.Input.PointerDown);
    }

    [Fact]
    public void Keys_report_down_held_and_up_on_their_frames()
    {
        using var f = new EngineFixture();
        var input = f.Context.Input;
        var seen = new List<string>();
        f.Owner.OnUpdate = () => seen.Add($"{input.GetKeyDown(Key.Escape)}/{input.GetKey(Key.Escape)}/{input.GetKeyUp(Key.Escape)}");

        // TapKey runs two frames, down then up, and the RunFrame after it adds the third entry,
        // where the key is idle.
        f.Host.TapKey(Key.Escape);
        f.Host.RunFrame();

        Assert.Equal(["True/True/False", "False/False/True", "False/False/False"], seen);
    }

    [Fact]
    public void Callbacks_posted_from_another_thread_run_on_the_frame_in_order()
    {
        using var f = new EngineFixture();
        var seen = new List<int>();
        var worker = new Thread(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                // Each callback needs its own copy: they run after the loop has ended, when a
                // shared i would be 100.
                var n = i;
                f.Context.MainThread.Post(() => seen.Add(n));
            }
        });
        worker.Start();
        // All callbacks are queued before the frame starts, and the list is then changed by this
        // thread alone.
        worker.Join();

        f.Host.RunFrame();

        Assert.Equal(Enumerable.Range(0, 100), seen);
    }
}
