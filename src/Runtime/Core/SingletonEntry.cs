namespace CookieCascade.Runtime;

/// <summary>A registered single instance, and the same object as a behaviour when it is one.</summary>
internal readonly record struct SingletonEntry(object? Instance, Behaviour? Behaviour);
