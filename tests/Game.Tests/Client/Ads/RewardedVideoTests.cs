/*
 * Checks what a rewarded video pays when started from the map button or a result popup, and which
 * placement name the provider receives. Two tests keep the provider the game starts with, which
 * has no video ready, and expect only a tip. The others install a ScriptedVideoProvider, whose
 * video stays on until Finish sends its JSON answer. Balances are read before the click, so the
 * assertions compare the change and do not depend on the starting coins.
 */
using CookieCascade.Game.Client;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.Tests.Client.Stats;
using CookieCascade.Game.Tests.Meta.Map;
using CookieCascade.Game.UI;
using static CookieCascade.Game.Tests.Engine.Flow.FlowBoards;

namespace CookieCascade.Game.Tests.Client.Ads;

public class RewardedVideoTests
{
    private static string Text(string key) => LocalizedUtil.t(key);

    /// <summary>
    /// Reads the tip only while it is active and enabled, so text left over from a tip that has
    /// gone away comes back as null.
    /// </summary>
    private static string? Tip(CookieCascade.Runtime.EngineContext context) =>
        context.GetSingleton<CommonTip>() is { IsActiveAndEnabled: true } tip ? tip.Text : null;

    [Fact]
    public void On_the_desktop_the_map_video_button_shows_the_no_video_tip_and_gives_nothing()
    {
        using var world = new MapWorld();
        world.OpenMap();
        var coins = world.Data.GetPlayerCoin();

        world.Map.adBtn.GetBehaviour<UIButton>()!.Click();
        world.Host.RunFor(0.3);

        Assert.False(KivAds.Ins.IsVideoReady());
        Assert.Equal(Text("WatchAd_NoVideo"), world.Tip);
        Assert.Equal(coins, world.Data.GetPlayerCoin());
        // Nothing was watched, so the button does not start its ten-minute wait.
        Assert.True(world.Map.adBtn.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_the_desktop_the_result_video_buttons_show_the_no_video_tip_and_send_which_popup(bool win)
    {
        using var f = Open(RedGoal(moves: 5));
        var data = Data(f);
        if (win) f.Board.winPopup.OpenPopup();
        else f.Board.finalLosePopup.OpenPopup();
        f.Game.Host.RunFor(2);
        var popup = win ? f.Board.winPopup.popup! : f.Board.finalLosePopup.popup!;
        var button = popup.FindDescendant("WatchAd")!;
        // Checks the whole parent chain, so the button is really showing in the open popup before
        // it is clicked.
        Assert.True(button.ActiveInHierarchy);
        var coins = data.GetPlayerCoin();
        // Installed just before the click, after the popup has opened, so that the click's own
        // event is captured.
        var sink = CapturingStatSink.InstallOn(f.Game.Context);

        button.GetBehaviour<UIButton>()!.Click();
        f.Game.Host.RunFor(0.3);

        // The flag is sent as bool.ToString() writes it, "True" or "False" with a capital. The
        // event is sent even though no video could be played.
        Assert.Equal(win.ToString(), sink.Parameter("结算激励广告点击", StatKeys.Win));
        Assert.Equal(Text("WatchAd_NoVideo"), Tip(f.Game.Context));
        Assert.Equal(coins, data.GetPlayerCoin());
        Assert.True(button.ActiveSelf);
    }

    /// <summary>
    /// Only an object whose Status is true counts as watched. An object without Status and text
    /// that is not JSON are both treated like a video left early.
    /// </summary>
    [Theory]
    [InlineData("{\"Status\": true}", true)]
    [InlineData("{\"Status\": false}", false)]
    [InlineData("{}", false)]
    [InlineData("not an object", false)]
    public void A_result_video_pays_ten_coins_once_only_when_watched_to_the_end(string answer, bool watched)
    {
        using var f = Open(RedGoal(moves: 5));
        var data = Data(f);
        f.Board.finalLosePopup.OpenPopup();
        f.Game.Host.RunFor(1.5);
        var button = f.Board.finalLosePopup.popup!.FindDescendant("WatchAd")!;
        var music = BackgroundMusic.Instance!.m_audioSource!;
        var provider = new ScriptedVideoProvider(answer);
        KivAds.Ins.Provider = provider;
        var coins = data.GetPlayerCoin();
        Assert.True(music.IsPlaying);

        button.GetBehaviour<ResultAdButton>()!.WatchAdClick();
        // The video is still on here because the provider waits for Finish: the music is silent
        // and nothing has been paid yet.
        f.Game.Host.RunFor(0.3);
        Assert.False(music.IsPlaying);
        Assert.Equal(coins, data.GetPlayerCoin());
        provider.Finish();
        f.Game.Host.RunFor(0.3);

        // A single entry shows that one click asked for one video, under the default placement.
        Assert.Equal([KivAds.KivADPlacementDefault], provider.Placements);
        Assert.True(music.IsPlaying);
        Assert.Equal(coins + (watched ? ResultAdButton.Coins : 0), data.GetPlayerCoin());
        // The button goes away only after paying; otherwise it stays for another try.
        Assert.Equal(!watched, button.ActiveSelf);
        Assert.Equal(watched ? LocalizedUtil.t("GetCoin", ResultAdButton.Coins) : Text("Watch_Ad_Not_Complete"), Tip(f.Game.Context));
    }

    [Fact]
    public void A_watched_map_video_pays_ten_coins_and_hides_the_button_for_ten_minutes()
    {
        using var world = new MapWorld();
        world.OpenMap();
        var provider = new ScriptedVideoProvider("{\"Status\": true}");
        KivAds.Ins.Provider = provider;
        var coins = world.Data.GetPlayerCoin();

        world.Map.WatchAdClick();
        provider.Finish();
        // Answers the same video again; the balance below must still rise by MapAdCoins only once.
        provider.Finish();
        world.Host.RunFrame();

        Assert.Equal(coins + MapScene.MapAdCoins, world.Data.GetPlayerCoin());
        var reward = world.Popup<GetItemPopup>()!;
        Assert.Equal([(RewardType.PlayCoin, MapScene.MapAdCoins)], reward.Granted);
        // The map reward offers doubling, unlike the reward paid through the coin offer popup.
        Assert.True(reward.OffersDouble);
        Assert.False(world.Map.adBtn.ActiveSelf);
        // The state in GameData has to agree with the hidden button, not just the button itself.
        Assert.False(world.Data.GetMapAdStatus());
        // One second short of the interval the button is still hidden; two more seconds take it
        // one second past, and it returns.
        world.Host.RunFor(GameData.MapAdIntervalSeconds - 1);
        Assert.False(world.Map.adBtn.ActiveSelf);
        world.Host.RunFor(2);
        Assert.True(world.Map.adBtn.ActiveSelf);
    }

    /// <summary>
    /// A named placement such as "Win" must reach the provider unchanged.
    /// </summary>
    [Theory]
    [InlineData("", KivAds.KivADPlacementDefault)]
    [InlineData("Win", "Win")]
    public void An_empty_placement_is_sent_as_the_default_one(string placement, string sent)
    {
        using var world = new MapWorld();
        var provider = new ScriptedVideoProvider("{}");
        KivAds.Ins.Provider = provider;

        // The callbacks do nothing because the provider records the placement as soon as ShowVideo
        // is called, so the video need not be finished.
        KivAds.Ins.ShowVideo(placement, _ => { }, _ => { });

        Assert.Equal([sent], provider.Placements);
    }
}
