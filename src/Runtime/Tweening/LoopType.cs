namespace CookieCascade.Runtime;

public enum LoopType
{
    /// <summary>Each loop jumps back to the start and plays again.</summary>
    Restart,

    /// <summary>Odd loops play backwards, so the tween goes there and back.</summary>
    Yoyo,
}
