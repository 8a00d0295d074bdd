using CookieCascade.Runtime;

namespace CookieCascade.Game.Client;

/// <summary>The running game's statistics sink, the log until something else is plugged in.</summary>
public sealed class StatSinks
{
    public IStatSink Sink { get; set; } = new LogStatSink();

    public static StatSinks Of(EngineContext context)
    {
        if (context.GetSingleton<StatSinks>() is { } existing) return existing;
        var made = new StatSinks();
        context.TryRegisterSingleton(made);
        return made;
    }
}
