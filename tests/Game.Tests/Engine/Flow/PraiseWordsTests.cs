/*
 * Builds the closing banner from PraiseWords in a headless game, once with effects and once
 * without, and checks that only its decoration depends on them.
 */
using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Engine.Flow;

public class PraiseWordsTests
{
    // The gold edges are only drawn; the words a run reads stay in both.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_closing_banner_keeps_its_words_and_draws_its_edges_only_when_drawn(bool effects)
    {
        using var game = new HeadlessGame(1, RepoPaths.Resources, effects: effects);
        var banner = PraiseWords.Banner("CompletedPopup", "Flow_Bonus", "Flow_BonusTime")(game.Context, null);
        var strip = banner.Find("Strip")!;

        Assert.NotNull(banner.GetBehaviour<Popup>());
        Assert.Equal(LocalizedUtil.t("Flow_Bonus"), strip.Find("Word")?.Text);
        Assert.Equal(LocalizedUtil.t("Flow_BonusTime"), strip.Find("Text")?.Text);
        // Comparing presence with the flag covers both cases: with effects the edge must exist,
        // without them it must be missing.
        Assert.Equal(effects, strip.Find("EdgeTop") is not null);
        Assert.Equal(effects, strip.Find("EdgeBottom") is not null);
    }
}
