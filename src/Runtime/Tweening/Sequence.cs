namespace CookieCascade.Runtime;

/// <summary>
/// Tweens and callbacks on one timeline, played as a single tween (one id, one pair of callbacks, one kill).
/// Build it before it starts. Its tweens read their start values when the sequence first reaches them; their
/// callbacks, and the sequence's own callbacks in <see cref="AppendCallback"/>, fire each time it plays through
/// them forwards, so a looping sequence fires them every loop.
/// </summary>
public sealed class Sequence : Tween
{
    // Before the first item, so items at time 0 count as reached on the first pass.
    private const double BeforeStart = -1d;

    // Sorted by start time, in an array of its own rather than a list: most sequences hold two or three items.
    private SequenceItem[] items = [];
    private int itemCount;
    private double lastAppendStart;
    private long currentLoop = -1;
    private double position = BeforeStart;
    private bool hasCallbacks;

    internal Sequence(TweenManager manager, SceneObject? target)
        : base(manager, target, 0f)
    {
        Ease = Ease.Linear;
        Shows = target is null ? TweenShows.Unknown : TweenShows.None;
    }

    /// <summary>Adds the tween at the end of the sequence.</summary>
    public Sequence Append(Tween tween)
    {
        lastAppendStart = Duration;
        return Place(Duration, tween);
    }

    /// <summary>Adds the tween at the same time as the last appended one, so they run together.</summary>
    public Sequence Join(Tween tween) => Place(lastAppendStart, tween);

    /// <summary>Adds the tween at this time from the sequence's start.</summary>
    public Sequence Insert(float atTime, Tween tween) => Place(Math.Max(0f, atTime), tween);

    public Sequence AppendInterval(float seconds)
    {
        EnsureEditable();
        Duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureEditable();
        hasCallbacks = true;
        AddItem(new SequenceItem(Duration, Duration, null, callback));
        return this;
    }

    private Sequence Place(double at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureEditable();
        if (tween == this || tween.IsNested || tween.IsStarted || !tween.IsPlaying || tween.Manager != Manager)
            throw new InvalidOperationException("Only a new tween of the same engine, in no other sequence, can join a sequence.");
        if (tween.Loops < 0) throw new InvalidOperationException("A tween that loops for ever cannot join a sequence.");
        tween.MarkNested();
        var start = at + tween.Delay;
        var end = start + tween.TotalDuration;
        Shows |= ReferenceEquals(tween.Target, Target) ? tween.Shows : TweenShows.Unknown;
        AddItem(new SequenceItem(start, end, tween, null));
        Duration = Math.Max(Duration, (float)end);
        return this;
    }

    /// <summary>
    /// Plays once, has no callbacks on its timeline or in its tweens (none a sequence), and no tween in it ends
    /// while one begun before it on the same values still plays: caught up past that end it would win, where in
    /// the frames after its end the other does.
    /// </summary>
    internal bool PlaysSelfContained()
    {
        if (Loops != 1 || hasCallbacks) return false;
        var placed = Placed;
        for (var later = 0; later < placed.Length; later++)
        {
            var tween = placed[later].Tween!;
            if (tween is Sequence || tween.StartCallback is not null || tween.CompleteCallback is not null) return false;
            for (var earlier = 0; earlier < later; earlier++)
                if (placed[later].End < placed[earlier].End && ShareValues(placed[earlier], placed[later])) return false;
        }
        return true;
    }

    /// <summary>
    /// Seconds from the start to the next start of a tween that reads values another one shows then, whose value
    /// there depends on the frame; infinity when none is left. An appended tween often is one: it starts at the
    /// end before it rounded to a float, which may fall just before that end.
    /// </summary>
    internal double NextReadUnderOther()
    {
        var placed = Placed;
        for (var later = 1; later < placed.Length; later++)
        {
            if (placed[later].Tween!.IsStarted) continue;
            for (var earlier = 0; earlier < later; earlier++)
                if (placed[later].Start < placed[earlier].End && ShareValues(placed[earlier], placed[later])) return placed[later].Start;
        }
        return double.PositiveInfinity;
    }

    private static bool ShareValues(in SequenceItem first, in SequenceItem second) =>
        (first.Tween!.Shows & second.Tween!.Shows & TweenShows.Own) != 0;

    private void EnsureEditable()
    {
        if (IsStarted || !IsPlaying) throw new InvalidOperationException("A sequence cannot change once it has started or ended.");
    }

    // Items stay sorted by start time; equal starts keep the order they were added in.
    private void AddItem(SequenceItem item)
    {
        if (itemCount == items.Length) Array.Resize(ref items, Math.Max(2, items.Length * 2));
        var index = itemCount;
        for (; index > 0 && items[index - 1].Start > item.Start; index--) items[index] = items[index - 1];
        items[index] = item;
        itemCount++;
    }

    private protected override void Begin()
    {
    }

    private protected override void Render(long loop, float progress) => GoTo(loop, Math.Clamp(progress, 0f, 1f) * (double)Duration);

    /// <summary>Plays the timeline up to this time of this loop, through the ends of any loops in between.</summary>
    private void GoTo(long loop, double time)
    {
        if (currentLoop < 0) currentLoop = 0;
        while (currentLoop < loop)
        {
            Sweep(IsForward(currentLoop) ? Duration : 0d);
            currentLoop++;
            // Every two loops leave the timeline in the same state, so whole pairs can be skipped.
            if (loop - currentLoop > 2) currentLoop += (loop - currentLoop - 1) / 2 * 2;
            if (LoopType == LoopType.Restart) Sweep(0d);
            if (IsForward(currentLoop)) position = BeforeStart;
        }
        Sweep(time);
    }

    /// <summary>Seconds from the sequence's start to the next item start or end after <paramref name="elapsed"/>, or its loop's end.</summary>
    internal double NextStepTime(double elapsed)
    {
        if (Duration <= 0f) return 0d;
        var loop = Math.Floor(Math.Max(0d, elapsed) / Duration);
        var loopStart = loop * Duration;
        var next = (double)Duration;
        // Going backwards (a yoyo's odd loops) only seeks, so nothing fires before the loop ends.
        if (!IsForward((long)loop)) return loopStart + next;
        var local = elapsed - loopStart;
        foreach (ref readonly var item in Placed)
        {
            if (item.Start > local && item.Start < next) next = item.Start;
            if (item.End > local && item.End < next) next = item.End;
        }
        return loopStart + next;
    }

    private ReadOnlySpan<SequenceItem> Placed => items.AsSpan(0, itemCount);

    private bool IsForward(long loop) => LoopType == LoopType.Restart || loop % 2 == 0;

    /// <summary>
    /// Moves the play head. Forwards, every item begun by then is shown in start order, so later items win, and
    /// the starts and ends passed fire their callbacks. Backwards, the items passed are shown in reverse order.
    /// </summary>
    private void Sweep(double time)
    {
        var from = position;
        position = time;
        if (time >= from)
        {
            var placed = Placed;
            for (var i = 0; i < placed.Length && placed[i].Start <= time; i++)
                if (placed[i].End >= from) PlayForward(placed[i], from, time);
            return;
        }
        var backwards = Placed;
        for (var i = backwards.Length - 1; i >= 0; i--)
        {
            ref readonly var item = ref backwards[i];
            if (item.Start <= from && item.End >= time && item.Tween is { IsKilled: false } tween) tween.Seek(time - item.Start);
        }
    }

    private void PlayForward(in SequenceItem item, double from, double to)
    {
        var reached = from < item.Start;
        if (item.Tween is not { } tween)
        {
            if (reached) Fire(item.Callback, "sequence");
            return;
        }
        if (tween.IsKilled) return;
        if (reached)
        {
            tween.BeginOnce();
            tween.FireStart();
            if (tween.IsKilled) return;
        }
        tween.Seek(to - item.Start);
        if (from < item.End && item.End <= to) tween.FireComplete();
    }
}
