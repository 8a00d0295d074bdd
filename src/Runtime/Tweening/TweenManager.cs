using System.Runtime.InteropServices;

namespace CookieCascade.Runtime;

/// <summary>
/// Runs an engine's tweens on its clock: once a frame, in creation order, each live tween is shown at the
/// current time, so start and complete callbacks fire in creation order too.
/// </summary>
public sealed class TweenManager
{
    // Float durations become double end times; this absorbs the rounding of values like 0.1f, as routines do.
    internal const double TimeTolerance = 1e-5;

    private readonly List<Tween> tweens = new();
    // Tweens that stopped being live since the list was last swept: most frames end none, and skip the sweep.
    private int endedSinceSweep;

    internal TweenManager(Clock clock, bool effects = true)
    {
        Clock = clock;
        Effects = effects;
    }

    internal Clock Clock { get; }

    /// <summary>Whether the engine shows looks-only motion; without, such tweens end as they start.</summary>
    internal bool Effects { get; }

    /// <summary>Tweens playing or waiting out their delay, not counting those inside sequences.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var tween in tweens)
                if (tween.IsLive) count++;
            return count;
        }
    }

    /// <summary>Kills the tweens with this id or on this target; with complete they first jump to their end.</summary>
    public int Kill(object idOrTarget, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(idOrTarget);
        return KillWhere(idOrTarget, complete);
    }

    public void KillAll(bool complete = false) => KillWhere(null, complete);

    public bool IsTweening(object idOrTarget)
    {
        ArgumentNullException.ThrowIfNull(idOrTarget);
        foreach (var tween in tweens)
            if (tween.IsLive && tween.Matches(idOrTarget)) return true;
        return false;
    }

    /// <summary>The object is being destroyed: its tweens stop where they are, without callbacks.</summary>
    internal void KillTarget(SceneObject target)
    {
        foreach (var tween in CollectionsMarshal.AsSpan(tweens))
            if (ReferenceEquals(tween.Target, target) && tween.IsLive) tween.MarkKilled();
    }

    internal void Add(Tween tween) => tweens.Add(tween);

    internal void NoteEnded() => endedSinceSweep++;

    /// <summary>
    /// Adds the next start, end or sequence step of each live tween. A self-contained tween whose values no other
    /// tween reads or shows adds only the starts that read values shown at that moment: all else it reads and shows
    /// is the same whenever the frames passed over are caught up, and nothing looks at it in between.
    /// </summary>
    internal void AddDue(ref FrameDue due)
    {
        var all = CollectionsMarshal.AsSpan(tweens);
        foreach (var tween in all)
        {
            if (!tween.IsLive || !tween.HoldsFrame) continue;
            var now = tween.IsUnscaled ? Clock.UnscaledTime : Clock.Time;
            var next = tween.IsSelfContained && ShowsAlone(tween, all) ? tween.NextReadTime() : tween.NextEventTime(now);
            if (double.IsPositiveInfinity(next)) continue;
            // One that should start or end now holds the next frame whatever its length: no need to look further.
            if (next <= now)
            {
                due.NextFrame();
                return;
            }
            if (tween.IsUnscaled) due.AtUnscaled(next);
            else due.AtScaled(next);
        }
    }

    // Whether no other live tween shows what the tween reads or shows: one on its target shows other values, and
    // one below it does not read it through the parents.
    private static bool ShowsAlone(Tween tween, ReadOnlySpan<Tween> all)
    {
        var target = tween.Target;
        var mine = tween.Shows;
        foreach (var other in all)
        {
            if (other == tween || !other.IsLive) continue;
            var theirs = other.Shows;
            if (other.Target is not { } shown || (theirs & TweenShows.Unknown) != 0) return false;
            if (shown == target)
            {
                if ((theirs & mine & TweenShows.Own) != 0) return false;
                continue;
            }
            if ((theirs & TweenShows.Parents) == 0 || (mine & TweenShows.Transform) == 0) continue;
            for (var above = shown.Parent; above is not null; above = above.Parent)
                if (above == target) return false;
        }
        return true;
    }

    /// <summary>
    /// Shows every live tween at the current time after frames were passed over. Only tweens that hold no frame
    /// start, step or end then: those that only take their draws, which they take here as the frame they started in
    /// would have, and self-contained ones whose values no other tween reads or shows (see <see cref="AddDue"/>).
    /// </summary>
    internal void CatchUp()
    {
        foreach (var tween in CollectionsMarshal.AsSpan(tweens))
            if (tween.IsLive) tween.Apply(tween.IsUnscaled ? Clock.UnscaledTime : Clock.Time);
    }

    /// <summary>Step 5 of the frame. Tweens created during the pass wait for the next one.</summary>
    internal void Advance()
    {
        // Callbacks may add tweens, which may move the list to a larger array; the old one still holds the tweens
        // of this pass in order, since nothing is removed before the sweep below.
        foreach (var tween in CollectionsMarshal.AsSpan(tweens))
            if (tween.IsLive) tween.Apply(tween.IsUnscaled ? Clock.UnscaledTime : Clock.Time);
        if (endedSinceSweep == 0) return;
        endedSinceSweep = 0;
        SweepEnded();
    }

    // Keeps the live tweens in order; writing through a span spares each move the array's type check.
    private void SweepEnded()
    {
        var all = CollectionsMarshal.AsSpan(tweens);
        var kept = 0;
        foreach (var tween in all)
            if (tween.IsLive) all[kept++] = tween;
        tweens.RemoveRange(kept, all.Length - kept);
    }

    // Complete callbacks may create or kill tweens; the ones they create are left alone.
    private int KillWhere(object? idOrTarget, bool complete)
    {
        var killed = 0;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsLive || (idOrTarget is not null && !tween.Matches(idOrTarget))) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }
}
