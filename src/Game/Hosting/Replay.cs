using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace CookieCascade.Game.Hosting;

/// <summary>One recorded attempt: what it takes to play it again frame for frame.</summary>
public sealed record Replay(
    string GameVersion,
    int Level,
    string LevelSha256,
    ulong Seed,
    bool NoHints,
    ReplayStartState Start,
    IReadOnlyList<ReplayFrameRun> Frames,
    IReadOnlyList<ReplayInput> Inputs,
    IReadOnlyList<ReplayCheckpoint> Checkpoints)
{
    public int TotalFrames => Frames.Sum(run => run.Count);

    public static string Sha256(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>The checksum the file carries over its inputs, so an input moved by hand is caught before playing.</summary>
    public static string InputsSha256(IEnumerable<ReplayInput> inputs)
    {
        var text = new StringBuilder();
        foreach (var i in inputs)
            text.Append(CultureInfo.InvariantCulture, $"{i.Frame},{i.Kind},{i.X:R},{i.Y:R},{i.Key},{i.Wheel:R};");
        return Sha256(text.ToString());
    }
}
