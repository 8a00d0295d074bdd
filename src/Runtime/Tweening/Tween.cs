using System.Runtime.CompilerServices;

namespace CookieCascade.Runtime;

/// <summary>
/// An animation as a function of absolute time. It starts at its creation time plus its delay, reads its start
/// value then, and each frame shows the value for the clock's time (never a sum of frame deltas), so seeking,
/// hitches and large virtual steps all land on the same values and a finished tween sits exactly on its end.
/// Configure it with the chain in <see cref="TweenSettings"/> right after creating it.
/// </summary>
public abstract class Tween
{
    private readonly double createdAt;
    private readonly double createdAtUnscaled;
    private TweenStates states;

    private protected Tween(TweenManager manager, SceneObject? target, float duration)
    {
        Manager = manager;
        Target = target;
        Duration = Math.Max(0f, duration);
        createdAt = manager.Clock.Time;
        createdAtUnscaled = manager.Clock.UnscaledTime;
        manager.Add(this);
    }

    internal TweenManager Manager { get; }

    /// <summary>What <see cref="TweenManager.Kill"/> finds this tween by, besides its target; usually a string.</summary>
    public object? Id { get; internal set; }

    /// <summary>The object animated; its tweens die with it.</summary>
    public SceneObject? Target { get; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; private protected set; }

    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; } = Ease.OutQuad;

    /// <summary>Runs on unscaled time, so it keeps going while the game is paused.</summary>
    public bool IsUnscaled
    {
        get => Has(TweenStates.Unscaled);
        internal set => states = value ? states | TweenStates.Unscaled : states & ~TweenStates.Unscaled;
    }

    /// <summary>Its delay is over and its start value has been read.</summary>
    public bool IsStarted => Has(TweenStates.Started);

    public bool IsComplete => Has(TweenStates.Complete);

    public bool IsKilled => Has(TweenStates.Killed);

    /// <summary>Neither complete nor killed; waiting out its delay counts as playing.</summary>
    public bool IsPlaying => (states & (TweenStates.Complete | TweenStates.Killed)) == 0;

    /// <summary>Seconds from start to end over all loops; infinite for endless loops.</summary>
    public double TotalDuration
    {
        // Read on every frame a tween is shown; inlined it costs a compare, where a call costs more than the sum.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Duration <= 0f ? 0d : Loops < 0 ? double.PositiveInfinity : (double)Duration * Loops;
    }

    internal Action? StartCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    /// <summary>Driven by a sequence rather than by the manager.</summary>
    internal bool IsNested => Has(TweenStates.Nested);

    internal bool IsLive => (states & (TweenStates.Complete | TweenStates.Killed | TweenStates.Nested)) == 0;

    /// <summary>
    /// Stops the tween. With complete it first jumps to its end value (an endless loop to the end of its first
    /// loop) and fires OnComplete. A tween inside a sequence is only stopped: its sequence owns its timing.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsPlaying) return;
        if (complete && !IsNested)
        {
            try
            {
                if (!IsStarted && !Start()) return;
                Finish();
            }
            catch (Exception e)
            {
                Fail(e);
            }
        }
        MarkKilled();
    }

    internal bool Matches(object idOrTarget) => ReferenceEquals(Target, idOrTarget) || Equals(Id, idOrTarget);

    /// <summary>Shows the tween at this time of its own clock; the manager calls it once a frame.</summary>
    internal void Apply(double time)
    {
        var elapsed = time - ((IsUnscaled ? createdAtUnscaled : createdAt) + Delay);
        if (elapsed + TweenManager.TimeTolerance < 0d) return;
        try
        {
            if (!IsStarted && !Start()) return;
            if (elapsed + TweenManager.TimeTolerance >= TotalDuration) Finish();
            // Most frames show a tween inside its first loop: the same numbers as Seek gives, without its other tests.
            else if (elapsed >= 0d && elapsed < Duration) Show(0, (float)(elapsed / Duration));
            else Seek(elapsed);
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    /// <summary>The time (on this tween's clock) of its next start, end or sequence step after <paramref name="now"/>.</summary>
    internal double NextEventTime(double now)
    {
        var begin = (IsUnscaled ? createdAtUnscaled : createdAt) + Delay;
        if (!IsStarted) return begin;
        var end = begin + TotalDuration;
        return this is Sequence sequence ? Math.Min(end, begin + sequence.NextStepTime(now - begin)) : end;
    }

    /// <summary>
    /// For a self-contained tween that no other shows: the time of its next start that reads values shown at that
    /// moment (only in a sequence), the one event of it that holds a frame; infinity for none.
    /// </summary>
    internal double NextReadTime()
    {
        if (this is not Sequence sequence) return double.PositiveInfinity;
        return (IsUnscaled ? createdAtUnscaled : createdAt) + Delay + sequence.NextReadUnderOther();
    }

    /// <summary>Shows the tween this many seconds after its start, clamped to its span.</summary>
    internal void Seek(double elapsed)
    {
        BeginOnce();
        if (elapsed < 0d)
        {
            Show(0, 0f);
            return;
        }
        if (elapsed >= TotalDuration)
        {
            Show(Loops < 0 ? 0 : Loops - 1, 1f);
            return;
        }
        // Inside the first loop the quotient rounds below 1, so its floor is 0 and nothing is taken off: the same
        // numbers as below without the floor and the product.
        if (elapsed < Duration)
        {
            Show(0, (float)(elapsed / Duration));
            return;
        }
        var loop = (long)Math.Floor(elapsed / Duration);
        Show(loop, (float)((elapsed - loop * (double)Duration) / Duration));
    }

    internal void MarkNested()
    {
        states |= TweenStates.Nested;
        Manager.NoteEnded();
    }

    /// <summary>
    /// Takes the length away. A shake then only takes its draws and writes back the value it read, so when it
    /// starts matters only against other draws: see <see cref="HoldsFrame"/>.
    /// </summary>
    internal void DropDuration()
    {
        Duration = 0f;
        if (this is ShakeTween) states |= TweenStates.DrawsOnly;
    }

    /// <summary>
    /// Whether the frame it starts or ends in must be run. A shake that only takes its draws need not: passing over
    /// idle frames ends with <see cref="TweenManager.CatchUp"/>, which starts it before anything that runs later can draw.
    /// </summary>
    internal bool HoldsFrame => (states & TweenStates.DrawsOnly) == 0 || StartCallback is not null || CompleteCallback is not null;

    /// <summary>What it reads and shows of its target; anything, unless the tween that made it says.</summary>
    internal TweenShows Shows { get; set; } = TweenShows.Unknown;

    /// <summary>
    /// Whether its start, steps and end may fall in frames passed over while no other tween shows what it shows
    /// (see <see cref="TweenManager.AddDue"/>): no callbacks, no draws, and only its target's own values read and shown.
    /// </summary>
    internal bool IsSelfContained =>
        Target is not null && (Shows & (TweenShows.Parents | TweenShows.Draws | TweenShows.Unknown)) == 0
        && StartCallback is null && CompleteCallback is null && (this is not Sequence sequence || sequence.PlaysSelfContained());

    internal void MarkKilled()
    {
        states |= TweenStates.Killed;
        Manager.NoteEnded();
    }

    /// <summary>Reads the start values the first time the tween is shown.</summary>
    internal void BeginOnce()
    {
        if (IsStarted) return;
        states |= TweenStates.Started;
        Begin();
    }

    internal void FireStart() => Fire(StartCallback, "OnStart");

    internal void FireComplete()
    {
        states |= TweenStates.Complete;
        Manager.NoteEnded();
        Fire(CompleteCallback, "OnComplete");
    }

    /// <summary>Reads the values the tween starts from.</summary>
    private protected abstract void Begin();

    /// <summary>Sets the animated value for this eased progress (0 at the start, 1 at the end) of this loop.</summary>
    private protected abstract void Render(long loop, float progress);

    private protected void Fire(Action? callback, string what)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Error($"Tween '{Describe()}' {what} callback threw: {e}");
        }
    }

    private bool Start()
    {
        BeginOnce();
        FireStart();
        return !IsKilled;
    }

    private void Finish()
    {
        Seek(double.PositiveInfinity);
        if (!IsKilled) FireComplete();
    }

    private void Show(long loop, float fraction)
    {
        // A nested tween may outlive its target; there is nothing left to move.
        if (Target is { IsDestroyed: true }) return;
        if (LoopType == LoopType.Yoyo && loop % 2 == 1) fraction = 1f - fraction;
        Render(loop, Easing.Evaluate(Ease, fraction));
    }

    private bool Has(TweenStates state) => (states & state) != 0;

    private void Fail(Exception e)
    {
        Log.Error($"Tween '{Describe()}' failed and was killed: {e}");
        MarkKilled();
    }

    private string Describe() => Id?.ToString() ?? Target?.ToString() ?? GetType().Name;
}
