/*
 * Plays the house ad through HouseAdVideoProvider on the map and over the result popups, and
 * checks its countdown, skipping, payment and effect on the music. The ad lasts five seconds and
 * offers its skip button about two seconds in, so the simulated times in the tests are chosen to
 * fall on either side of those two moments. Watching to the end pays coins and hides the button
 * that started the ad, while skipping pays nothing and leaves the map button in place. The last
 * test instead registers an ads plug-in with ads switched off, before the client starts.
 */
using CookieCascade.Game.Client;
using CookieCascade.Game.Hosting;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.Scenes;
using CookieCascade.Game.Tests.Meta.Map;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;
using static CookieCascade.Game.Tests.Engine.Flow.FlowBoards;

namespace CookieCascade.Game.Tests.Client.Ads;

public class HouseAdTests
{
    /// <summary>
    /// The provider is replaced once the map is open. The caller owns the returned world and must
    /// dispose it.
    /// </summary>
    private static MapWorld MapWithHouseAd()
    {
        var world = new MapWorld();
        world.OpenMap();
        KivAds.Ins.Provider = new HouseAdVideoProvider();
        return world;
    }

    /// <summary>
    /// Returns null when the ad is missing, destroyed or already closing, so a null result means
    /// that the video is over for the player.
    /// </summary>
    private static HouseAd? OnScreen(EngineContext context) =>
        context.Scene.FindByName(UIRoot.CanvasName)?.FindDescendant("HouseAd") is { IsDestroyed: false } ad
        && ad.GetBehaviour<Popup>() is { IsClosing: false }
            ? ad.GetBehaviour<HouseAd>()
            : null;

    [Fact]
    public void The_map_video_watched_to_the_end_pays_once_and_the_button_comes_back_after_ten_minutes()
    {
        using var world = MapWithHouseAd();
        var coins = world.Data.GetPlayerCoin();
        var music = BackgroundMusic.Instance!.m_audioSource!;

        world.Map.adBtn.GetBehaviour<UIButton>()!.Click();
        world.Host.RunFor(0.1);
        var ad = OnScreen(world.Context)!;
        Assert.False(music.IsPlaying);
        Assert.Equal("5", ad.countdown.Text);
        Assert.False(ad.skipButton.Owner.ActiveSelf);
        // 2.1 seconds have now passed in all, so 2.9 of the five remain and the countdown reads 3.
        world.Host.RunFor(2.0);
        Assert.True(ad.skipButton.Owner.ActiveSelf);
        Assert.Equal("3", ad.countdown.Text);
        Assert.Equal(coins, world.Data.GetPlayerCoin());
        // This brings the total to 5.2 seconds, just past the end of the ad.
        world.Host.RunFor(3.1);

        Assert.Null(OnScreen(world.Context));
        Assert.True(music.IsPlaying);
        Assert.Equal(coins + MapScene.MapAdCoins, world.Data.GetPlayerCoin());
        Assert.False(world.Map.adBtn.ActiveSelf);
        // Stops about ten seconds short of the interval, where the button must still be hidden;
        // the 11 seconds run further down carry the clock past it.
        world.Host.RunFor(GameData.MapAdIntervalSeconds - 10);
        Assert.False(world.Map.adBtn.ActiveSelf);
        // Checked again after the long wait to show that no second payment arrives late.
        Assert.Equal(coins + MapScene.MapAdCoins, world.Data.GetPlayerCoin());
        world.Host.RunFor(11);
        Assert.True(world.Map.adBtn.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_result_screens_watch_button_plays_the_house_ad_over_the_board_and_pays_when_watched(bool win)
    {
        using var f = Open(RedGoal(moves: 5));
        if (win) f.Board.winPopup.OpenPopup();
        else f.Board.finalLosePopup.OpenPopup();
        // Gives the popup time to open before its button is looked up and clicked.
        f.Game.Host.RunFor(2);
        KivAds.Ins.Provider = new HouseAdVideoProvider();
        var button = (win ? f.Board.winPopup.popup! : f.Board.finalLosePopup.popup!).FindDescendant("WatchAd")!;
        var coins = Data(f).GetPlayerCoin();

        button.GetBehaviour<UIButton>()!.Click();
        f.Game.Host.RunFor(1);
        Assert.NotNull(OnScreen(f.Game.Context));
        // 5.5 seconds after the click the five-second ad has ended by itself, without a skip.
        f.Game.Host.RunFor(4.5);

        Assert.Null(OnScreen(f.Game.Context));
        Assert.Equal(coins + ResultAdButton.Coins, Data(f).GetPlayerCoin());
        Assert.False(button.ActiveSelf);
    }

    [Fact]
    public void A_skipped_video_pays_nothing_and_says_so()
    {
        using var world = MapWithHouseAd();
        var coins = world.Data.GetPlayerCoin();

        world.Map.WatchAdClick();
        // The skip button is on offer by 2.2 seconds, while the ad still has almost three seconds
        // to run.
        world.Host.RunFor(2.2);
        var ad = OnScreen(world.Context)!;
        ad.skipButton.Click();
        world.Host.RunFor(0.5);

        Assert.Null(OnScreen(world.Context));
        Assert.Equal(coins, world.Data.GetPlayerCoin());
        Assert.Equal(LocalizedUtil.t(KivAds.NotCompleteKey), world.Tip);
        // Only a paid video starts the ten-minute wait, so the player can try again at once.
        Assert.True(world.Map.adBtn.ActiveSelf);
    }

    [Fact]
    public void The_back_key_skips_only_once_skipping_is_offered()
    {
        using var world = MapWithHouseAd();
        var coins = world.Data.GetPlayerCoin();

        world.Map.WatchAdClick();
        world.Host.RunFor(0.5);
        // At half a second skipping is not offered yet, so this press must leave the ad on screen.
        // The second press comes after two more seconds and ends it.
        world.Key(Key.Escape);
        Assert.NotNull(OnScreen(world.Context));
        world.Host.RunFor(2);
        world.Key(Key.Escape);
        world.Host.RunFor(1);

        Assert.Null(OnScreen(world.Context));
        Assert.Equal(coins, world.Data.GetPlayerCoin());
        // Escape was taken by the ad and did not also leave the map underneath.
        Assert.NotNull(MapScene.instance);
    }

    [Fact]
    public void With_ads_switched_off_no_video_is_ready_and_the_button_only_says_so()
    {
        using var game = new HeadlessGame(1, RepoPaths.Resources);
        // The ads plug-in as the desktop makes it when its settings switch ads off, in place before the game starts.
        var off = new VideoAdsPlugin(new HouseAdVideoProvider(), adsOn: false);
        // The factory hands out this one prepared instance. It has to be registered before the
        // splash scene loads, because that scene starts the client, which creates its plug-ins.
        game.Context.Android.Register(KivAds.PluginClass, () => off);
        game.Context.Scenes.LoadSceneNow(GameScenes.Splash);
        game.Host.RunFrame();
        game.Context.Scenes.LoadSceneNow(MapScene.SceneName);
        game.Host.RunFrames(2);
        var coins = GameData.Ins!.GetPlayerCoin();

        MapScene.instance!.WatchAdClick();
        game.Host.RunFor(0.3);

        // KivAds.Ins.Provider is not replaced in this test, so the answer comes from the
        // registered plug-in.
        Assert.False(KivAds.Ins.IsVideoReady());
        Assert.Null(OnScreen(game.Context));
        Assert.Equal(LocalizedUtil.t(KivAds.NoVideoKey), game.Context.GetSingleton<CommonTip>()?.Text);
        Assert.Equal(coins, GameData.Ins.GetPlayerCoin());
    }
}
