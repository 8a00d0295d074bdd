/*
 * Runs the play command in-process on small generated levels and reads the JSON lines it prints,
 * to check how a level ends once its goal is met. The first line is the board before any action,
 * and each script line adds one record, so lines[1] follows the first action and lines[2] the
 * second. The tests cover an auto play left to run, one cut short by skip, and a skip given while
 * the player is still to move.
 */
using System.Text.Json;
using CookieCascade.Game.Engine;

namespace CookieCascade.Sim.Tests;

public class PlayFlowTests
{
    // One run of three blues meets the goal of three blues; the other moves are left for the closing auto play.
    private static string EasyWin(TempFolder dir) =>
        dir.Write("easy.json", new LevelGrid(Boards.Basic).Set("target_1", "2,3,1").Set("moves", "5").ToJson());

    [Fact]
    public void A_winning_swap_plays_the_auto_play_through_and_the_record_shows_the_win_popup()
    {
        using var dir = new TempFolder();
        var run = SimRun.Of("play", EasyWin(dir), "--script", dir.Write("moves.txt", "swap 1 2 up\n"));

        Assert.Equal(0, run.Code);
        var lines = run.JsonLines();
        Assert.Equal(JsonValueKind.Null, lines[0].GetProperty("popup").ValueKind);
        Assert.Equal("WinPopup", lines[1].GetProperty("popup").GetString());
        Assert.Equal((int)GAME_STATE.OPENING_POPUP, lines[1].GetProperty("state").GetInt32());
        // The auto play spent every move left.
        Assert.Equal(0, lines[1].GetProperty("moveLeft").GetInt32());
        Assert.All(lines, l => Assert.Equal(JsonValueKind.Number, l.GetProperty("coins").ValueKind));
    }

    [Fact]
    public void Skip_ends_the_auto_play_at_once_and_pays_the_moves_left()
    {
        using var dir = new TempFolder();
        var run = SimRun.Of("play", EasyWin(dir), "--script", dir.Write("moves.txt", "swap 1 2 up\nskip\n"));

        Assert.Equal(0, run.Code);
        var lines = run.JsonLines();
        // With skip as the next script line, the swap's record shows the auto play still under
        // way; the win popup only comes in the record after it.
        Assert.Equal((int)GAME_STATE.PRE_WIN_AUTO_PLAYING, lines[1].GetProperty("state").GetInt32());
        var movesLeft = lines[1].GetProperty("moveLeft").GetInt32();
        // With no moves left, the score check below would ask for no payment at all.
        Assert.True(movesLeft > 0);
        Assert.Equal("WinPopup", lines[2].GetProperty("popup").GetString());
        // A lower bound of 180 points a move: with 4 moves left the score must rise by at least
        // 720.
        Assert.True(lines[2].GetProperty("score").GetInt32() >= lines[1].GetProperty("score").GetInt32() + 180 * movesLeft);
    }

    [Fact]
    public void Skip_outside_the_auto_play_changes_nothing()
    {
        using var dir = new TempFolder();
        var level = dir.Write("basic.json", new LevelGrid(Boards.Basic).ToJson());
        var run = SimRun.Of("play", level, "--script", dir.Write("moves.txt", "skip\n"));

        Assert.Equal(0, run.Code);
        var lines = run.JsonLines();
        // Comparing the raw JSON text means that no cell of the grid may differ.
        Assert.Equal(lines[0].GetProperty("items").GetRawText(), lines[1].GetProperty("items").GetRawText());
        Assert.Equal((int)GAME_STATE.WAITING_USER_SWAP, lines[1].GetProperty("state").GetInt32());
        Assert.Equal(JsonValueKind.Null, lines[1].GetProperty("popup").ValueKind);
    }
}
