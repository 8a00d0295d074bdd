namespace CookieCascade.Service.Store;

/// <summary>One "Client.Report" call: its records and, when it opens a session, the device it came from.</summary>
public sealed record ReportBatch(IReadOnlyList<LogRecord> Records, DeviceInfo? Device, long ReceivedAt);
