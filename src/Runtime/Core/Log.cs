namespace CookieCascade.Runtime;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The game's log. Lines go to the current engine's sinks; with no engine running they go to stderr.
/// </summary>
public static class Log
{
    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warn(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var context = EngineContext.CurrentOrNull;
        if (context is null)
        {
            StandardStreams.Error.WriteLine(LogSink.Format(level, message));
            return;
        }
        context.Logger.Write(level, message);
    }
}
