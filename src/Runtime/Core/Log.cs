namespace CookieCascade.Runtime;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>
/// The game's log. Lines go to the current engine's sinks; with no engine running they go to stderr.
/// </summary>
public static class Log
{
    /// <summary>Whether debug lines are wanted; callers test it first so a line that is dropped is never built.</summary>
    public static bool DebugEnabled => EngineContext.CurrentOrNull?.Logger.DebugEnabled ?? false;

    /// <summary>A line per cell or per frame: dropped unless the engine's debug log is on.</summary>
    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warn(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var context = EngineContext.CurrentOrNull;
        if (context is null)
        {
            if (level == LogLevel.Debug) return;
            StandardStreams.Error.WriteLine(LogSink.Format(level, message));
            return;
        }
        context.Logger.Write(level, message);
    }
}
