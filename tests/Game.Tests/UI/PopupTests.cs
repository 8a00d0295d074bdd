/*
 * Exercises popups on a headless interface canvas: stacking, dimming, timed closing and the shared
 * confirmation dialog. Each test builds its own UIWorld, opens popups through PopupOpener, then
 * moves the virtual clock on by frames or seconds and reads the popups' state in between. Fades
 * and removal depend on that clock, so the lengths and order of the RunFor calls are part of what
 * is being checked.
 */
using System.Numerics;
using CookieCascade.Game.Meta;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.UI;

public class PopupTests
{
    [Fact]
    public void Popups_stack_in_opening_order_and_the_back_key_closes_only_the_top_one()
    {
        using var w = new UIWorld();
        var (_, backs) = w.Page();
        var first = new PopupOpener(UIWorld.TestPopup);
        var second = new PopupOpener(UIWorld.TestPopup);
        var a = first.OpenPopup()!.GetBehaviour<Popup>()!;
        var b = second.OpenPopup()!.GetBehaviour<Popup>()!;
        w.Host.RunFrame();

        Assert.Same(b, w.Root.Popups.Top);
        // Later in the canvas, so drawn over the first and over its own dim background.
        Assert.True(b.Owner.SiblingIndex > b.background!.SiblingIndex && b.background.SiblingIndex > a.Owner.SiblingIndex);

        w.Key(Key.Escape);
        Assert.True(b.IsClosing);
        Assert.False(a.IsClosing);
        // Closing takes b off the stack at once, while its closing animation still plays. That is
        // why the next Escape reaches a instead of b again.
        Assert.Same(a, w.Root.Popups.Top);

        w.Key(Key.Escape);
        Assert.True(a.IsClosing);
        Assert.Null(w.Root.Popups.Top);
        Assert.Equal(0, backs());

        // With the stack empty the key falls through to the page. The count was still 0 after two
        // presses, so the popups had used those up.
        w.Key(Key.Escape);
        Assert.Equal(1, backs());
    }

    [Fact]
    public void A_popup_over_another_hides_the_lower_one_until_it_closes()
    {
        using var w = new UIWorld();
        var a = new PopupOpener(UIWorld.TestPopup).OpenPopup()!.GetBehaviour<Popup>()!;
        w.Host.RunFor(0.5);
        Assert.Equal(1f, a.Owner.Alpha);

        var b = new PopupOpener(UIWorld.TestPopup).OpenPopup()!.GetBehaviour<Popup>()!;
        w.Host.RunFor(0.5);
        // The comparisons are exact, so they need finished fades; half a second is long enough in
        // both directions.
        Assert.Equal(0f, a.Owner.Alpha);
        Assert.Equal(1f, b.Owner.Alpha);

        b.Close();
        w.Host.RunFor(0.5);
        Assert.Equal(1f, a.Owner.Alpha);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_fades_the_background_in_0_2_s_and_removes_both_0_5_s_after(bool animated)
    {
        using var w = new UIWorld();
        var opener = new PopupOpener(UIWorld.TestPopup);
        var popup = opener.OpenPopup()!.GetBehaviour<Popup>()!;
        popup.animated = animated;
        w.Host.RunFor(1.0);
        var background = popup.background!;
        Assert.Equal(Popup.DimColor, background.Fill);
        Assert.Equal(new Color(10f / 255f, 10f / 255f, 10f / 255f, 0.6f), Popup.DimColor);
        Assert.Equal(1f, background.Alpha);

        popup.Close();
        w.Host.RunFor(0.1);
        // Half of the 0.2 s fade has passed, so alpha should be near 0.5; the range allows for
        // frame rounding.
        Assert.InRange(background.Alpha, 0.4f, 0.6f);
        w.Host.RunFor(0.1);
        Assert.Equal(0f, background.Alpha);
        // The close animation shrinks a popup that opened with one; a plain popup keeps its size until it goes.
        Assert.Equal(animated ? 0.7f : 1f, popup.Owner.LocalScale.X, 3);
        // This makes 0.1 + 0.1 + 0.28 = 0.48 s since Close, just short of the 0.5 s removal. The
        // 0.04 s below takes it to 0.52 s, so the two checks bracket the moment.
        w.Host.RunFor(0.28);
        Assert.True(opener.PopupExists);
        Assert.False(background.IsDestroyed);
        w.Host.RunFor(0.04);
        Assert.False(opener.PopupExists);
        Assert.True(background.IsDestroyed);
        Assert.Empty(w.Root.Popups.All);
    }

    [Fact]
    public void A_popup_opened_by_code_starts_its_animation_before_it_is_first_drawn()
    {
        using var w = new UIWorld();
        var popup = new PopupOpener(UIWorld.TestPopup).OpenPopup(isAddBg: true, addWinBg: true)!.GetBehaviour<Popup>()!;

        // No frame has run since OpenPopup, so these zeros were set by the call itself. Were they
        // left to the next update, the popup could be drawn once at full strength.
        Assert.Equal(0f, popup.Owner.Alpha);
        Assert.Equal(0f, popup.background!.Alpha);
        Assert.NotNull(popup.winBackground);
        Assert.True(popup.IsOpening);
    }

    [Fact]
    public void The_dim_background_takes_presses_meant_for_the_page_below()
    {
        using var w = new UIWorld();
        var clicks = 0;
        // The test popup is 500 high, so y = -600 lies well below its edge at -250 and the press
        // can land on nothing of the popup itself.
        w.Button(w.Canvas, "Below", new Vector2(0f, -600f)).AddListener(() => clicks++);
        new PopupOpener(UIWorld.TestPopup).OpenPopup();
        w.Host.RunFrame();

        w.Click(new Vector2(0f, -600f));

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_confirmation_runs_its_action_once_from_OK_and_not_when_dismissed()
    {
        using var w = new UIWorld();
        // The confirmation's opener is GameData's commonPopup, so a GameData must be in the scene
        // before Show.
        new SceneObject(w.Context, "GameData").AddBehaviour<GameData>();
        var done = 0;

        var popup = CommonPopup.Show("Leave the level?", () => done++)!;
        Assert.Equal("Leave the level?", popup.text.Text);
        Assert.True(GameData.Ins!.commonPopup.PopupExists);
        w.Host.RunFor(0.5);
        w.Click(new Vector2(popup.okButton.Owner.Position.X, popup.okButton.Owner.Position.Y));
        // The click has already run the action. This second call arrives while the popup is
        // closing and must not raise the count to 2.
        popup.OnOkClick();
        Assert.Equal(1, done);
        Assert.True(popup.Owner.GetBehaviour<Popup>()!.IsClosing);

        // No time has passed since the first confirmation began to close, so this also shows that
        // a new one can open meanwhile.
        var dismissed = CommonPopup.Show("Sure?", () => done++)!;
        w.Host.RunFor(0.5);
        w.Key(Key.Escape);
        Assert.True(dismissed.Owner.GetBehaviour<Popup>()!.IsClosing);
        Assert.Equal(1, done);
    }
}
