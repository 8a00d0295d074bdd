/*
 * Steps a headless host with small behaviours that write their object's name into a shared list,
 * or note when they started, and compares the result with the expected order. Logger updates every
 * frame; OnRequest derives from it and updates only after asking and while it has steps left;
 * Starter counts its starts. Order follows creation, so the sequence in which a test creates its
 * objects is part of what it checks. All tests but the last set SkipIdleFrames to false, so that
 * frames with nothing to do are not passed over.
 */
namespace CookieCascade.Runtime.Tests.Scenes;

/// <summary>Who the Start and Update passes visit, and in which order, as behaviours turn active, ask and are created.</summary>
public class BehaviourPassTests
{
    [Fact]
    public void A_behaviour_updating_on_request_runs_only_while_it_wants_and_in_creation_order()
    {
        using var host = new HeadlessHost(new EngineOptions()) { SkipIdleFrames = false };
        var log = new List<string>();
        Logged<Logger>(host, "first", log);
        var asking = Logged<OnRequest>(host, "asking", log);
        Logged<Logger>(host, "last", log);
        host.RunFrames(2);
        // The middle behaviour has no steps and has not asked, so it is left out of both frames.
        Assert.Equal(["first", "last", "first", "last"], log);

        log.Clear();
        // Steps comes before the request because WantsUpdate is true only above zero. Two steps
        // cover two of the three frames, and the third goes without it. Though it asked last, it
        // keeps its place between the other two.
        asking.Steps = 2;
        asking.RequestUpdates();
        host.RunFrames(3);
        Assert.Equal(["first", "asking", "last", "first", "asking", "last", "first", "last"], log);
    }

    [Theory]
    // Asked by a behaviour updated before it: the same pass reaches it. Asked after its turn: the next frame's.
    [InlineData(true, "first asking last")]
    [InlineData(false, "first last")]
    public void A_request_made_during_the_update_pass_counts_in_it_only_when_its_turn_is_still_to_come(bool askedBefore, string expected)
    {
        using var host = new HeadlessHost(new EngineOptions()) { SkipIdleFrames = false };
        var log = new List<string>();
        var first = Logged<Logger>(host, "first", log);
        var asking = Logged<OnRequest>(host, "asking", log);
        var last = Logged<Logger>(host, "last", log);
        host.RunFrame();
        log.Clear();
        var asker = askedBefore ? first : last;
        asker.Act = () =>
        {
            // Clears itself so that the request is made once. Otherwise the second frame would ask
            // again and its result would mean nothing.
            asker.Act = null;
            asking.Steps = 1;
            asking.RequestUpdates();
        };

        host.RunFrame();

        Assert.Equal(expected, string.Join(' ', log));
        log.Clear();
        host.RunFrame();
        // The mirror image of the first frame: the single step is either used up already or only
        // now taken.
        Assert.Equal(askedBefore ? "first last" : "first asking last", string.Join(' ', log));
    }

    [Theory]
    // Updated every frame or on request, a failing Update is reported and the behaviours after it still update.
    [InlineData(false)]
    [InlineData(true)]
    public void A_failing_update_is_reported_and_the_pass_goes_on_after_it(bool onRequest)
    {
        using var host = new HeadlessHost(new EngineOptions()) { SkipIdleFrames = false };
        var log = new List<string>();
        Logged<Logger>(host, "first", log);
        Logger failing = onRequest ? Logged<OnRequest>(host, "failing", log) : Logged<Logger>(host, "failing", log);
        Logged<Logger>(host, "last", log);
        // A second behaviour on request, created last, so that the pass is also seen to go on from
        // one of these to the next after a failure.
        var asked = Logged<OnRequest>(host, "asked", log);
        // OfType leaves out the failing one when it is a plain Logger, which has no steps and
        // needs no request.
        foreach (var asking in new[] { failing, asked }.OfType<OnRequest>())
        {
            asking.Steps = 2;
            asking.RequestUpdates();
        }
        // Never cleared, so it throws in both frames. The name is logged before Act runs, which is
        // why "failing" still appears in the list.
        failing.Act = () => throw new InvalidOperationException("broken on purpose");

        host.RunFrames(2);

        Assert.Equal("first failing last asked first failing last asked", string.Join(' ', log));
        var failures = host.Context.Logger.Lines.Where(l => l.Message.Contains("broken on purpose", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, failures.Count);
        // The report names the type and the object, so it must start with "Logger" in one case and
        // "OnRequest" in the other.
        Assert.All(failures, l => Assert.StartsWith($"{failing.GetType().Name}.Update on 'failing' failed:", l.Message, StringComparison.Ordinal));
    }

    [Theory]
    // The failing Update first asks for a behaviour created before it, which joins the requests ahead of it, or after.
    [InlineData(true)]
    [InlineData(false)]
    public void A_failing_update_that_asked_for_another_is_the_one_reported(bool askedIsOlder)
    {
        using var host = new HeadlessHost(new EngineOptions()) { SkipIdleFrames = false };
        var log = new List<string>();
        var older = Logged<OnRequest>(host, "older", log);
        var failing = Logged<OnRequest>(host, "failing", log);
        var newer = Logged<OnRequest>(host, "newer", log);
        var asked = askedIsOlder ? older : newer;
        failing.Steps = 1;
        failing.RequestUpdates();
        // The request is made while this behaviour is being updated, so the set of requests
        // changes under the running pass. An older one joins ahead of it and may shift its
        // position, yet the report must still name "failing".
        failing.Act = () =>
        {
            asked.Steps = 1;
            asked.RequestUpdates();
            throw new InvalidOperationException("broken on purpose");
        };

        // The newer one still has its turn in frame 1, while the older one's has passed and it
        // runs in frame 2. Either way it comes after "failing", whose only step was spent before
        // it threw.
        host.RunFrames(2);

        Assert.Equal(askedIsOlder ? "failing older" : "failing newer", string.Join(' ', log));
        var failure = Assert.Single(host.Context.Logger.Lines, l => l.Message.Contains("broken on purpose", StringComparison.Ordinal));
        Assert.StartsWith("OnRequest.Update on 'failing' failed:", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_behaviour_found_wanting_nothing_that_asks_again_later_in_the_pass_is_updated_in_the_next_frame()
    {
        using var host = new HeadlessHost(new EngineOptions()) { SkipIdleFrames = false };
        var log = new List<string>();
        Logged<Logger>(host, "first", log);
        var asking = Logged<OnRequest>(host, "asking", log);
        var last = Logged<Logger>(host, "last", log);
        asking.Steps = 1;
        asking.RequestUpdates();
        // Uses up the only step, so the behaviour goes into the next pass still known as asking
        // but wanting nothing.
        host.RunFrame();
        // The next pass finds it wanting nothing, then a newer behaviour gives it a step after its turn.
        last.Act = () =>
        {
            last.Act = null;
            asking.Steps = 1;
            asking.RequestUpdates();
        };
        log.Clear();

        host.RunFrame();
        Assert.Equal("first last", string.Join(' ', log));
        log.Clear();
        // The first of these frames serves the new step; the second shows that it was served once.
        host.RunFrames(2);

        Assert.Equal("first asking last first last", string.Join(' ', log));
    }

    [Theory]
    // Turned active by an older behaviour's Start, it starts in that pass; by a newer one's, in the next frame.
    [InlineData(true)]
    [InlineData(false)]
    public void An_inactive_unstarted_behaviour_starts_once_in_the_pass_that_reaches_it_after_it_turned_active(bool activatorOlder)
    {
        using var host = new HeadlessHost(new EngineOptions()) { SkipIdleFrames = false };
        // Created before or after the sleeper, depending on the case. The ??= below fills it in
        // only if it was not made here, so just one activator exists.
        var activator = activatorOlder ? new SceneObject(host.Context, "activator").AddBehaviour<Starter>() : null;
        var sleeper = new SceneObject(host.Context, "sleeper").AddBehaviour<Starter>();
        activator ??= new SceneObject(host.Context, "activator").AddBehaviour<Starter>();
        // With the activator disabled and the sleeper inactive neither can start, so three frames
        // pass with both still waiting.
        activator.Enabled = false;
        sleeper.Owner.SetActive(false);
        // Runs inside the Start pass, so the sleeper turns active while that pass is under way.
        activator.OnStart = () => sleeper.Owner.SetActive(true);
        host.RunFrames(3);
        Assert.Equal(0, activator.Starts + sleeper.Starts);

        activator.Enabled = true;
        var frame = host.Clock.FrameCount;
        host.RunFrames(3);

        Assert.Equal(frame + 1, activator.StartedAt);
        // With an older activator the sleeper's turn is still to come, so both start in the same
        // frame. With a newer one it has passed, and the sleeper starts one frame later.
        Assert.Equal(frame + (activatorOlder ? 1 : 2), sleeper.StartedAt);
        Assert.Equal(1, sleeper.Starts);
    }

    [Fact]
    public void An_unstarted_behaviour_turned_inactive_and_back_or_disabled_and_back_starts_once_when_active()
    {
        using var host = new HeadlessHost(new EngineOptions()) { SkipIdleFrames = false };
        var parent = new SceneObject(host.Context, "parent");
        var child = new SceneObject(host.Context, "child", parent).AddBehaviour<Starter>();
        child.Enabled = false;
        parent.SetActive(false);
        host.RunFrames(2);
        // Enabled again, but its parent is still inactive. Both must be on before Start runs, so
        // the count stays at 0.
        child.Enabled = true;
        host.RunFrames(2);
        Assert.Equal(0, child.Starts);

        parent.SetActive(true);
        host.RunFrame();
        Assert.Equal(1, child.Starts);
        // Off and on again after it has started: Start belongs to the behaviour's whole life, not
        // to each activation.
        parent.SetActive(false);
        parent.SetActive(true);
        host.RunFrames(2);
        Assert.Equal(1, child.Starts);
    }

    [Fact]
    public void A_new_behaviour_without_a_start_of_its_own_does_not_keep_a_headless_host_from_passing_over_frames()
    {
        using var host = new HeadlessHost(new EngineOptions());
        host.RunFrames(5);
        // Frames already passed over while the scene was empty; the ten below are counted from
        // here.
        var skipped = host.SkippedFrames;
        _ = new SceneObject(host.Context, "quiet").AddBehaviour<OnRequest>();
        var starter = new SceneObject(host.Context, "starter").AddBehaviour<Starter>();
        // This one does have a Start, but while inactive it must not hold the host up either.
        starter.Owner.SetActive(false);
        host.RunFrames(10);
        // All ten frames were passed over, so neither behaviour counted as work to do.
        Assert.Equal(skipped + 10, host.SkippedFrames);

        starter.Owner.SetActive(true);
        var frame = host.Clock.FrameCount;
        host.RunFrames(10);
        // Turning active makes its Start due, so the very next frame is run and not passed over.
        Assert.Equal(frame + 1, starter.StartedAt);
    }

    private static T Logged<T>(HeadlessHost host, string name, List<string> log) where T : Logger, new()
    {
        var behaviour = new SceneObject(host.Context, name).AddBehaviour<T>();
        // Set after the behaviour has been added, which is why Log can be null and Update tests
        // for it.
        behaviour.Log = log;
        return behaviour;
    }

    private class Logger : Behaviour
    {
        public List<string>? Log { get; set; }

        public Action? Act { get; set; }

        protected override void Update()
        {
            // Logged before Act, so that a behaviour whose Act throws has still left its name.
            Log?.Add(Owner.Name);
            Act?.Invoke();
        }
    }

    private sealed class OnRequest : Logger
    {
        public int Steps { get; set; }

        protected internal override bool UpdatesOnRequest => true;

        /// <summary>
        /// Turns false by itself when the steps run out, so no call is needed to take the request
        /// back.
        /// </summary>
        protected internal override bool WantsUpdate => Steps > 0;

        /// <summary>
        /// Keeps a waiting behaviour from being a reason to run frames, on which the test of
        /// skipped frames depends.
        /// </summary>
        protected internal override bool NeedsNextFrame => false;

        protected override void Update()
        {
            // Taken off before the base call, because Act may throw there. Done afterwards, a
            // failing update would keep its step and be run again in the next frame.
            Steps--;
            base.Update();
        }
    }

    private sealed class Starter : Behaviour
    {
        public int Starts { get; private set; }

        public int StartedAt { get; private set; }

        public Action? OnStart { get; set; }

        protected override void Start()
        {
            Starts++;
            // Noted before OnStart runs, so both values stand even if that action changes the
            // scene.
            StartedAt = Context.Clock.FrameCount;
            OnStart?.Invoke();
        }
    }
}
