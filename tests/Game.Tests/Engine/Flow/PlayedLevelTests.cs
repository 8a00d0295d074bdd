/*
 * Plays seeded boards move by move until they are won or lost, then checks the popups and the
 * saved score, stars and opened level. RandomBoard describes the level, FlowBoards.Open starts it,
 * and PlayOneMove is repeated until the board stops waiting, the moves run out or a popup ends
 * play. The highest opened level is saved before the first move, because the final checks compare
 * against it.
 */
using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Scenes;
using CookieCascade.Game.Tests.Engine.Board;
using static CookieCascade.Game.Tests.Engine.Flow.FlowBoards;

namespace CookieCascade.Game.Tests.Engine.Flow;

// Whole levels played through the real input path and the real end of level, as a player would.
public class PlayedLevelTests
{
    /// <summary>
    /// Builds seven rows of seven "." cells with one goal. The sixth entry is 0 in both cookie
    /// lists, while the other five share the same weight.
    /// </summary>
    private static LevelGrid RandomBoard(int moves, string redGoal) =>
        new LevelGrid(string.Join('\n', Enumerable.Repeat(string.Join(' ', Enumerable.Repeat(".", 7)), 7)))
            .Set("moves", moves.ToString()).Set("target_1", redGoal).Set("cookies", "1,1,1,1,1,0").Set("cookies_weight", "1,1,1,1,1,0");

    // Plays the first legal swap while the board offers one and waits for the player; false when none is left.
    private static bool PlayOneMove(BoardFixture f)
    {
        // Taking the first swap found adds no random choice of the test's own, so the seed alone
        // varies the game.
        var swaps = SwapFinder.Find(f.Board);
        if (swaps.Count == 0) return false;
        var swap = swaps[0];
        f.SwapAndSettle(swap.Row, swap.Column, swap.Direction);
        // The free moves arrive a second after the tip.
        f.Game.Host.RunFor(1.2);
        return true;
    }

    [Theory]
    [InlineData(1ul)]
    [InlineData(7ul)]
    public void A_level_played_to_the_end_is_won_saved_and_opens_the_next(ulong seed)
    {
        using var f = Open(RandomBoard(moves: 25, redGoal: "2,12,5"), seed);
        var data = Data(f);
        data.SaveOpendedLevel(LevelNumber);

        // The loop also ends when the goals are met, since the state then leaves
        // WAITING_USER_SWAP. The closing auto-play may still be running, hence the long wait for
        // the win popup.
        while (f.Board.state == GAME_STATE.WAITING_USER_SWAP && f.Board.moveLeft > 0 && PlayOneMove(f))
        {
        }
        Assert.True(f.Game.Host.RunUntil(() => f.Board.winPopup.PopupExists, 120), $"no win: {f.Board.target1Left} reds and {f.Board.moveLeft} moves left");

        Assert.False(f.Board.losePopup.PopupExists);
        Assert.Equal(0, f.Board.target1Left);
        Assert.Equal(f.Board.score, data.GetLevelScore(LevelNumber));
        Assert.Equal(f.Board.star, data.GetLevelStar(LevelNumber));
        Assert.Equal(LevelNumber + 1, data.GetOpendedLevel());

        var win = f.Board.winPopup.popup!.GetBehaviour<UIWinPopup>()!;
        // The popup's score text is given time to reach the final score before it is compared.
        f.Game.Host.RunFor(2.5);
        Assert.Equal(f.Board.score.ToString(), win.scoreText.Text);
    }

    [Fact]
    public void A_level_whose_moves_run_out_twice_and_whose_offer_is_declined_is_lost_and_saves_nothing()
    {
        using var f = Open(RandomBoard(moves: 2, redGoal: "2,999,5"));
        var data = Data(f);
        data.SaveOpendedLevel(LevelNumber);
        data.SavePlayerCoin(0);

        // The limit of 20 only keeps a board that never loses from looping forever; 2 + 5 = 7
        // moves are expected.
        var moves = 0;
        while (!f.Board.losePopup.PopupExists && moves < 20 && PlayOneMove(f)) moves++;

        // Two moves of the level, then the five free ones.
        Assert.Equal(7, moves);
        Assert.True(f.Board.losePopup.PopupExists);
        var offer = f.Board.losePopup.popup!.GetBehaviour<UILosePopup>()!;
        // With the coins set to 0, asking to keep playing must add no moves, and the offer must
        // still accept the exit click afterwards.
        offer.KeepButtonClick();
        Assert.Equal(0, f.Board.moveLeft);
        offer.ExitButtonClick();
        f.Game.Host.RunFor(0.6);

        Assert.True(f.Board.finalLosePopup.PopupExists);
        Assert.Equal((0, 0, LevelNumber), (data.GetLevelScore(LevelNumber), data.GetLevelStar(LevelNumber), data.GetOpendedLevel()));

        f.Board.finalLosePopup.popup!.GetBehaviour<FinalLosePopup>()!.ExitClick();
        f.Game.Host.RunFrames(2);
        Assert.Equal(CookieCascade.Game.Meta.MapScene.SceneName, f.Game.Context.Scenes.ActiveScene);
        Assert.Equal(0, Configure.instance!.autoPopup);
    }
}
