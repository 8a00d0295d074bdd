namespace CookieCascade.Runtime;

public readonly record struct LogLine(LogLevel Level, string Message);

/// <summary>
/// Collects an engine's log lines: keeps the most recent ones for tests and tools,
/// and forwards each to an optional writer (stderr on the desktop).
/// </summary>
public sealed class LogSink
{
    private const int KeptLines = 2000;
    private readonly Queue<LogLine> recent = new();
    private readonly object gate = new();

    public TextWriter? Echo { get; set; }

    public LogLevel EchoLevel { get; set; } = LogLevel.Info;

    public int ErrorCount { get; private set; }

    /// <summary>Debug lines are kept and echoed only when this is on (off unless asked for).</summary>
    public bool DebugEnabled { get; set; }

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Debug && !DebugEnabled) return;
        lock (gate)
        {
            if (level == LogLevel.Error) ErrorCount++;
            recent.Enqueue(new LogLine(level, message));
            if (recent.Count > KeptLines) recent.Dequeue();
            if (Echo is not null && level >= EchoLevel) Echo.WriteLine(Format(level, message));
        }
    }

    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (gate) return recent.ToArray();
        }
    }

    public bool Contains(string fragment) => Lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public static string Format(LogLevel level, string message) => level switch
    {
        LogLevel.Warning => "[warn] " + message,
        LogLevel.Error => "[error] " + message,
        LogLevel.Debug => "[debug] " + message,
        _ => "[info] " + message,
    };
}
