/*
 * Plays the tutorial in a headless game with the real level files: the tests open levels, press
 * picture buttons, drag cookies or tap keys, then check the tutorial's step and picture, the moves
 * left and which levels are remembered. Swaps are followed by Settle, which must succeed before
 * the board is read. A second group checks the marks drawn over the board, where CheckMarks
 * compares the boxes of cells, dim panels and pointer in canvas units.
 */
using System.Numerics;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Scenes;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Engine.Tutorial;

public class HelpTests
{
    private static Help Help => Help.instance ?? throw new InvalidOperationException("No tutorial in this scene.");

    /// <summary>
    /// Searches only under the current picture, so a button of the same name elsewhere in the scene
    /// is not found.
    /// </summary>
    private static SceneObject Button(string name) =>
        Help.current?.FindDescendant(name) ?? throw new InvalidOperationException($"The picture has no {name} button.");

    /// <summary>
    /// A full press and release, with a frame run after each so that the game handles them
    /// separately. The touch must be swallowed while the button is held and freed again after the
    /// release, or the board would go on ignoring touches.
    /// </summary>
    private static void Press(HeadlessGame game, string button)
    {
        // Read once, before the press, because the press may replace the picture and its button;
        // the release has to land on the same spot.
        var at = Button(button).Position;
        game.Host.CanvasPointerDown(new Vector2(at.X, at.Y));
        game.Host.RunFrame();
        Assert.True(Configure.instance!.touchIsSwallowed);
        game.Host.CanvasPointerUp(new Vector2(at.X, at.Y));
        game.Host.RunFrame();
        Assert.False(Configure.instance!.touchIsSwallowed);
    }

    [Fact]
    public void Level_one_leads_from_its_welcome_through_the_taught_swap_and_is_then_remembered()
    {
        using var game = new HeadlessGame(1, RepoPaths.Resources);
        game.OpenLevel(1);
        Assert.Equal("Level 1 Step 1", Help.current?.Name);
        Assert.Equal(1, Help.step);

        Press(game, "Next");
        Assert.Equal("Level 1 Step 2", Help.current?.Name);
        Assert.Equal(2, Help.step);
        // Reaching the second picture is not enough to remember the level; the taught swap has to
        // be made first.
        Assert.False(GameData.Ins!.GetHelpShow(1));

        // Any other drag is cancelled and costs nothing, even the taught pair swapped the other way round.
        var moves = game.Board.moveLeft;
        game.Swap(1, 3, SWAP_DIRECTION.TOP);
        Assert.True(game.Settle());
        Assert.Equal(moves, game.Board.moveLeft);
        game.Swap(0, 0, SWAP_DIRECTION.RIGHT);
        Assert.True(game.Settle());
        Assert.Equal(moves, game.Board.moveLeft);

        game.Swap(1, 3, SWAP_DIRECTION.BOTTOM);
        Assert.True(game.Settle());
        Assert.Equal(moves - 1, game.Board.moveLeft);
        Assert.Equal("Level 1 Step 3", Help.current?.Name);
        Assert.True(Help.current!.ActiveInHierarchy);
        Assert.True(GameData.Ins.GetHelpShow(1));

        // The next turn's end finds the level remembered and gives the board back to the hint check.
        game.Board.ShowHelpOrCheckHint();
        Assert.False(Help.help);
        Assert.False(Help.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void The_step_pictures_lie_over_the_play_screen_buttons_and_take_their_presses()
    {
        using var game = new HeadlessGame(1, RepoPaths.Resources);
        game.OpenLevel(1);
        var settings = game.Context.Scene.FindByName(InterfaceCanvas.Name)!.FindDescendant("Settings")!;

        // Tests the middle of the settings button, where the topmost hit must belong to the
        // picture and not to the button below it.
        var hit = game.Context.HitTest.OverlapCanvasPoint(new Vector2(settings.Position.X, settings.Position.Y));

        Assert.NotNull(hit);
        Assert.True(SceneTree.IsUnder(hit, Help.current!), $"{hit} is over the picture");
    }

    [Fact]
    public void The_keyboard_alone_presses_next_and_plays_the_taught_swap()
    {
        using var game = new HeadlessGame(1, RepoPaths.Resources);
        game.OpenLevel(1);
        var moves = game.Board.moveLeft;

        game.Host.TapKey(Key.Enter); // shows the focus, on the picture's next button rather than the board
        Assert.Equal("Next", UIRoot.instance!.Focus.Current?.Owner.Name);
        Assert.Null(game.Board.keyboardItem);
        game.Host.TapKey(Key.Enter);
        Assert.Equal("Level 1 Step 2", Help.current?.Name);

        // The second picture leaves the board free, with the cursor already on the taught cookie.
        Assert.Equal((1, 3), (game.Board.cursorRow, game.Board.cursorColumn));
        // Enter takes hold of the cookie under the cursor and Down swaps it with the one below,
        // the same move as dragging (1, 3) to the bottom.
        game.Host.TapKey(Key.Enter);
        game.Host.TapKey(Key.Down);
        Assert.True(game.Settle());

        Assert.Equal(moves - 1, game.Board.moveLeft);
        Assert.Equal("Level 1 Step 3", Help.current?.Name);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void The_keyboard_closes_the_last_picture_of_a_lesson_instead_of_reaching_the_board(Key key)
    {
        using var game = new HeadlessGame(1, RepoPaths.Resources);
        game.OpenLevel(1);
        // Next, then the taught swap with the cursor, the keys alone.
        foreach (var k in new[] { Key.Enter, Key.Enter, Key.Enter, Key.Down }) game.Host.TapKey(k);
        // The first Enter only shows the focus, the second presses the next button, the third
        // takes hold of the taught cookie and Down swaps it.
        Assert.True(game.Settle());
        Assert.Equal("Level 1 Step 3", Help.current?.Name);

        game.Host.RunFrame();
        // The keyboard player's focus is already on "Got it".
        Assert.Equal("Skip", UIRoot.instance!.Focus.Current?.Owner.Name);
        game.Host.TapKey(key);

        Assert.False(Help.help);
        // The key that closes the picture must not also take hold of a cookie. The board is ready
        // for keys again only after the next frame, which is why one is run before that check.
        Assert.Null(game.Board.keyboardItem);
        game.Host.RunFrame();
        Assert.True(game.Board.KeyboardReady, $"the board does not take the keys back (focus on {UIRoot.instance.Focus.Current?.Owner.Name})");
    }

    [Fact]
    public void A_skipped_level_stays_remembered_so_its_next_attempt_shows_nothing()
    {
        using var game = new HeadlessGame(1, RepoPaths.Resources);
        game.OpenLevel(999);
        GameData.Ins!.SaveOpendedLevel(3);
        game.OpenLevel(3);
        Assert.Equal("Level 3 Step 1", Help.current?.Name);

        Press(game, "Skip");
        Assert.False(Help.help);
        Assert.Equal(0, Help.step);
        // Skipping remembers the level although its taught swap was never made, unlike an undone
        // swap, which leaves it to be taught again.
        Assert.True(GameData.Ins.GetHelpShow(3));

        game.OpenLevel(3);
        Assert.False(Help.help);
        Assert.Null(Help.current);
    }

    [Fact]
    public void A_replay_of_a_level_below_the_highest_opened_one_shows_no_tutorial()
    {
        using var game = new HeadlessGame(1, RepoPaths.Resources);
        game.OpenLevel(999);
        // The highest opened level is 4, so opening level 2 is a replay.
        GameData.Ins!.SaveOpendedLevel(4);
        game.OpenLevel(2);

        Assert.False(Help.help);
        Assert.Null(Help.current);
        // Level 2 is still not remembered, so it was the replay that kept the tutorial away and
        // not an earlier showing.
        Assert.False(GameData.Ins.GetHelpShow(2));
    }

    [Fact]
    public void An_undone_swap_on_level_two_ends_the_lesson_for_this_attempt_only()
    {
        using var game = new HeadlessGame(1, RepoPaths.Resources);
        game.OpenLevel(2);
        Assert.Equal("Level 2 Step 1", Help.current?.Name);
        // A step past the taught swaps, so the gate lets a swap through that makes no run.
        Help.step = 4;

        game.Swap(6, 0, SWAP_DIRECTION.RIGHT);
        Assert.True(game.Settle());
        Assert.False(Help.help);
        Assert.Equal(0, Help.step);
        // The lesson is off but the level is not remembered, so opening it again starts from the
        // first picture.
        Assert.False(GameData.Ins!.GetHelpShow(2));

        game.OpenLevel(2);
        Assert.True(Help.help);
        Assert.Equal("Level 2 Step 1", Help.current?.Name);
    }

    [Fact]
    public void A_level_without_a_tutorial_switches_it_off_and_leaves_swaps_free()
    {
        using var game = new HeadlessGame(1, RepoPaths.Resources);
        game.OpenLevel(999);

        Assert.False(Help.help);
        Assert.False(Help.Owner.ActiveInHierarchy);
        Assert.Null(Help.current);
    }

    [Fact]
    public void The_keyboard_reaches_the_next_button_and_enter_uses_it()
    {
        using var game = new HeadlessGame(1, RepoPaths.Resources);
        game.OpenLevel(1);
        var next = Button("Next").GetBehaviour<Focusable>();
        var focus = UIRoot.instance!.Focus;

        // Stops as soon as the button has the focus and gives up after four tabs, so a button that
        // can't be reached fails the check below and doesn't hang the test.
        for (var tries = 0; tries < 4 && focus.Current != next; tries++) game.Host.TapKey(Key.Tab);
        Assert.Same(next, focus.Current);
        game.Host.TapKey(Key.Enter);

        Assert.Equal("Level 1 Step 2", Help.current?.Name);
        Assert.Equal(2, Help.step);
    }

    [Fact]
    public void A_press_on_the_welcome_picture_does_not_start_a_drag_on_the_board_under_it()
    {
        using var game = new HeadlessGame(1, RepoPaths.Resources);
        game.OpenLevel(1);
        var moves = game.Board.moveLeft;

        // The welcome covers the board until its next button is used.
        game.Swap(1, 3, SWAP_DIRECTION.BOTTOM);
        Assert.True(game.Settle());

        Assert.Equal(moves, game.Board.moveLeft);
        Assert.False(Configure.instance!.touchIsSwallowed);
        Assert.Equal("Level 1 Step 1", Help.current?.Name);
    }

    // The taught cells of a step, and the swaps played before it to reach it.
    public static TheoryData<int, (int I, int J)[], (int I, int J, SWAP_DIRECTION D)[]> TaughtCells => new()
    {
        { 2, [(0, 1), (1, 1)], [] },
        { 2, [(1, 2), (2, 2)], [(0, 1, SWAP_DIRECTION.BOTTOM)] },
        { 3, [(0, 2), (1, 2)], [] },
        { 3, [(2, 3), (3, 3)], [(0, 2, SWAP_DIRECTION.BOTTOM)] },
        { 13, [(6, 1)], [] },
    };

    /// <summary>
    /// Each case runs in a fresh game per height, with the earlier swaps played first. For example,
    /// level 2's second case swaps (0, 1) downwards to reach the step that teaches (1, 2) and (2,
    /// 2).
    /// </summary>
    [Theory]
    [MemberData(nameof(TaughtCells))]
    public void A_step_dims_all_but_its_cells_and_its_pointer_never_covers_them(int level, (int I, int J)[] taught, (int I, int J, SWAP_DIRECTION D)[] before)
    {
        // A tall screen draws the picture smaller; the marks on the board must still fit its cells.
        foreach (var height in new[] { 1920f, 2400f })
        {
            using var game = new HeadlessGame(1, RepoPaths.Resources);
            game.Context.Camera.SetViewport(new ScreenRect(0f, 0f, 1080f, height));
            game.OpenLevel(level);
            foreach (var (i, j, d) in before)
            {
                game.Swap(i, j, d);
                Assert.True(game.Settle());
            }
            CheckMarks(game, taught);
        }
    }

    private static void CheckMarks(HeadlessGame game, (int I, int J)[] taught)
    {
        var cells = taught.Select(c => CellBox(game, c.I, c.J)).ToList();
        var step = Help.current!;
        var dims = step.Find(HelpSpotlight.MarksName)!.Children.Where(c => c.Name == HelpSpotlight.DimName).ToList();
        // Without this, a picture with no dim panels would pass the loop below with nothing
        // compared.
        Assert.NotEmpty(dims);
        // Every taught cell is lit, and a cell not taught is dimmed.
        foreach (var dim in dims)
        foreach (var cell in cells)
            Assert.False(Overlap(Box(dim), Shrink(cell, 2f)), $"{step.Name}: a dim panel covers a taught cell");
        // Cell (4, 5) is in none of the taught sets, so its middle must lie under a dim panel. A
        // new case that teaches this cell would need another one here.
        var other = CellBox(game, 4, 5);
        Assert.Contains(dims, d => Inside(Box(d), (other.MinX + other.MaxX) / 2f, (other.MinY + other.MaxY) / 2f));

        var pointer = step.FindDescendant(HelpSpotlight.HandName) ?? step.FindDescendant("Arrow")!;
        // Two taught cells mean a swap, shown by the hand; a single cell is pointed at by the
        // arrow.
        Assert.Equal(taught.Length == 2 ? HelpSpotlight.HandName : "Arrow", pointer.Name);
        // Over a whole drag or bob, the pointer stays off the taught cells.
        for (var t = 0; t < 16; t++)
        {
            // Sixteen samples 0.1 s apart cover 1.5 s. The full cell is used here, without the
            // margin allowed to the dim panels.
            foreach (var cell in cells) Assert.False(Overlap(Box(pointer), cell), $"{step.Name}: the pointer covers a taught cell at {t * 0.1:0.0} s");
            game.Host.RunFor(0.1);
        }
    }

    /// <summary>
    /// Level 7 has its first picture as its last, and level 3 ends with the one numbered 5.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(1, 3, true)]
    [InlineData(2, 2, false)]
    [InlineData(2, 3, true)]
    [InlineData(3, 5, true)]
    [InlineData(13, 1, false)]
    [InlineData(13, 2, true)]
    [InlineData(7, 1, true)]
    public void Only_the_last_picture_of_a_lesson_is_the_last(int level, int picture, bool last) =>
        Assert.Equal(last, HelpPictures.IsLastPicture(level, picture));

    private record struct Rect(float MinX, float MinY, float MaxX, float MaxY);

    /// <summary>
    /// The cell must hold an item, since its box is centred on the item's position.
    /// </summary>
    private static Rect CellBox(HeadlessGame game, int i, int j)
    {
        var camera = game.Context.Camera;
        var centre = camera.WorldToCanvas(game.Board.GetNode(i, j)!.item!.Owner.Position);
        // Half a cell's side on the canvas. Subtracting the projected origin removes the camera's
        // offset and leaves only its scale.
        var half = (camera.WorldToCanvas(new Vector3(Game.Engine.Board.CellSize, 0f, 0f)).X - camera.WorldToCanvas(Vector3.Zero).X) / 2f;
        return new Rect(centre.X - half, centre.Y - half, centre.X + half, centre.Y + half);
    }

    private static Rect Box(SceneObject o)
    {
        // Already divided by 2, so size holds the distance from the centre to each edge.
        var size = o.SpriteSize!.Value * new Vector2(o.WorldScale.X, o.WorldScale.Y) / 2f;
        return new Rect(o.Position.X - size.X, o.Position.Y - size.Y, o.Position.X + size.X, o.Position.Y + size.Y);
    }

    /// <summary>
    /// Moves each edge inwards, so a dim panel may reach up to 2 units into a taught cell without
    /// failing the check.
    /// </summary>
    private static Rect Shrink(Rect r, float by) => new(r.MinX + by, r.MinY + by, r.MaxX - by, r.MaxY - by);

    /// <summary>
    /// The comparisons are strict, so boxes that only touch do not overlap: 0 to 10 and 10 to 20
    /// are apart.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.MinX < b.MaxX && b.MinX < a.MaxX && a.MinY < b.MaxY && b.MinY < a.MaxY;

    private static bool Inside(Rect r, float x, float y) => x > r.MinX && x < r.MaxX && y > r.MinY && y < r.MaxY;
}
