namespace CookieCascade.Runtime;

/// <summary>
/// A wall clock set to a chosen moment that then runs on with a seconds source (the engine's virtual time
/// headless, real time in the window), so a player can start the game on another day than today.
/// </summary>
public sealed class MovingWallClock : IWallClock
{
    private DateTimeOffset start;
    private double startSeconds;
    private Func<double> seconds = () => 0;

    public MovingWallClock(DateTimeOffset start) => this.start = start;

    public DateTimeOffset Now => start + TimeSpan.FromSeconds(Math.Max(0, seconds() - startSeconds));

    /// <summary>From now on the clock runs with this source; it keeps its present time.</summary>
    public void RunWith(Func<double> source)
    {
        start = Now;
        seconds = source;
        startSeconds = source();
    }

    /// <summary>The clock jumps to the moment and runs on from there.</summary>
    public void JumpTo(DateTimeOffset moment)
    {
        start = moment;
        startSeconds = seconds();
    }
}
