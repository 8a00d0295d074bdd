/*
 * Checks that passing over idle frames changes nothing that game code can observe. Timeline and
 * PollTimeline play the same scenario with SkipIdleFrames off and on, noting frame number and
 * clock times for each event, and the logs must match exactly. The remaining tests look at what
 * holds a frame back: physics steps, an Update override, or a watcher that reports a need. The
 * small behaviours at the end differ in which of these they have.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;

namespace CookieCascade.Runtime.Tests.Hosting;

public class IdleFrameSkipTests
{
    [Fact]
    public void Timed_work_lands_on_the_same_frames_and_times_when_idle_frames_are_passed_over()
    {
        var (stepped, steppedSkips) = Timeline(skip: false);
        var (skipping, skips) = Timeline(skip: true);
        Assert.Equal(stepped, skipping);
        // Confirms that the reference run really ran each frame; otherwise two skipping runs would
        // be compared with each other.
        Assert.Equal(0, steppedSkips);
        Assert.True(skips > 100, $"only {skips} frames were passed over");
    }

    [Fact]
    public void Polls_checked_in_frames_passed_over_resume_on_the_same_frames_and_times_as_when_every_frame_runs()
    {
        var (stepped, steppedFrames) = PollTimeline(skip: false);
        var (skipping, ranFrames) = PollTimeline(skip: true);
        Assert.Equal(stepped, skipping);
        // Three seconds at 60 frames a second.
        Assert.Equal(180, steppedFrames);
        // The checks that find nothing run no frame: only the opener, the resumes and the motion's end do.
        Assert.True(ranFrames <= 8, $"{ranFrames} frames were run");
    }

    [Fact]
    public void A_routine_on_the_physics_step_lets_the_frames_without_one_pass()
    {
        using var host = new HeadlessHost(new EngineOptions());
        var owner = new SceneObject(host.Context, "owner").AddBehaviour<Quiet>();
        var steps = 0;
        IEnumerator OnEveryStep()
        {
            // The routine never ends by itself; the count is bounded by the one second the host
            // runs.
            while (true)
            {
                yield return Wait.FixedStep;
                steps++;
            }
        }
        owner.StartRoutine(OnEveryStep());
        host.RunFor(1);
        // Five of every six frames of 1/60 s hold a step of 0.02 s; the owner has no Start to run, so all the others pass.
        Assert.Equal(50, steps);
        Assert.Equal(10, host.SkippedFrames);
    }

    [Fact]
    public void A_behaviour_with_an_update_of_its_own_keeps_every_frame()
    {
        using var host = new HeadlessHost(new EngineOptions());
        var busy = new SceneObject(host.Context, "busy").AddBehaviour<Busy>();
        host.RunFor(1);
        Assert.Equal(60, busy.Updates);
        Assert.Equal(0, host.SkippedFrames);
    }

    [Fact]
    public void A_behaviour_watching_the_state_acts_in_the_frame_after_it_changed()
    {
        using var host = new HeadlessHost(new EngineOptions());
        var watcher = new SceneObject(host.Context, "watcher").AddBehaviour<Watcher>();
        host.RunFrames(30);
        // FrameCount includes frames passed over, so it can serve as a time mark even though few
        // of the first 30 frames ran.
        var armedAt = host.Clock.FrameCount;
        watcher.Armed = true;
        host.RunFrames(30);
        Assert.Equal(armedAt + 1, watcher.ActedAt);
        Assert.Equal(armedAt + 30, host.Clock.FrameCount);
        // Of 60 frames in all, more than 50 must pass, so an Update override does not cost a frame
        // each time when NeedsNextFrame is false.
        Assert.True(host.SkippedFrames > 50, $"only {host.SkippedFrames} frames were passed over");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_behaviour_that_notices_its_need_acts_in_the_frame_after_the_notice_even_if_it_was_inactive(bool activeWhenArmed)
    {
        using var host = new HeadlessHost(new EngineOptions());
        var watcher = new SceneObject(host.Context, "watcher").AddBehaviour<NoticingWatcher>();
        host.RunFrames(30);
        // Deactivated before arming, so the notice below reaches an inactive behaviour.
        if (!activeWhenArmed) watcher.Owner.SetActive(false);
        var armedAt = host.Clock.FrameCount;
        watcher.Armed = true;
        // Given after Armed is set, so that NeedsNextFrame is already true when the engine asks.
        watcher.NoteNeedsNextFrame();
        // Asked again while inactive, it stays on watch: turning active notes nothing.
        host.RunFrames(20);
        // 0 is the starting value of ActedAt and means that it has not acted yet.
        Assert.Equal(activeWhenArmed ? armedAt + 1 : 0, watcher.ActedAt);
        var activatedAt = host.Clock.FrameCount;
        watcher.Owner.SetActive(true);
        host.RunFrames(20);
        // In the inactive case no second notice is given: the earlier one has to survive until
        // activation. In the active case the value must not move, since Update cleared Armed.
        Assert.Equal(activeWhenArmed ? armedAt + 1 : activatedAt + 1, watcher.ActedAt);
        Assert.True(host.SkippedFrames > 50, $"only {host.SkippedFrames} frames were passed over");
    }

    // Every kind of timed work, noted with the frame and the exact clock it ran at.
    private static (List<string> Log, long Skipped) Timeline(bool skip)
    {
        using var host = new HeadlessHost(new EngineOptions()) { SkipIdleFrames = skip };
        var log = new List<string>();
        // The R format writes floating-point times so that they can be read back exactly, so even
        // a tiny drift between the two runs shows up as a different string.
        void Note(string what) => log.Add(string.Create(CultureInfo.InvariantCulture,
            $"{what} frame {host.Clock.FrameCount} time {host.Clock.Time:R} fixed {host.Clock.FixedTime:R}"));
        var owner = new SceneObject(host.Context, "owner").AddBehaviour<Quiet>();
        owner.StartRoutine(Steps());
        // The waits run one after another, so a wait that ends on the wrong frame shifts the notes
        // after it as well.
        IEnumerator Steps()
        {
            yield return Wait.Seconds(0.35f);
            Note("seconds");
            var checks = 0;
            // The condition counts its own calls and turns true on the third, so a missed or extra
            // check would move the moment it resumes.
            yield return Wait.Poll(() => ++checks >= 3, 0.1f);
            Note("poll");
            yield return Wait.NextFrame;
            Note("next frame");
            yield return Wait.RealSeconds(1.05f);
            Note("real seconds");
            for (var k = 0; k < 4; k++)
            {
                yield return Wait.FixedStep;
                Note("fixed step");
            }
            // 37 steps of 0.02 s make 0.74 s, a long stretch in which frames without a step can
            // pass.
            yield return Wait.FixedSteps(37);
            Note("37 fixed steps");
        }
        var mover = new SceneObject(host.Context, "mover");
        // Starts after 0.2 s and ends at about 0.9 s, while the routine above is in its real-time
        // wait, so tweens and waits fall due in between each other.
        mover.MoveTo(new Vector3(1f, 0f, 0f), 0.7f).SetDelay(0.2f).OnStart(() => Note("tween start")).OnComplete(() => Note("tween end " + mover.Position.X));
        // Runs on the same object as the move: the callback comes at about 0.45 s and the scaling
        // ends near 0.75 s.
        Tweens.Sequence(mover).AppendInterval(0.45f).AppendCallback(() => Note("sequence callback")).Append(mover.ScaleTo(2f, 0.3f));
        var doomed = new SceneObject(host.Context, "doomed").AddBehaviour<Quiet>();
        doomed.Destroyed = () => Note("destroyed");
        doomed.Owner.Destroy(1.3f);
        // The routine's waits add up to roughly 2.5 s, so three seconds let all of this finish.
        host.RunFor(3);
        Note("end scale " + mover.LocalScale.X);
        return (log, host.SkippedFrames);
    }

    // Polls that turn true after many checks: one on a flag set by a timed wait, two on what that poll's routine
    // changes (one checked before it in the pass, one after), one on motion, which a run frame's pass sees where the
    // frame before left it; and one whose condition throws once the motion is well on, in a frame with nothing else
    // due. Each check of that one is noted, and so is the failure reported. Returns the frames run.
    private static (List<string> Log, long RanFrames) PollTimeline(bool skip)
    {
        using var host = new HeadlessHost(new EngineOptions()) { SkipIdleFrames = skip };
        var log = new List<string>();
        var mover = new SceneObject(host.Context, "mover");
        void Note(string what) => log.Add(string.Create(CultureInfo.InvariantCulture,
            $"{what} frame {host.Clock.FrameCount} time {host.Clock.Time:R} fixed {host.Clock.FixedTime:R} x {mover.Position.X:R}"));
        var owner = new SceneObject(host.Context, "owner").AddBehaviour<Quiet>();
        // Linear motion over 2 s puts x at 0.5 after one second and at 0.8 after 1.6 s, which
        // spaces the motion poll and the failing poll well apart.
        mover.MoveTo(new Vector3(1f, 0f, 0f), 2f).SetEase(Ease.Linear);
        var opened = false;
        var followed = false;
        var checks = 0;
        IEnumerator Poller(string name, Func<bool> condition)
        {
            yield return Wait.Poll(condition, 0.1f);
            Note(name);
        }
        IEnumerator Leader()
        {
            yield return Wait.Poll(() => opened, 0.1f);
            followed = true;
            Note("leader");
        }
        IEnumerator Opener()
        {
            yield return Wait.Seconds(0.95f);
            opened = true;
        }
        // The first half of the condition is true on each call and is there to count checks.
        // Started before the leader, this poll is checked before followed is set in that pass, so
        // it must wait for a later check; the late follower can see the flag in the same pass.
        owner.StartRoutine(Poller("early follower", () => ++checks > 0 && followed));
        owner.StartRoutine(Leader());
        owner.StartRoutine(Poller("late follower", () => followed));
        owner.StartRoutine(Poller("motion", () => mover.Position.X >= 0.5f));
        owner.StartRoutine(Opener());
        var faulty = owner.StartRoutine(Poller("faulty", () =>
        {
            // Noting inside the condition records the frame and clock the check itself sees, so a
            // check made for a frame that is passed over must see the same values as in a frame
            // that is run.
            Note("faulty check");
            // It answers false until x reaches 0.8 and then throws, so this poll can end in
            // failure but never resume.
            return mover.Position.X >= 0.8f ? throw new InvalidOperationException("no answer") : false;
        }));
        host.RunFor(3);
        Note("checks " + checks);
        // Includes the error text, so both runs must report the same failure and not just both
        // fail.
        Note($"faulty failed {faulty.Failed}: " + string.Join("\n", host.Context.Logger.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message)));
        // Passed-over frames are part of FrameCount, so subtracting them leaves the frames that
        // ran.
        return (log, host.Clock.FrameCount - host.SkippedFrames);
    }

    /// <summary>
    /// Has no Update override, so merely owning routines or being in the scene does not hold frames
    /// back.
    /// </summary>
    private sealed class Quiet : Behaviour
    {
        public Action? Destroyed { get; set; }

        protected override void OnDestroy() => Destroyed?.Invoke();
    }

    /// <summary>
    /// Overrides Update and says nothing about when it is needed, so the engine has to run it each
    /// frame.
    /// </summary>
    private sealed class Busy : Behaviour
    {
        public int Updates { get; private set; }

        protected override void Update() => Updates++;
    }

    /// <summary>
    /// Overrides Update but tells the engine through NeedsNextFrame when there is work, so frames
    /// may pass while it is unarmed. Update clears Armed, which ends the need after a single frame
    /// and keeps ActedAt at the first frame it acted in.
    /// </summary>
    private class Watcher : Behaviour
    {
        public bool Armed { get; set; }

        public int ActedAt { get; private set; }

        protected internal override bool NeedsNextFrame => Armed;

        protected override void Update()
        {
            if (!Armed) return;
            Armed = false;
            ActedAt = Context.Clock.FrameCount;
        }
    }

    private sealed class NoticingWatcher : Watcher
    {
        /// <summary>
        /// Declares that this behaviour announces its need through NoteNeedsNextFrame, which is why
        /// the test using it calls that after arming while the plain Watcher's test does not.
        /// </summary>
        protected internal override bool NoticesFrameNeed => true;
    }
}
