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
        // One append per launch, so launches running at the same time never interleave their lines.
        File.WriteAllText(Script, "#!/bin/sh\nr=\"$#\"\nfor a in \"$@\"; do r=\"$r\n$a\"; done\nprintf '%s\\n' \"$r\" >> \"" + RecordFile + "\"\n");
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

    /// <summary>Each launch's lines (the count, then the arguments), in no particular order: launches may finish in any order.</summary>
    public IReadOnlyList<string> WaitForLaunches(int launches, int linesEach)
    {
        var lines = WaitForRecord(launches * linesEach);
        return lines.Chunk(linesEach).Select(launch => string.Join('\n', launch)).Order(StringComparer.Ordinal).ToList();
    }

    public void Dispose() => folder.Dispose();
}
