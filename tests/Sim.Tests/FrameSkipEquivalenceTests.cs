using System.Globalization;
using System.Text;
using System.Text.Json;
using CookieCascade.Game.Engine;

namespace CookieCascade.Sim.Tests;

/// <summary>
/// The headless host passes over frames in which nothing is due. These play the same scripts with every frame run
/// and with idle frames passed over, and every state record must come out the same.
/// </summary>
public class FrameSkipEquivalenceTests
{
    public static TheoryData<string> TestLevels => new() { "basic", "specials", "three-colours" };

    // Every thirteenth shipped level and 999 (the bench level): the cheap share of them.
    public static TheoryData<string> ShippedLevels()
    {
        var data = new TheoryData<string>();
        var files = Directory.GetFiles(Path.Combine(SimRun.RepoRoot, "data", "Resources", "Levels"), "*.json", SearchOption.AllDirectories)
            .OrderBy(f => int.Parse(Path.GetFileNameWithoutExtension(f), CultureInfo.InvariantCulture)).ToList();
        for (var k = 0; k < files.Count; k += 13) data.Add(Path.GetRelativePath(SimRun.RepoRoot, files[k]));
        data.Add(Path.Combine("data", "Resources", "Levels", "Level_1000", "999.json"));
        return data;
    }

    [Theory]
    [MemberData(nameof(TestLevels))]
    public void Test_levels_give_the_same_records_both_ways(string name)
    {
        using var dir = new TempFolder();
        var json = name switch
        {
            "basic" => new LevelGrid(Boards.Basic).ToJson(),
            "specials" => new LevelGrid(Boards.Specials).ToJson(),
            _ => Boards.ThreeColours(12).ToJson(),
        };
        AssertSameBothWays(dir, dir.Write(name + ".json", json), seed: 3);
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Shipped_levels_give_the_same_records_both_ways(string relativePath) =>
        AssertSameBothWays(new TempFolder(), Path.Combine(SimRun.RepoRoot, relativePath), seed: 1);

    private static void AssertSameBothWays(TempFolder dir, string level, ulong seed)
    {
        using (dir)
        {
            var (rows, columns) = Size(level);
            var script = dir.Write("script.txt", Script(rows, columns, seed));
            string[] args = ["play", level, "--script", script, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--boosters", "2"];
            var skipping = SimRun.Of(args);
            var everyFrame = SimRun.Of([.. args, "--every-frame"]);
            Assert.Equal(everyFrame.Code, skipping.Code);
            Assert.Equal(everyFrame.Error, skipping.Error);
            var expected = SimRun.ParseLines(everyFrame.Output);
            var actual = SimRun.ParseLines(skipping.Output);
            Assert.True(expected.Count > 1, "the script played no line: " + everyFrame.Error);
            Assert.Equal(expected.Count, actual.Count);
            for (var k = 0; k < expected.Count; k++) Assert.Equal(expected[k].GetRawText(), actual[k].GetRawText());
        }
    }

    // Swaps over the whole board (the refused ones too), waits long enough for the hint, a booster used on a cell,
    // and the keyboard's cursor: every path by which time passes differently.
    private static string Script(int rows, int columns, ulong seed)
    {
        var random = new Runtime.Rng(seed);
        string[] directions = ["up", "down", "left", "right"];
        var text = new StringBuilder();
        for (var k = 0; k < 14; k++)
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"swap {random.Range(0, rows)} {random.Range(0, columns)} {directions[random.Range(0, 4)]}");
            if (k == 4) text.AppendLine("wait 7");
            if (k == 8) text.AppendLine(CultureInfo.InvariantCulture, $"booster row\ntap {random.Range(0, rows)} {random.Range(0, columns)}");
        }
        text.AppendLine("key right\nkey enter\nkey down\nwait 2.5");
        return text.ToString();
    }

    private static (int Rows, int Columns) Size(string level)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(level));
        var root = document.RootElement;
        return (Read(root, "height"), Read(root, "width"));
    }

    private static int Read(JsonElement root, string key) =>
        root.TryGetProperty(key, out var value) && value.TryGetInt32(out var number) && number > 0 ? number : 9;
}
