namespace CookieCascade.Runtime;

/// <summary>The slot of a long-lived type in every engine's table of single instances, handed out on first use.</summary>
internal static class SingletonSlot<T> where T : class
{
    public static readonly int Index = EngineContext.NextSingletonSlot();
}
