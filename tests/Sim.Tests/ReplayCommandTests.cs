/*
 * Checks that a recorded game can be replayed to identical output, and that altered or malformed
 * replay files are reported by message and exit code. The main path plays level 7 live to produce
 * a losing script, feeds that script to the play command with recording on, then gives the
 * recording to the replay command. Live session and commands must share seed 5 and level number 7,
 * or the scripted swaps would meet a different board. Exit 2 stands for a file that is refused,
 * exit 1 for one that plays but diverges.
 */
using System.Text.RegularExpressions;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;

namespace CookieCascade.Sim.Tests;

public class ReplayCommandTests
{
    // Level 7's goal colour, as the state records' items grid shows it.
    private const int Heart = 15;

    private const string LevelSeven = "Levels/Level_50/7.json";

    private static string LevelPath => Path.Combine(BotOptions.ResourceRoot()!, LevelSeven);

    // A legal swap that moves no heart (the goal), low on the board where it can, then Escape on every popup, until level 7's moves run out and the final lose screen shows.
    private static string ScriptToFinalLoss()
    {
        // Seed 5 and level 7 match the --seed and --level-number passed to play, so the swaps
        // found here are legal there too.
        using var session = LevelSession.Open(LevelPath, 5, 7, TextWriter.Null)!;
        var lines = new List<string>();
        for (var i = 0; i < 60; i++)
        {
            // The popup and the board are only read once the game has come to rest.
            Assert.True(session.TryRest("scripting", TextWriter.Null, false));
            if (FlowRest.OpenPopup is { } popup)
            {
                // Returns before adding a key, so the script ends with the action that opened this
                // popup and play's last record still shows it.
                if (popup.Owner.Name == "FinalLosePopup") return string.Join("\n", lines) + "\n";
                lines.Add("key escape");
                // Each action is applied here as well as written down, because the next choice
                // depends on the board it leaves.
                session.Game.Host.TapKey(Runtime.Key.Escape);
                continue;
            }
            var swaps = SwapFinder.Find(session.Board);
            // Takes the last swap that leaves hearts alone, or the last of all when every swap
            // touches one. The argument of DefaultIfEmpty is evaluated first, so an empty swap
            // list throws here.
            var swap = swaps.Where(s => !TouchesAHeart(session.Board, s)).DefaultIfEmpty(swaps.Last()).Last();
            var direction = swap.Direction switch
            {
                SWAP_DIRECTION.TOP => "up", SWAP_DIRECTION.BOTTOM => "down", SWAP_DIRECTION.LEFT => "left", _ => "right",
            };
            lines.Add($"swap {swap.Row} {swap.Column} {direction}");
            session.Game.Swap(swap.Row, swap.Column, swap.Direction);
        }
        throw new InvalidOperationException("level 7 did not end in 60 actions");
    }

    /// <summary>
    /// Looks at both cells of the swap, since either cookie may be the heart. Rows count downwards:
    /// a TOP swap at row 1, column 2 also checks row 0, column 2. A missing node or item counts as
    /// type 0 and so is no heart.
    /// </summary>
    internal static bool TouchesAHeart(Board board, LegalSwap swap)
    {
        var (i, j) = swap.Direction switch
        {
            SWAP_DIRECTION.TOP => (swap.Row - 1, swap.Column), SWAP_DIRECTION.BOTTOM => (swap.Row + 1, swap.Column),
            SWAP_DIRECTION.LEFT => (swap.Row, swap.Column - 1), _ => (swap.Row, swap.Column + 1),
        };
        return ((int[])[(int)(board.GetNode(swap.Row, swap.Column)?.item?.type ?? 0), (int)(board.GetNode(i, j)?.item?.type ?? 0)]).Contains(Heart);
    }

    [Fact]
    public void A_recorded_loss_of_level_7_replays_to_the_same_state_records_and_an_edit_is_caught()
    {
        using var dir = new TempFolder();
        var script = dir.Write("lose.txt", ScriptToFinalLoss());
        var replayPath = Path.Combine(dir.Path, "seven.json");

        // The same script, seed and level number as in the live session, now recorded to a file.
        var played = SimRun.Of("play", LevelPath, "--level-number", "7", "--seed", "5", "--script", script, "--record", replayPath);
        Assert.Equal(0, played.Code);
        Assert.Equal("FinalLosePopup", played.JsonLines()[^1].GetProperty("popup").GetString());

        var replayed = SimRun.Of("replay", replayPath);
        Assert.Equal(0, replayed.Code);
        // The whole output is compared, so every state record must match character for character,
        // not just the last one.
        Assert.Equal(played.Output, replayed.Output);

        // An input moved a frame, its checksum left as it was.
        var text = File.ReadAllText(replayPath);
        // Group 1 holds only the digits of the first input's frame. Cutting and inserting at its
        // index turns, say, 12 into 13 and leaves the rest of the text, checksum included, as it
        // was.
        var firstFrame = Regex.Match(text, "\"inputs\": \\[\\s*\\{\\s*\"frame\": (\\d+)");
        var moved = text.Remove(firstFrame.Groups[1].Index, firstFrame.Groups[1].Length).Insert(firstFrame.Groups[1].Index, (int.Parse(firstFrame.Groups[1].Value) + 1).ToString());
        var edited = SimRun.Of("replay", dir.Write("moved.json", moved));
        Assert.Equal(2, edited.Code);
        Assert.Contains("checksum", edited.Error);

        // Only the version string changes here, so the refusal must come from the version and not
        // from the inputs.
        var otherVersion = Regex.Replace(text, "\"gameVersion\": \"[^\"]*\"", "\"gameVersion\": \"0.9\"");
        var old = SimRun.Of("replay", dir.Write("old.json", otherVersion));
        Assert.Equal(2, old.Code);
        Assert.Contains("recorded by game version 0.9", old.Error);
    }

    [Fact]
    public void An_input_moved_with_its_checksum_made_again_plays_to_a_named_divergence()
    {
        using var dir = new TempFolder();
        var script = dir.Write("two.txt", "swap 0 3 down\nswap 0 2 down\n");
        var replayPath = Path.Combine(dir.Path, "two.json");
        Assert.Equal(0, SimRun.Of("play", LevelPath, "--level-number", "7", "--seed", "5", "--script", script, "--record", replayPath).Code);
        var replay = ReplayFile.ReadFile(replayPath);
        // The first press lands a frame later, with the drag: the swap is no longer the one recorded.
        var moved = replay.Inputs.Select((input, i) => i == 0 ? input with { Frame = input.Frame + 1 } : input).ToList();
        // Write computes the checksum from the inputs it is given, so this file passes the
        // checksum test and the change only shows when it is played.
        var edited = dir.Write("edited.json", ReplayFile.Write(replay with { Inputs = moved }));

        var run = SimRun.Of("replay", edited);

        Assert.Equal(1, run.Code);
        // Step 0 is the opening board, so step 1 is the first swap, the one whose press was moved.
        Assert.Contains("diverges from the recording at step 1", run.Error);
    }

    /// <summary>
    /// Each row is valid up to the value its message names, so the rows walk through the reader's
    /// checks in order. A frames entry pairs a duration with a repeat count: [0.1, 5] means five
    /// frames, which is why an input at frame 9 is outside 1 to 5.
    /// </summary>
    [Theory]
    [InlineData("", "not valid JSON")]
    [InlineData("[1]", "not a replay")]
    [InlineData("{\"format\": \"cookie-cascade-replay\"}", "\"gameVersion\" is missing")]
    [InlineData("{\"format\": \"cookie-cascade-replay\", \"gameVersion\": \"VERSION\", \"level\": -1}", "level must be a whole number")]
    [InlineData("{\"format\": \"cookie-cascade-replay\", \"gameVersion\": \"VERSION\", \"level\": 7, \"levelSha256\": \"x\"}", "64 lowercase hexadecimal")]
    [InlineData("{\"format\": \"cookie-cascade-replay\", \"gameVersion\": \"VERSION\", \"level\": 7, \"levelSha256\": \"HASH\", \"seed\": 1, \"noHints\": false, \"frames\": []}", "nothing to play")]
    [InlineData("{\"format\": \"cookie-cascade-replay\", \"gameVersion\": \"VERSION\", \"level\": 7, \"levelSha256\": \"HASH\", \"seed\": 1, \"noHints\": false, \"frames\": [[-0.5, 5]]}", "frames[0]: a frame lasts")]
    [InlineData("{\"format\": \"cookie-cascade-replay\", \"gameVersion\": \"VERSION\", \"level\": 7, \"levelSha256\": \"HASH\", \"seed\": 1, \"noHints\": false, \"frames\": [[0.1, 5]], \"inputs\": [{\"frame\": 9, \"kind\": \"KeyDown\", \"key\": \"Enter\"}]}", "inputs[0] frame must be a whole number from 1 to 5")]
    [InlineData("{\"format\": \"cookie-cascade-replay\", \"gameVersion\": \"VERSION\", \"level\": 7, \"levelSha256\": \"HASH\", \"seed\": 1, \"noHints\": false, \"frames\": [[0.1, 5]], \"inputs\": [{\"frame\": 2, \"kind\": \"KeyDown\", \"key\": \"7\"}]}", "unknown key '7'")]
    [InlineData("{\"format\": \"cookie-cascade-replay\", \"gameVersion\": \"VERSION\", \"level\": 7, \"levelSha256\": \"HASH\", \"seed\": 1, \"noHints\": false, \"frames\": [[0.1, 5]], \"inputs\": [{\"frame\": 2, \"kind\": \"PointerDown\", \"x\": 1e30, \"y\": 0}]}", "x is beyond")]
    public void A_bad_replay_file_is_named_with_its_problem_and_exit_2(string text, string message)
    {
        using var dir = new TempFolder();
        // Filling in the running version and a well-formed hash of 64 letters lets the later rows
        // get past those two checks and reach the problem they are about.
        var run = SimRun.Of("replay", dir.Write("bad.json", text.Replace("VERSION", ReplayGameVersion.Current).Replace("HASH", new string('a', 64))));
        Assert.Equal(2, run.Code);
        Assert.Contains(message, run.Error);
        // Stack trace lines in .NET begin with this text, so the problem must be reported as a
        // message and not as an unhandled exception.
        Assert.DoesNotContain("   at ", run.Error);
    }
}
