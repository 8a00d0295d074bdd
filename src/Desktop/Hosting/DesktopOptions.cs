/*
 * Turns the argument list into an immutable options record, which the window and the first scene
 * then read. Parse walks the arguments from left to right, replacing the record with a changed
 * copy for each option, while small helpers fetch and check the values. Script and replay files
 * are read during parsing, so their problems surface as command line errors. Bad input ends in a
 * DesktopOptionsException whose message names the option concerned.
 */
using System.Globalization;
using CookieCascade.Game.Hosting;
using CookieCascade.Runtime;

namespace CookieCascade.Desktop.Hosting;

/// <summary>The desktop command line.</summary>
internal sealed record DesktopOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    /// <summary>
    /// The smallest width or height that --windowed accepts, in pixels.
    /// </summary>
    private const int MinWindowSide = 64;

    public const string Usage = """
        Usage: CookieCascade.Desktop [options]
          --frames N            exit after N frames (runs unthrottled, for tests and benchmarks)
          --screenshot FILE.png write the last frame to FILE.png before exiting
          --data-dir DIR        player data folder (default: $XDG_DATA_HOME/cookie-cascade)
          --seed N              seed of the random source (default: a fresh one per run)
          --windowed WxH        window size in pixels (default: 540x960)
          --stats               print mean and worst update and draw times at exit
          --level N             open the board of level N instead of the title screen
          --script FILE         play a script of moves, keys, clicks and screenshots (see the README)
          --scene NAME          open this scene first (UIDemo shows the interface widgets)
          --replay FILE         play a saved replay back on its level, then go on playing
          --tv                  play as on a TV box: web pages show as QR codes, the keyboard alone plays
          --now TIME            start the wall clock at this local time (2026-03-08T09:30:00) and let it run from there
          --help                show this text
        """;

    /// <summary>Frames to run before exiting, or null to run until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>
    /// With a frame limit the picture is taken at the last frame; without one it is taken as the
    /// window closes.
    /// </summary>
    public string? ScreenshotFile { get; init; }

    public string? DataDir { get; init; }

    /// <summary>
    /// Null means no seed was given. Zero is a valid seed, so it cannot stand for a missing one.
    /// </summary>
    public ulong? Seed { get; init; }

    public int WindowWidth { get; init; } = DefaultWidth;

    public int WindowHeight { get; init; } = DefaultHeight;

    public bool Stats { get; init; }

    /// <summary>A level to open at once instead of the title screen.</summary>
    public int? Level { get; init; }

    /// <summary>Moves to play on the board once it is idle, read from the --script file.</summary>
    public IReadOnlyList<BoardAction>? Script { get; init; }

    /// <summary>A scene to open first instead of the title screen.</summary>
    public string? Scene { get; init; }

    /// <summary>The moment the game's wall clock starts at instead of the real time, read in the machine's zone.</summary>
    public DateTimeOffset? Now { get; init; }

    /// <summary>
    /// Parsing goes on after --help, so a bad option later on the line still throws.
    /// </summary>
    public bool ShowHelp { get; init; }

    /// <summary>A recorded attempt to play back instead of opening the title screen.</summary>
    public Replay? Replay { get; init; }

    /// <summary>The file <see cref="Replay"/> was read from.</summary>
    public string? ReplayFile { get; init; }

    /// <summary>Sets the client configuration's TV mode for this run.</summary>
    public bool TVMode { get; init; }

    /// <summary>Reads the command line; throws <see cref="DesktopOptionsException"/> with a message for the player.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        // Starts from the property defaults, so an empty command line yields a 540x960 window and
        // null for the optional values.
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Options that take a value pass i by reference: ValueOf moves it onto the value and
            // the loop then steps past it. With "--seed 7 --stats", i goes from 0 to 1 inside
            // ValueOf and to 2 for the next round. A repeated option simply overwrites the earlier
            // one, so the last wins.
            options = name switch
            {
                "--help" or "-h" => options with { ShowHelp = true },
                "--stats" => options with { Stats = true },
                "--tv" => options with { TVMode = true },
                "--frames" => options with { Frames = ParsePositive(name, ValueOf(args, ref i)) },
                "--screenshot" => options with { ScreenshotFile = ParsePng(ValueOf(args, ref i)) },
                "--data-dir" => options with { DataDir = ValueOf(args, ref i) },
                "--seed" => options with { Seed = ParseSeed(ValueOf(args, ref i)) },
                "--windowed" => ParseWindow(options, ValueOf(args, ref i)),
                "--level" => options with { Level = ParsePositive(name, ValueOf(args, ref i)) },
                "--script" => options with { Script = LoadScript(ValueOf(args, ref i)) },
                "--replay" => ReadReplay(options, ValueOf(args, ref i)),
                "--scene" => options with { Scene = ValueOf(args, ref i) },
                "--now" => options with { Now = ParseNow(ValueOf(args, ref i)) },
                _ => throw new DesktopOptionsException($"Unknown option '{name}'."),
            };
        }
        return options;
    }

    private static string ValueOf(IReadOnlyList<string> args, ref int i)
    {
        // Read before i moves, so the message names the option and not its value.
        var name = args[i];
        // Text starting with two dashes is taken as the next option, so "--frames --stats" reports
        // a missing value instead of swallowing --stats. A single dash passes: "-5" is returned
        // here and left for the number check to refuse.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new DesktopOptionsException($"Option {name} needs a value.");
        i++;
        return args[i];
    }

    private static int ParsePositive(string name, string text)
    {
        // NumberStyles.None allows digits only, so "+5", " 5" and "1,000" fail, as does
        // 2147483648, which overflows an int. "0" parses but is refused by the n > 0 test. The
        // invariant culture keeps the result the same on every machine.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0) return n;
        throw new DesktopOptionsException($"Option {name} needs a positive whole number, not '{text}'.");
    }

    private static ulong ParseSeed(string text)
    {
        // Unlike ParsePositive this accepts 0. "-1" fails because no sign is allowed, and
        // 18446744073709551616 fails because it is one past the largest ulong.
        if (ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var seed)) return seed;
        throw new DesktopOptionsException($"Option --seed needs a whole number from 0 to {ulong.MaxValue}, not '{text}'.");
    }

    private static IReadOnlyList<BoardAction> LoadScript(string file)
    {
        try
        {
            // The script is read under a size limit and parsed at once, so Script holds finished
            // actions and the file is not needed again. Read, access and format errors are
            // rethrown below with the file name in front.
            return BoardScript.Parse(BoundedFile.ReadText(file, BoardScript.MaxScriptBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            throw new DesktopOptionsException($"Option --script: {file}: {e.Message}");
        }
    }

    private static DesktopOptions ReadReplay(DesktopOptions options, string file)
    {
        try
        {
            // The name is qualified because plain ReplayFile means this record's string property
            // here. Both properties are set together so that log messages about the replay can
            // name its file.
            return options with { Replay = Game.Hosting.ReplayFile.ReadFile(file), ReplayFile = file };
        }
        catch (ReplayFileException e)
        {
            throw new DesktopOptionsException($"Option --replay: {e.Message}");
        }
    }

    /// <summary>
    /// A null result means the text was refused, and problem then supplies the reason for the
    /// message. Since the machine's zone is used, the same text can mean different moments on
    /// different machines.
    /// </summary>
    private static DateTimeOffset ParseNow(string text) =>
        LocalTimeArgument.Parse(text, TimeZoneInfo.Local, out var problem) ?? throw new DesktopOptionsException($"Option --now: {problem}.");

    private static string ParsePng(string file)
    {
        // Only the ending is checked, in any letter case, so "shot.PNG" passes. Whether the file
        // can be written shows only when the screenshot is saved.
        if (file.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return file;
        throw new DesktopOptionsException($"Option --screenshot writes a PNG file; '{file}' does not end in .png.");
    }

    private static DesktopOptions ParseWindow(DesktopOptions options, string text)
    {
        // Either letter case separates the sides. "800x600" gives two parts, whereas "800" gives
        // one and "800x600x2" three, and both of those are refused by the length test.
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w >= MinWindowSide && h >= MinWindowSide)
        {
            // Width and height change together, so a refused size never leaves one of them
            // altered.
            return options with { WindowWidth = w, WindowHeight = h };
        }
        throw new DesktopOptionsException($"Option --windowed needs a size like 540x960 (each side at least {MinWindowSide}), not '{text}'.");
    }
}
