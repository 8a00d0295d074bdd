using CookieCascade.Game.Engine;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Tests.Engine.Board;
using static CookieCascade.Game.Tests.Engine.Flow.FlowBoards;

namespace CookieCascade.Game.Tests.Engine.Flow;

public class ExtraMovesTests
{
    [Fact]
    public void A_destroyed_five_moves_piece_adds_five_moves_after_its_flight()
    {
        using var f = Open(new LevelGrid(BoardFixture.Quiet(5, 5, (2, 2, "+5"))).Set("moves", "3"));
        var host = f.Game.Host;

        var piece = f.At(2, 2)!;
        piece.Destroy(false, false);
        Assert.True(host.RunUntil(() => piece.IsDestroyed, 2));
        host.RunFor(0.8);
        Assert.Equal((3, 3), (f.Board.moveLeft, f.Board.UITop!.moves));
        host.RunFor(0.15);

        Assert.Equal((8, 8), (f.Board.moveLeft, f.Board.UITop.moves));
    }

    private static UILosePopup OpenOffer(BoardFixture f)
    {
        f.Board.moveLeft = 0;
        f.Board.state = GAME_STATE.OPENING_POPUP;
        return f.Board.losePopup.OpenPopup()!.GetBehaviour<UILosePopup>()!;
    }

    [Fact]
    public void Each_purchase_costs_fifty_more_and_from_the_second_on_adds_a_rainbow()
    {
        using var f = Open(RedGoal(moves: 5, reds: 500), settings: s => s.keepPlayingCost = 900);
        var data = Data(f);
        data.SavePlayerCoin(900 + 950 + 1000 + 7);

        var rainbows = new List<int>();
        for (var purchase = 0; purchase < 3; purchase++)
        {
            var offer = OpenOffer(f);
            f.Game.Host.RunFrame();
            Assert.Equal((900 + 50 * purchase).ToString(), offer.keepCost.Text);
            offer.KeepButtonClick();
            Assert.Equal((5, GAME_STATE.WAITING_USER_SWAP), (f.Board.moveLeft, f.Board.state));
            rainbows.Add(data.GetRainbowBreaker());
            f.Game.Host.RunFor(1);
        }

        Assert.Equal(7, data.PlayerCoin);
        Assert.Equal([0, 1, 2], rainbows);
        Assert.Equal(3, data.keepNum);
    }

    [Fact]
    public void Too_few_coins_buy_nothing_and_giving_up_opens_the_final_lose_popup()
    {
        using var f = Open(RedGoal(moves: 5, reds: 500), settings: s => s.keepPlayingCost = 900);
        Data(f).SavePlayerCoin(899);
        var offer = OpenOffer(f);
        f.Game.Host.RunFrame();

        offer.KeepButtonClick();
        Assert.Equal((899, 0, 0), (Data(f).PlayerCoin, f.Board.moveLeft, Data(f).keepNum));
        Assert.True(f.Board.losePopup.PopupExists);

        offer.ExitButtonClick();
        f.Game.Host.RunFor(0.4);
        Assert.False(f.Board.finalLosePopup.PopupExists);
        f.Game.Host.RunFor(0.2);
        Assert.True(f.Board.finalLosePopup.PopupExists);
        Assert.False(f.Board.losePopup.PopupExists);
    }
}
