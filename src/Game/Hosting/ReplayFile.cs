/*
 * Turns a Replay into indented JSON text and back. Write emits the members in a fixed order;
 * ReadFile bounds the file size and hands the text to Read. Read checks the format and game
 * version first, then the frames, because their total bounds the frame numbers of inputs and
 * checkpoints. The helpers at the end fetch a value and check it in one step, throwing
 * ReplayFileException with the place and the problem. A member added to Write needs its
 * counterpart in Read.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Hosting;

/// <summary>
/// The replay file: one JSON object (see the README). Reading checks every value, so a damaged or edited file
/// gives a <see cref="ReplayFileException"/> naming the problem, never a half-read replay.
/// </summary>
public static partial class ReplayFile
{
    public const string FormatName = "cookie-cascade-replay";
    /// <summary>
    /// 4 &lt;&lt; 20 is 4,194,304 bytes. ReadFile applies this limit; text given straight to Read
    /// is held only to the limits on its content.
    /// </summary>
    public const long MaxFileBytes = 4 << 20;
    public const int MaxInputs = 200_000;
    public const int MaxCheckpoints = 10_000;

    /// <summary>Five hours at 60 frames a second: playing back is bounded too.</summary>
    public const int MaxFrames = 5 * 60 * 60 * 60;

    /// <summary>
    /// Bounds pointer positions and wheel amounts in both directions, and the viewport size from
    /// above.
    /// </summary>
    private const float MaxCoordinate = 100_000f;
    /// <summary>
    /// The longest a single frame may last, in seconds.
    /// </summary>
    private const float MaxDelta = 1f;

    public static string Write(Replay replay)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // The writer must be disposed before the buffer is read below, since disposing flushes
        // what it still holds.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("format", FormatName);
            json.WriteString("gameVersion", replay.GameVersion);
            json.WriteNumber("level", replay.Level);
            json.WriteString("levelSha256", replay.LevelSha256);
            // Written as a plain number over the full 64 bits. A tool that keeps JSON numbers as
            // doubles would lose digits above 2^53 and change the seed.
            json.WriteNumber("seed", replay.Seed);
            json.WriteBoolean("noHints", replay.NoHints);
            WriteStart(json, replay.Start);
            json.WriteStartArray("frames");
            // Each run is a pair of seconds and count: [0.5,3] stands for three frames of half a
            // second.
            foreach (var run in replay.Frames)
            {
                json.WriteStartArray();
                json.WriteNumberValue(run.Delta);
                json.WriteNumberValue(run.Count);
                json.WriteEndArray();
            }
            json.WriteEndArray();
            json.WriteStartArray("inputs");
            foreach (var input in replay.Inputs) WriteInput(json, input);
            json.WriteEndArray();
            // Computed from the same list that was just written, so the two can not drift apart.
            json.WriteString("inputsSha256", Replay.InputsSha256(replay.Inputs));
            json.WriteStartArray("checkpoints");
            foreach (var c in replay.Checkpoints)
            {
                json.WriteStartObject();
                json.WriteNumber("frame", c.Frame);
                // A null action is written as a JSON null, not left out; ReadCheckpoints accepts
                // null but refuses a missing member.
                json.WriteString("action", c.Action);
                json.WriteString("record", c.RecordSha256);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan) + "\n";
    }

    /// <summary>
    /// Writes only the fields the kind uses, while the checksum covers them all. A field left out
    /// here must therefore hold the value ReadInputs leaves it at, or the file will not match its
    /// own checksum when read back.
    /// </summary>
    private static void WriteInput(Utf8JsonWriter json, ReplayInput input)
    {
        json.WriteStartObject();
        json.WriteNumber("frame", input.Frame);
        json.WriteString("kind", input.Kind.ToString());
        switch (input.Kind)
        {
            case InputEventKind.KeyDown or InputEventKind.KeyUp:
                json.WriteString("key", input.Key.ToString());
                break;
            case InputEventKind.Wheel:
                json.WriteNumber("wheel", input.Wheel);
                break;
            default:
                json.WriteNumber("x", input.X);
                json.WriteNumber("y", input.Y);
                break;
        }
        json.WriteEndObject();
    }

    /// <summary>Reads a file with the size limit; throws <see cref="ReplayFileException"/> for any problem.</summary>
    public static Replay ReadFile(string path)
    {
        string text;
        try
        {
            text = BoundedFile.ReadText(path, MaxFileBytes);
        }
        catch (InputFileException e)
        {
            // The message names the file and the problem (missing, too big, not a regular file).
            throw new ReplayFileException(e.Message);
        }
        try
        {
            return Read(text);
        }
        catch (ReplayFileException e)
        {
            // Read knows only the text, so the path is added here.
            throw new ReplayFileException($"{path}: {e.Message}");
        }
    }

    /// <summary>Reads the text of a replay; throws <see cref="ReplayFileException"/> for any problem.</summary>
    public static Replay Read(string text)
    {
        // Declared outside the try so that the catch covers parsing alone; the checks below throw
        // their own messages.
        JsonDocument document;
        try
        {
            // A written file nests three deep (root, "inputs", one input), so 8 leaves room to
            // grow, and deeper nesting fails as invalid JSON.
            document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 8 });
        }
        catch (JsonException e)
        {
            throw new ReplayFileException($"not valid JSON ({e.Message})");
        }
        // Elements are views into the document, so everything kept must be turned into strings,
        // numbers and lists before it is disposed.
        using (document)
        {
            var root = document.RootElement;
            // The kind is tested before each access, because TryGetProperty throws on anything but
            // an object and GetString on a value that is neither text nor null.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != FormatName)
                throw new ReplayFileException($"not a replay (no \"format\": \"{FormatName}\")");
            var version = Text(root, "gameVersion", 200);
            // Comes before the other members, so a file from another version is told so instead of
            // failing on some detail of its layout.
            if (version != ReplayGameVersion.Current)
                throw new ReplayFileException($"recorded by game version {version}, this is version {ReplayGameVersion.Current}: it would not play the same, so it is not played");
            var level = Integer(Member(root, "level"), "level", 1, 100_000);
            var levelSha = Hash(root, "levelSha256");
            var seedElement = Member(root, "seed");
            if (seedElement.ValueKind != JsonValueKind.Number || !seedElement.TryGetUInt64(out var seed))
                throw new ReplayFileException($"\"seed\" must be a whole number from 0 to {ulong.MaxValue}");
            var noHints = Member(root, "noHints").ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw new ReplayFileException("\"noHints\" must be true or false"),
            };
            var frames = ReadFrames(Array(root, "frames", 1_000_000));
            // Summed as long: a million runs of up to 1,080,000 frames each would overflow an int.
            // Once the limit below has passed, the casts to int lose nothing.
            var total = frames.Sum(run => (long)run.Count);
            // Each run counts at least one frame, so a total of 0 means there are no runs.
            if (total == 0) throw new ReplayFileException("\"frames\" is empty: there is nothing to play");
            if (total > MaxFrames) throw new ReplayFileException($"{total} frames is more than the {MaxFrames} a replay may hold");
            var inputs = ReadInputs(Array(root, "inputs", MaxInputs), (int)total);
            // Hashes the parsed values, not the text, so new indentation does no harm while a
            // changed coordinate or frame is caught.
            if (Hash(root, "inputsSha256") != Replay.InputsSha256(inputs))
                throw new ReplayFileException("the inputs do not match their checksum: the file was changed after it was recorded");
            var checkpoints = ReadCheckpoints(Array(root, "checkpoints", MaxCheckpoints), (int)total);
            var start = ReadStart(root);
            return new Replay(version, level, levelSha, seed, noHints, start, frames, inputs, checkpoints);
        }
    }

    private static List<ReplayFrameRun> ReadFrames(JsonElement array)
    {
        var runs = new List<ReplayFrameRun>();
        foreach (var (run, index) in array.EnumerateArray().Select((r, i) => (r, i)))
        {
            var where = $"frames[{index}]";
            if (run.ValueKind != JsonValueKind.Array || run.GetArrayLength() != 2)
                throw new ReplayFileException($"{where} must be [seconds, count]");
            var delta = Number(run[0], where + " seconds");
            // A window's first tick can last no time at all, so a frame of 0 s is one it really ran.
            if (!(delta >= 0f && delta <= MaxDelta)) throw new ReplayFileException($"{where}: a frame lasts from 0 to {MaxDelta} s");
            // A count of 0 is refused, and one run alone may not exceed the limit for the whole
            // replay.
            runs.Add(new ReplayFrameRun(delta, Integer(run[1], where + " count", 1, MaxFrames)));
        }
        return runs;
    }

    /// <summary>
    /// Frames are numbered from 1 and may repeat but not go back: 3, 3, 5 passes, while 3, 2 fails
    /// because the previous frame is the lower bound of the next.
    /// </summary>
    private static List<ReplayInput> ReadInputs(JsonElement array, int totalFrames)
    {
        var inputs = new List<ReplayInput>();
        var last = 1;
        foreach (var (e, index) in array.EnumerateArray().Select((x, i) => (x, i)))
        {
            var where = $"inputs[{index}]";
            if (e.ValueKind != JsonValueKind.Object) throw new ReplayFileException($"{where} must be an object");
            var frame = Integer(Member(e, "frame", where), where + " frame", last, totalFrames);
            last = frame;
            var kindText = Text(e, "kind", 20, where);
            // TryParse would also take a number for a kind, so a leading digit is refused. Text
            // never returns an empty string, so there is a first character to test.
            if (!Enum.TryParse<InputEventKind>(kindText, out var kind) || !Enum.IsDefined(kind) || char.IsDigit(kindText[0]))
                throw new ReplayFileException($"{where}: unknown kind '{kindText}'");
            // Must mirror WriteInput: each kind demands just the members written for it, and the
            // remaining fields keep their defaults.
            inputs.Add(kind switch
            {
                InputEventKind.KeyDown or InputEventKind.KeyUp => new ReplayInput(frame, kind, Key: KeyOf(Text(e, "key", 20, where), where)),
                InputEventKind.Wheel => new ReplayInput(frame, kind, Wheel: Coordinate(e, "wheel", where)),
                _ => new ReplayInput(frame, kind, Coordinate(e, "x", where), Coordinate(e, "y", where)),
            });
        }
        return inputs;
    }

    /// <summary>
    /// Follows the same frame order as the inputs: from 1 to the total, repeats allowed, never
    /// backwards.
    /// </summary>
    private static List<ReplayCheckpoint> ReadCheckpoints(JsonElement array, int totalFrames)
    {
        var checkpoints = new List<ReplayCheckpoint>();
        var last = 1;
        foreach (var (c, index) in array.EnumerateArray().Select((x, i) => (x, i)))
        {
            var where = $"checkpoints[{index}]";
            if (c.ValueKind != JsonValueKind.Object) throw new ReplayFileException($"{where} must be an object");
            var frame = Integer(Member(c, "frame", where), where + " frame", last, totalFrames);
            last = frame;
            var action = Member(c, "action", where);
            // A text over 200 characters fails the when clause and ends in the error case. Unlike
            // Text, this accepts an empty string.
            string? actionText = action.ValueKind switch
            {
                JsonValueKind.Null => null,
                JsonValueKind.String when action.GetString()!.Length <= 200 => action.GetString(),
                _ => throw new ReplayFileException($"{where}: \"action\" must be null or a text of at most 200 characters"),
            };
            checkpoints.Add(new ReplayCheckpoint(frame, actionText, Hash(c, "record", where)));
        }
        return checkpoints;
    }

    /// <summary>
    /// The same digit test as for kinds; callers pass a text that is not empty.
    /// </summary>
    private static Key KeyOf(string text, string where) =>
        Enum.TryParse<Key>(text, out var key) && Enum.IsDefined(key) && !char.IsDigit(text[0])
            ? key
            : throw new ReplayFileException($"{where}: unknown key '{text}'");

    /// <summary>
    /// Checks presence only: a JSON null counts as present and is left to the caller's test of the
    /// kind. The parent must already be known to be an object. When a name occurs twice, the last
    /// one is used.
    /// </summary>
    private static JsonElement Member(JsonElement parent, string name, string? where = null) =>
        parent.TryGetProperty(name, out var value) ? value : throw new ReplayFileException($"{Prefix(where)}\"{name}\" is missing");

    /// <summary>
    /// Members of the root have no place to name; others read like inputs[3]: "x" is missing.
    /// </summary>
    private static string Prefix(string? where) => where is null ? "" : where + ": ";

    /// <summary>
    /// An empty text is refused along with a missing one, so callers may index the first character.
    /// </summary>
    private static string Text(JsonElement parent, string name, int maxLength, string? where = null)
    {
        var value = Member(parent, name, where);
        if (value.ValueKind != JsonValueKind.String || value.GetString() is not { Length: > 0 } text || text.Length > maxLength)
            throw new ReplayFileException($"{Prefix(where)}\"{name}\" must be a text of 1 to {maxLength} characters");
        return text;
    }

    private static string Hash(JsonElement parent, string name, string? where = null)
    {
        var text = Text(parent, name, 64, where);
        // Text has already refused more than 64 characters, so the length test catches the shorter
        // ones. Lowercase is required because Replay.Sha256 produces it and hashes are compared as
        // plain strings.
        if (text.Length != 64 || !text.All(char.IsAsciiHexDigitLower))
            throw new ReplayFileException($"{Prefix(where)}\"{name}\" must be 64 lowercase hexadecimal digits");
        return text;
    }

    private static JsonElement Array(JsonElement parent, string name, int maxLength)
    {
        var value = Member(parent, name);
        if (value.ValueKind != JsonValueKind.Array) throw new ReplayFileException($"\"{name}\" must be an array");
        // Tested before any entry is read, so an oversized array is turned away without building a
        // list.
        if (value.GetArrayLength() > maxLength) throw new ReplayFileException($"\"{name}\" holds more than {maxLength} entries");
        return value;
    }

    /// <summary>
    /// Both bounds are included. TryGetInt32 returns false for 1.5 or 3000000000, so these get the
    /// same message as a value out of range.
    /// </summary>
    private static int Integer(JsonElement value, string what, int min, int max)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n) && n >= min && n <= max) return n;
        throw new ReplayFileException($"{what} must be a whole number from {min} to {max}");
    }

    private static float Number(JsonElement value, string what)
    {
        // A number too large for a float can come back as infinity, which IsFinite refuses; the
        // range checks of the callers rely on that.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var n) && float.IsFinite(n)) return n;
        throw new ReplayFileException($"{what} must be a number");
    }

    private static float Coordinate(JsonElement parent, string name, string where)
    {
        var n = Number(Member(parent, name, where), $"{where} {name}");
        // The sign is free and the limit itself passes: -100000 is accepted.
        if (MathF.Abs(n) > MaxCoordinate) throw new ReplayFileException($"{where}: {name} is beyond {MaxCoordinate}");
        return n;
    }
}
