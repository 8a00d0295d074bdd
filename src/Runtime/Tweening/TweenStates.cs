namespace CookieCascade.Runtime;

/// <summary>A tween's switches, kept in one byte so tweens stay small and "still live" is one test.</summary>
[Flags]
internal enum TweenStates : byte
{
    None = 0,
    Unscaled = 1,
    Started = 2,
    Complete = 4,
    Killed = 8,
    Nested = 16,
    DrawsOnly = 32,
}
