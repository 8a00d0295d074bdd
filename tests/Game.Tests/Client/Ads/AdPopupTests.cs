/*
 * Drives the two popups that wrap a rewarded video in a headless map world: the coin offer behind
 * the coin display, and the notice shown before a level once enough wins are counted. A test
 * builds the world, opens the map, puts a ScriptedVideoProvider on KivAds.Ins where a video is
 * wanted, and clicks through the popups. Finish ends the video, and simulated time has to run
 * before the popups, the tip and the board can be checked.
 */
using CookieCascade.Game.Client;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.Tests.Meta.Map;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Client.Ads;

public class AdPopupTests
{
    /// <summary>
    /// Looks only under the UI canvas and returns null for a popup that is destroyed or already
    /// closing, so one still animating shut counts as gone.
    /// </summary>
    private static SceneObject? Popup(MapWorld world, string name) =>
        world.Context.Scene.FindByName(UIRoot.CanvasName)?.FindDescendant(name) is { IsDestroyed: false } popup
        && popup.GetBehaviour<Popup>() is { IsClosing: false }
            ? popup
            : null;

    [Theory]
    [InlineData("{\"Status\": true}", true)]
    [InlineData("{\"Status\": false}", false)]
    public void The_coin_display_offers_coins_for_a_video_paid_once_when_watched(string answer, bool watched)
    {
        using var world = new MapWorld();
        world.OpenMap();
        var provider = new ScriptedVideoProvider(answer);
        KivAds.Ins.Provider = provider;
        var coins = world.Data.GetPlayerCoin();

        world.Map.CoinButtonClick();
        world.Host.RunFor(0.5);
        var offer = Popup(world, "WatchAdPopup")!.GetBehaviour<WatchAdPopup>()!;
        offer.watchButton.Click();
        provider.Finish();
        // The repeated answer must not pay again: when watched, the balance rises by
        // WatchAdPopup.Coins, not by twice that.
        provider.Finish();
        world.Host.RunFor(0.3);

        Assert.Equal(coins + (watched ? WatchAdPopup.Coins : 0), world.Data.GetPlayerCoin());
        // An unfinished video leaves the offer open.
        Assert.Equal(watched, Popup(world, "WatchAdPopup") is null);
        // Watched, the coins are paid through the reward popup, without its double offer.
        Assert.Equal(watched, world.Popup<GetItemPopup>() is { OffersDouble: false } reward && reward.Granted.SequenceEqual([(RewardType.PlayCoin, WatchAdPopup.Coins)]));
        if (!watched) Assert.Equal(LocalizedUtil.t(KivAds.NotCompleteKey), world.Tip);
    }

    [Theory]
    [InlineData(true, "{\"Status\": false}")]
    [InlineData(true, "{\"Status\": true}")]
    [InlineData(false, null)]
    public void After_three_wins_a_notice_plays_a_video_before_the_level_and_starts_the_count_again(bool ready, string? answer)
    {
        using var world = new MapWorld();
        world.OpenMap();
        var provider = new ScriptedVideoProvider(answer);
        if (ready) KivAds.Ins.Provider = provider;
        // The counter is put exactly on the threshold; the test below uses one less and gets no
        // notice.
        world.Data.WinNum = AdComing.WinsBetweenAds;
        var coins = world.Data.GetPlayerCoin();
        var popup = world.OpenLevel(1);

        popup.PlayButtonClick();
        world.Host.RunFor(0.5);
        var notice = Popup(world, "AdComing")!.GetBehaviour<AdComing>()!;
        Assert.True(notice.BeforePlay);
        // The level must not start behind the notice.
        Assert.Null(Board.instance);
        notice.okButton.Click();
        if (ready) provider.Finish();
        world.Host.RunFor(0.3);

        Assert.Null(Popup(world, "AdComing"));
        Assert.Equal(0, world.Data.WinNum);
        // This video is not a rewarded one: the balance stays the same even when the answer says
        // it was watched.
        Assert.Equal(coins, world.Data.GetPlayerCoin());
        if (!ready) Assert.Equal(LocalizedUtil.t(KivAds.NoVideoKey), world.Tip);
        // The level starts in all three cases, so a missing or unfinished video never blocks play.
        Assert.True(world.Host.RunUntil(() => Board.instance is { IsBuilt: true }, 5));
    }

    [Fact]
    public void Fewer_wins_start_the_level_with_no_notice()
    {
        using var world = new MapWorld();
        world.OpenMap();
        world.Data.WinNum = AdComing.WinsBetweenAds - 1;
        var popup = world.OpenLevel(1);

        popup.PlayButtonClick();

        Assert.True(world.Host.RunUntil(() => Board.instance is { IsBuilt: true }, 5));
        // The count is reset only by the notice, so starting a level without one leaves it as it
        // was.
        Assert.Equal(AdComing.WinsBetweenAds - 1, world.Data.WinNum);
    }
}
