namespace CookieCascade.Desktop.Hosting;

/// <summary>A command line the game cannot run with; the message says what to fix.</summary>
internal sealed class DesktopOptionsException(string message) : Exception(message);
