using CookieCascade.Desktop.Tests.Smoke;

namespace CookieCascade.Desktop.Tests.Plugins;

/// <summary>
/// A stand-in for xdg-open in a folder of its own: it writes how many arguments it got and each argument, one a
/// line, to a record file. Put the folder first on PATH of a game process, or name the script directly.
/// </summary>
internal sealed class FakeBrowser : IDisposable
{
    private readonly TempFolder folder = new();

    public FakeBrowser()
    {
        File.WriteAllText(Script, "#!/bin/sh\n{ echo \"$#\"; for a in \"$@\"; do echo \"$a\"; done; } >> \"" + RecordFile + "\"\n");
        // The game runs on Linux; the guard only tells the platform analyzer so.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(Script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    public string BinFolder => folder.Path;

    public string Script => folder.Combine("xdg-open");

    public string RecordFile => folder.Combine("opened.txt");

    /// <summary>The lines recorded so far, after waiting a little for the script to finish writing.</summary>
    public IReadOnlyList<string> WaitForRecord(int lines)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < deadline)
        {
            if (File.Exists(RecordFile) && File.ReadAllLines(RecordFile) is { } read && read.Length >= lines) return read;
            Thread.Sleep(50);
        }
        return File.Exists(RecordFile) ? File.ReadAllLines(RecordFile) : [];
    }

    public void Dispose() => folder.Dispose();
}
