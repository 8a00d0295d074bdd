/*
 * Plays the meta command's daily gifts, lucky wheel, boxes and mail through scripts of button
 * presses and clock changes. The Meta helper writes the script, runs the command and returns a
 * SimRun, whose JSON lines are the game's state at the start and after the script's actions. Tests
 * pick a line by its index, so adding or removing a script line shifts the indexes below it. The
 * clock comes from --now and from the script's now and restart lines, which keeps the results
 * independent of the real date.
 */
using System.Text.Json;

namespace CookieCascade.Sim.Tests;

public class MetaCommandTests
{
    /// <summary>
    /// Saved data goes into a subfolder named data and the script lies beside it, so the command
    /// does not find a foreign file among its own. The options are appended last.
    /// </summary>
    private static SimRun Meta(TempFolder folder, string script, params string[] options)
    {
        var args = new List<string> { "meta", "--data-dir", System.IO.Path.Combine(folder.Path, "data"), "--script", folder.Write("script.txt", script) };
        args.AddRange(options);
        return SimRun.Of([.. args]);
    }

    /// <summary>
    /// The stock is an array indexed by item type, which is why a gift's type can be used directly
    /// as the index.
    /// </summary>
    private static int[] Stock(JsonElement line) => line.GetProperty("stock").EnumerateArray().Select(n => n.GetInt32()).ToArray();

    [Fact]
    public void A_new_player_claims_double_spins_once_free_then_for_coupons_and_comes_back_to_a_mail_after_three_days()
    {
        using var folder = new TempFolder();
        var run = Meta(folder, """
            press signBtn          # 1: day one, paid double with the tip
            press getBtn           # 2
            press adBtn            # 3: the video doubles it again
            press LuckySpin        # 4
            press free             # 5: the free spin turns and pays
            press getBtn           # 6
            press noFree           # 7: no coupons yet
            press closeBtn         # 8
            now 2026-12-27T08:00:00
            restart                # 10: the next day the second tile pays
            press signBtn          # 11
            restart 2026-12-31T09:00:00   # 12: three days away
            press closeBtn         # 13: the calendar of a new week
            press Mail             # 14
            press claimBtn         # 15
            press getBtn           # 16
            press closeBtn         # 17
            press closeBtn         # 18: the mail list closes, the dot goes
            """, "--now", "2026-12-26T10:00:00", "--seed", "5");

        Assert.Equal(0, run.Code);
        var lines = run.JsonLines();
        Assert.Equal(19, lines.Count);
        var start = lines[0];
        Assert.Equal("Map", start.GetProperty("scene").GetString());
        Assert.Equal("DailyRewardsPopup", start.GetProperty("popup").GetString());
        Assert.Equal(1, start.GetProperty("daily").GetProperty("status").GetInt32());
        Assert.Equal(8, start.GetProperty("daily").GetProperty("calendar").GetArrayLength());
        var first = start.GetProperty("daily").GetProperty("calendar")[0];
        // A calendar tile is a pair of item type and amount. Reading it from the first line lets
        // the sums below follow the calendar instead of fixed numbers.
        var (type, amount) = (first[0].GetInt32(), first[1].GetInt32());

        Assert.Equal("Daily gifts are doubled today!", lines[1].GetProperty("tip").GetString());
        // The stock itself is compared, not its growth, so this also needs the new player to start
        // with none of this item.
        Assert.Equal(2 * amount, Stock(lines[1])[type]);
        Assert.Equal(2, lines[1].GetProperty("daily").GetProperty("status").GetInt32());
        // The video pays the doubled gift once more: an amount of 3 gives 6 at the claim and 12
        // after the video.
        Assert.Equal(4 * amount, Stock(lines[3])[type]);
        Assert.Equal("Rewards doubled!", lines[3].GetProperty("tip").GetString());

        Assert.True(lines[4].GetProperty("wheel").GetProperty("free").GetBoolean());
        Assert.Equal(1, lines[5].GetProperty("wheel").GetProperty("turnNum").GetInt32());
        Assert.False(lines[5].GetProperty("wheel").GetProperty("free").GetBoolean());
        Assert.Equal("GetItemPopup", lines[5].GetProperty("popup").GetString());
        Assert.Equal("Not enough wheel tickets.", lines[7].GetProperty("tip").GetString());
        // The refused paid spin must not count as a turn, so the number stays at the 1 left by the
        // free spin.
        Assert.Equal(1, lines[7].GetProperty("wheel").GetProperty("turnNum").GetInt32());

        // Status 1 means a gift can be claimed and 2 that it has been; the restart on the next day
        // brings it back from 2 to 1.
        Assert.Equal(1, lines[10].GetProperty("daily").GetProperty("status").GetInt32());
        Assert.Equal(2, lines[11].GetProperty("daily").GetProperty("dayNum").GetInt32());

        var back = lines[12];
        // The last claim was on the 27th and this start is on the 31st, so the 28th, 29th and 30th
        // were missed; the status is then 3 instead of 1.
        Assert.Equal(3, back.GetProperty("daily").GetProperty("status").GetInt32());
        // One mail holding three pairs of item type and amount, two each of items 0, 1 and 2. The
        // claim is checked below on item 1, whose stock must grow by 2.
        Assert.Equal("[[[0,2],[1,2],[2,2]]]", back.GetProperty("mail").GetRawText());
        Assert.True(back.GetProperty("mailDot").GetBoolean());
        Assert.Equal("MailPopup", lines[14].GetProperty("popup").GetString());
        Assert.Equal("[]", lines[15].GetProperty("mail").GetRawText());
        Assert.Equal(Stock(lines[14])[1] + 2, Stock(lines[15])[1]);
        // The dot is already off once the mail is claimed, and it stays off after the popups are
        // closed.
        Assert.False(lines[15].GetProperty("mailDot").GetBoolean());
        Assert.False(lines[18].GetProperty("mailDot").GetBoolean());
        Assert.Equal(JsonValueKind.Null, lines[18].GetProperty("popup").ValueKind);
    }

    [Fact]
    public void Box_five_opens_after_five_spins_and_a_second_press_says_it_is_open()
    {
        using var folder = new TempFolder();
        // Range(27, 4) gives the 27th to the 30th. Their four free spins and the one on the 26th
        // make the five that box 5 needs; a restart shows the daily popup again, so it is closed
        // before the wheel is opened.
        var days = string.Concat(Enumerable.Range(27, 4).Select(day => $"restart 2026-12-{day}T09:00:00\npress closeBtn\npress LuckySpin\npress free\npress getBtn\npress closeBtn\n"));
        var run = Meta(folder, "press closeBtn\npress LuckySpin\npress free\npress getBtn\npress closeBtn\n" + days + "press LuckySpin\npress box5\npress getBtn\nwait 3\npress closeBtn\npress box5\n",
            "--now", "2026-12-26T10:00:00");

        Assert.Equal(0, run.Code);
        var lines = run.JsonLines();
        // Counting from the end avoids adding up the repeated days: ^6 is the last LuckySpin, ^5
        // the first press of box5 and ^1 the second.
        Assert.Equal(5, lines[^6].GetProperty("wheel").GetProperty("turnNum").GetInt32());
        Assert.Equal("[5]", lines[^5].GetProperty("wheel").GetProperty("boxOn").GetRawText());
        Assert.Equal("GetItemPopup", lines[^5].GetProperty("popup").GetString());
        Assert.Equal("You've already opened this box.", lines[^1].GetProperty("tip").GetString());
    }

    [Fact]
    public void A_restart_while_the_wheel_turns_pays_its_prize_on_the_next_start()
    {
        using var folder = new TempFolder();
        var run = Meta(folder, "press closeBtn\npress LuckySpin\npress free\nrestart\n", "--now", "2026-12-26T10:00:00");

        Assert.Equal(0, run.Code);
        var lines = run.JsonLines();
        Assert.Equal(Stock(lines[2]), Stock(lines[1]));
        Assert.NotEqual(Stock(lines[2]), Stock(lines[3]));
        Assert.Equal("GetItemPopup", lines[3].GetProperty("popup").GetString());
    }

    /// <summary>
    /// Comment lines count towards the line number, as the third case shows. The first case is a
    /// well-formed line whose button does not exist, and it must be reported by line just like a
    /// malformed one.
    /// </summary>
    [Theory]
    [InlineData("press nothingHere\n", "line 1")]
    [InlineData("wait soon\n", "line 1")]
    [InlineData("# fine\nnow tomorrow\n", "line 2")]
    [InlineData("jump\n", "line 1")]
    public void A_bad_script_line_or_a_missing_button_exits_2_naming_the_line(string script, string named)
    {
        using var folder = new TempFolder();
        var run = Meta(folder, script, "--now", "2026-12-26T10:00:00");
        Assert.Equal(2, run.Code);
        Assert.Contains(named, run.Error);
    }

    [Theory]
    [InlineData("--video", "sometimes")]
    [InlineData("--now", "26/12/2026")]
    [InlineData("--seed", "-1")]
    [InlineData("--colour", "red")]
    public void Bad_options_exit_2(string option, string value)
    {
        using var folder = new TempFolder();
        var run = SimRun.Of("meta", "--data-dir", folder.Path, option, value);
        Assert.Equal(2, run.Code);
        Assert.NotEmpty(run.Error);
    }

    [Theory]
    [InlineData("skipped", "Watch the whole video to get the reward.")]
    [InlineData("none", "No video right now. Please try again later.")]
    public void Without_a_watched_video_the_double_offer_pays_nothing_more(string video, string tip)
    {
        using var folder = new TempFolder();
        var run = Meta(folder, "press signBtn\npress getBtn\npress adBtn\n", "--now", "2026-12-26T10:00:00", "--video", video);
        Assert.Equal(0, run.Code);
        var lines = run.JsonLines();
        Assert.Equal(Stock(lines[1]), Stock(lines[3]));
        Assert.Equal(tip, lines[3].GetProperty("tip").GetString());
    }

    [Fact]
    public void A_month_of_daily_play_claims_every_day_and_starts_a_new_calendar_each_week()
    {
        using var folder = new TempFolder();
        // Thirty days from 26 December run to 24 January, so the claims also cross the end of a
        // month and of a year.
        var days = Enumerable.Range(0, 30).Select(day => new DateTime(2026, 12, 26, 9, 0, 0).AddDays(day)).ToList();
        // The first day is skipped because --now already sets it and the run starts on it. Later
        // days need both lines: now moves the clock and restart starts the game again at that
        // time.
        var script = string.Concat(days.Skip(1).Select(day => $"now {day:yyyy-MM-ddTHH:mm:ss}\nrestart\npress signBtn\npress getBtn\npress adBtn\n"));
        var run = Meta(folder, "press signBtn\npress getBtn\npress adBtn\n" + script, "--now", "2026-12-26T09:00:00");

        Assert.Equal(0, run.Code);
        var claims = run.JsonLines().Where(line => line.GetProperty("action").GetString() == "press signBtn").ToList();
        Assert.Equal(30, claims.Count);
        Assert.All(claims, line => Assert.Equal(2, line.GetProperty("daily").GetProperty("status").GetInt32()));
        // The calendar has seven claim days, so the number wraps: day 6 gives 7, day 7 gives 1
        // again and day 29, the last, gives 2.
        Assert.Equal(Enumerable.Range(0, 30).Select(day => day % 7 + 1), claims.Select(line => line.GetProperty("daily").GetProperty("dayNum").GetInt32()));
    }

    [Fact]
    public void A_data_folder_held_by_a_running_game_or_a_file_given_as_one_exits_2()
    {
        using var folder = new TempFolder();
        // The test holds the folder itself, standing in for a running game, so the command must
        // find it taken. The hold lasts only for this block; the file case below runs after its
        // release.
        using (Runtime.DataFolder.Acquire(folder.Path))
        {
            var held = SimRun.Of("meta", "--data-dir", folder.Path, "--now", "2026-12-26T10:00:00");
            Assert.Equal(2, held.Code);
            Assert.Contains("already running", held.Error);
        }
        var file = SimRun.Of("meta", "--data-dir", folder.Write("prefs", "x"), "--now", "2026-12-26T10:00:00");
        Assert.Equal(2, file.Code);
        Assert.Contains("is a file", file.Error);
    }
}
