namespace CookieCascade.Runtime;

/// <summary>What a tween reads and shows of its target, so the manager can tell tweens that never meet.</summary>
[Flags]
internal enum TweenShows : byte
{
    None = 0,
    Position = 1,
    Scale = 2,
    Turn = 4,
    Opacity = 8,
    /// <summary>Reads the transforms of the target's parents too: a position in root space.</summary>
    Parents = 16,
    /// <summary>Takes draws from the random source when it starts.</summary>
    Draws = 32,
    /// <summary>Anything: a getter and a setter of its own, or a sequence of tweens on other objects than its target.</summary>
    Unknown = 64,

    Transform = Position | Scale | Turn,
    Own = Transform | Opacity,
}
