/*
 * Tests how keyboard focus moves between controls, when its ring shows and who owns it while
 * popups and scenes come and go. Most tests press keys in a UI world and read Focus.Current and
 * RingVisible afterwards. Two rules run through them: with nothing focused, the first key only
 * brings up the focus, and a pointer click ends keyboard use until a key is pressed again. Screen
 * builds the shared page of buttons.
 */
using System.Numerics;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.UI;

public class FocusTests
{
    /// <summary>
    /// A page of buttons:    TL  TM  TR
    ///                       ML  MM  MR      (MR is turned off, so Right from MM goes up to TR)
    ///                     Wide   (under ML and MM)
    ///                                  Low (under TR, lower down)
    /// </summary>
    private static (UIWorld World, Dictionary<string, UIButton> Buttons, UIPage Page) Screen()
    {
        var w = new UIWorld();
        var (page, _) = w.Page();
        var buttons = new Dictionary<string, UIButton>();
        // Position is the button's centre. Wide, at -200 and 500 across, therefore spans -450 to
        // 50 and lies under both ML and MM.
        void Add(string name, float x, float y, float width = 200f) => buttons[name] = w.Button(page.Owner, name, new Vector2(x, y), new Vector2(width, 100f));
        Add("TL", -300f, 400f);
        Add("TM", 0f, 400f);
        Add("TR", 300f, 400f);
        Add("ML", -300f, 200f);
        Add("MM", 0f, 200f);
        Add("MR", 300f, 200f);
        Add("Wide", -200f, 0f, 500f);
        Add("Low", 420f, -300f);
        buttons["MR"].interactable = false;
        return (w, buttons, page);
    }

    /// <summary>
    /// The less obvious cases: Wide goes up to ML because its centre is 100 away sideways, against
    /// 200 for MM. Nothing lies left of TL, so the focus stays there. Low is far to the side of
    /// Wide but is the only control below it.
    /// </summary>
    [Theory]
    [InlineData("MM", Key.Up, "TM")]
    [InlineData("MM", Key.Left, "ML")]
    [InlineData("MM", Key.Right, "TR")]
    [InlineData("TM", Key.Right, "TR")]
    [InlineData("TR", Key.Down, "Low")]
    [InlineData("MM", Key.Down, "Wide")]
    [InlineData("ML", Key.Down, "Wide")]
    [InlineData("Wide", Key.Up, "ML")]
    [InlineData("TL", Key.Left, "TL")]
    [InlineData("Wide", Key.Down, "Low")]
    public void An_arrow_moves_to_the_nearest_control_in_its_direction(string from, Key key, string expected)
    {
        var (w, buttons, _) = Screen();
        // A deconstructed tuple cannot be declared with using, so this second variable is what
        // disposes the world.
        using var _w = w;
        // Focus set from code lets the very next arrow move; with nothing focused, that key would
        // only show the ring.
        w.Root.Focus.SetFocus(buttons[from].Owner.GetBehaviour<Focusable>());

        w.Key(key);

        Assert.Same(buttons[expected].Owner.GetBehaviour<Focusable>(), w.Root.Focus.Current);
    }

    [Fact]
    public void Tab_walks_in_reading_order_and_wraps_and_Shift_Tab_walks_back()
    {
        var (w, _, _) = Screen();
        using var _w = w;
        var seen = new List<string>();
        // Seven of the eight buttons can take the focus, as MR is off, so the eighth Tab wraps
        // round to TL. Rows are read from the top, each from left to right.
        for (var k = 0; k < 8; k++)
        {
            w.Key(Key.Tab);
            seen.Add(w.Root.Focus.Current!.Owner.Name);
        }
        Assert.Equal(["TL", "TM", "TR", "ML", "MM", "Wide", "Low", "TL"], seen);

        // Shift is pressed and not released, so it is still held when Tab arrives. Going back from
        // TL wraps to Low, the last in the order.
        w.Context.Input.Push(new InputEvent(InputEventKind.KeyDown, Key: Key.LeftShift));
        w.Key(Key.Tab);
        Assert.Equal("Low", w.Root.Focus.Current!.Owner.Name);
    }

    [Fact]
    public void The_first_key_only_shows_the_focus_and_Enter_then_clicks()
    {
        var (w, buttons, page) = Screen();
        using var _w = w;
        page.defaultFocus = buttons["MM"].Owner.GetBehaviour<Focusable>();
        var clicks = 0;
        buttons["MM"].AddListener(() => clicks++);

        // Nothing has the focus yet, so this Enter goes into showing it on the page's default
        // control and must not click.
        w.Key(Key.Enter);
        Assert.Equal(0, clicks);
        Assert.True(w.Root.Focus.RingVisible);
        Assert.Same(page.defaultFocus, w.Root.Focus.Current);

        w.Key(Key.Enter);
        Assert.Equal(1, clicks);
        Assert.Equal(1, w.ClickSounds);

        // A click on TL with the pointer hides the ring again.
        w.Click(new Vector2(-300f, 400f));
        Assert.False(w.Root.Focus.RingVisible);
    }

    [Fact]
    public void The_first_Tab_lands_on_the_main_action_then_walks_on_from_it()
    {
        var (w, buttons, page) = Screen();
        using var _w = w;
        page.defaultFocus = buttons["Wide"].Owner.GetBehaviour<Focusable>();

        w.Key(Key.Tab);
        Assert.Equal("Wide", w.Root.Focus.Current!.Owner.Name);
        // Wide comes sixth in reading order, so the next Tab goes to Low and not back to the start
        // at TL.
        w.Key(Key.Tab);
        Assert.Equal("Low", w.Root.Focus.Current!.Owner.Name);
    }

    [Fact]
    public void Keys_typed_faster_than_the_frames_all_act_in_order()
    {
        var (w, buttons, _) = Screen();
        using var _w = w;
        var clicks = 0;
        buttons["MM"].AddListener(() => clicks++);
        w.Root.Focus.SetFocus(buttons["MM"].Owner.GetBehaviour<Focusable>());
        // Up to TM and down again leaves the focus on MM, now reached by keys.
        w.Key(Key.Up);
        w.Key(Key.Down);

        foreach (var key in new[] { Key.Enter, Key.Down })
        {
            // Events are queued directly, with no frame between them. Enter has to click MM before
            // Down moves on to Wide; in the other order the click would miss the counted button.
            w.Context.Input.Push(new InputEvent(InputEventKind.KeyDown, Key: key));
            w.Context.Input.Push(new InputEvent(InputEventKind.KeyUp, Key: key));
        }
        w.Host.RunFrame();
        w.Host.RunFrame();

        Assert.Equal(1, clicks);
        Assert.Equal("Wide", w.Root.Focus.Current!.Owner.Name);
    }

    [Fact]
    public void A_popup_takes_the_focus_while_open_and_gives_it_back_when_closed()
    {
        var (w, buttons, _) = Screen();
        using var _w = w;
        var below = buttons["TR"].Owner.GetBehaviour<Focusable>()!;
        w.Root.Focus.SetFocus(below);
        w.Key(Key.Down);
        // Taken after the Down, so the control to be restored is the one the player moved to and
        // not the one set from code.
        var before = w.Root.Focus.Current;

        var popup = new PopupOpener(UIWorld.TestPopup).OpenPopup()!;
        w.Host.RunFrame();
        Assert.Equal("A", w.Root.Focus.Current!.Owner.Name);
        w.Key(Key.Right);
        Assert.Equal("B", w.Root.Focus.Current!.Owner.Name);
        // Nothing on the page is reachable from inside the popup.
        w.Key(Key.Up);
        Assert.Equal("B", w.Root.Focus.Current!.Owner.Name);

        w.Key(Key.Escape);
        Assert.True(popup.GetBehaviour<Popup>()!.IsClosing);
        // Checked while the popup is still closing, so the focus has to return when closing starts
        // and not when the popup is gone.
        Assert.Same(before, w.Root.Focus.Current);
    }

    [Fact]
    public void Moving_the_focus_down_a_list_scrolls_each_row_into_view()
    {
        using var w = new UIWorld();
        var list = new SceneObject(w.Context, "List", w.Canvas).AddBehaviour<ScrollList>();
        list.ViewportSize = new Vector2(600f, 500f);
        // Twelve rows at 100 each need 1200 units in a viewport of 500, so the later rows start
        // out of view.
        for (var k = 0; k < 12; k++) list.AddItem(w.Button(list.Owner, "Row" + k, Vector2.Zero, new Vector2(560f, 90f)).Owner, 100f);

        // This first key only puts the focus on Row0; the eight in the loop then lead to Row8.
        w.Key(Key.Down);
        for (var k = 0; k < 8; k++)
        {
            w.Key(Key.Down);
            // Gives the list time to finish scrolling before the next key.
            w.Host.RunFor(0.3);
        }

        var focused = w.Root.Focus.Current!.Owner;
        Assert.Equal("Row8", focused.Name);
        Assert.Equal(1f, list.VisibleFraction(focused));
        Assert.True(list.Offset > 0f);
    }

    [Fact]
    public void A_player_on_the_keys_finds_the_ring_on_the_next_scene_at_once_and_a_click_ends_that()
    {
        using var w = new UIWorld();
        w.Context.Scenes.Register("Next", context =>
        {
            var page = new SceneObject(context, "Page", UIRoot.Ensure(context).Owner).AddBehaviour<UIPage>();
            page.defaultFocus = UIWidgets.Button(page.Owner, "Play", "Play", new Vector2(300f, 120f), ButtonStyle.Green, Vector3.Zero)
                .Owner.GetBehaviour<Focusable>();
        });
        // Goes through UIRoot.instance and not w.Root, because the new scene sets up its own root
        // with Ensure. Returns null when nothing, or something other than Play, has the focus.
        Focusable? Play() => UIRoot.instance!.Focus.Current is { Owner.Name: "Play" } play ? play : null;

        // Marks the player as using the keyboard before the next scene exists; that state has to
        // survive the load.
        w.Key(Key.Tab);
        w.Context.Scenes.LoadSceneNow("Next");
        w.Host.RunFrame();
        Assert.True(UIRoot.instance!.Focus.RingVisible);
        Assert.NotNull(Play());

        // Lands well outside the 300 by 120 Play button at the centre, so it ends keyboard use
        // without clicking anything there.
        w.Click(new Vector2(-400f, -700f));
        w.Context.Scenes.LoadSceneNow("Next");
        w.Host.RunFrame();
        Assert.False(UIRoot.instance!.Focus.RingVisible);
        Assert.Null(UIRoot.instance.Focus.Current);
    }

    [Fact]
    public void When_the_focused_button_goes_the_ring_moves_to_the_next_one_as_soon_as_it_shows()
    {
        using var w = new UIWorld();
        var popup = new PopupOpener(UIWorld.TestPopup).OpenPopup()!;
        w.Host.RunFrame();
        w.Key(Key.Tab);
        Assert.Equal("A", w.Root.Focus.Current!.Owner.Name);

        // A pressed button hides and the next comes a moment later, as Collect and Double do.
        var b = popup.Find("B")!;
        popup.Find("A")!.SetActive(false);
        b.SetActive(false);
        // With both buttons hidden there is nothing to focus, so Current must become null and not
        // keep pointing at A.
        w.Host.RunFrame();
        Assert.Null(w.Root.Focus.Current);
        // No key is pressed after this: the wish to show the ring has to outlast the gap and pass
        // to B as soon as it appears.
        b.SetActive(true);
        w.Host.RunFrame();

        Assert.Same(b.GetBehaviour<Focusable>(), w.Root.Focus.Current);
        Assert.True(w.Root.Focus.RingVisible);
    }

    [Fact]
    public void A_key_pressed_before_a_popups_buttons_show_does_not_lose_the_ring_they_get()
    {
        using var w = new UIWorld();
        // Starts keyboard use before the popup opens, so the popup's buttons are due the ring once
        // they show.
        w.Key(Key.Tab);
        var popup = new PopupOpener(UIWorld.TestPopup).OpenPopup()!;
        var buttons = new[] { popup.Find("A")!, popup.Find("B")! };
        // Hidden before the first frame, so the popup opens with nothing that can take the focus.
        foreach (var button in buttons) button.SetActive(false);
        w.Host.RunFrame();

        // This key finds no target. It must not use up the pending focus, which goes to A, the
        // first button, once both are shown.
        w.Key(Key.Down);
        Assert.Null(w.Root.Focus.Current);
        foreach (var button in buttons) button.SetActive(true);
        w.Host.RunFrame();

        Assert.Equal("A", w.Root.Focus.Current?.Owner.Name);
    }
}
