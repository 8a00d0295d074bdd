namespace CookieCascade.Runtime;

/// <summary>A tween or a callback placed on a sequence's timeline, in seconds from the sequence's start.</summary>
internal readonly record struct SequenceItem(double Start, double End, Tween? Tween, Action? Callback);
