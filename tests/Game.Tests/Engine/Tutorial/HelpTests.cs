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

    private static SceneObject Button(string name) =>
        Help.current?.FindDescendant(name) ?? throw new InvalidOperationException($"The picture has no {name} button.");

    private static void Press(HeadlessGame game, string button)
    {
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

        // The second picture leaves the board free: the cursor walks from the middle to the taught cell and swaps.
        game.Host.TapKey(Key.Up);
        game.Host.TapKey(Key.Up);
        game.Host.TapKey(Key.Enter);
        game.Host.TapKey(Key.Down);
        Assert.True(game.Settle());

        Assert.Equal(moves - 1, game.Board.moveLeft);
        Assert.Equal("Level 1 Step 3", Help.current?.Name);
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
        GameData.Ins!.SaveOpendedLevel(4);
        game.OpenLevel(2);

        Assert.False(Help.help);
        Assert.Null(Help.current);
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

    [Theory]
    [InlineData(2, 0, 1)]
    [InlineData(3, 0, 2)]
    public void The_arrow_of_a_swap_lesson_hangs_over_the_cell_to_move(int level, int i, int j)
    {
        using var game = new HeadlessGame(1, RepoPaths.Resources);
        game.OpenLevel(level);
        var camera = game.Context.Camera;
        var cell = camera.WorldToCanvas(game.Board.GetNode(i, j)!.item!.Owner.Position);
        var arrow = Help.current!.FindDescendant("Arrow")!.Position;

        Assert.Equal(cell.X, arrow.X, 1f);
        Assert.InRange(arrow.Y - cell.Y, 0f, 2f * HelpPictures.WorldUnitOnCanvas(game.Context) + 150f);
    }
}
