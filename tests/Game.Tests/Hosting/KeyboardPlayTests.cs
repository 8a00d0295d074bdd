using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Scenes;
using CookieCascade.Game.UI;
using CookieCascade.Game.Tests.Meta.Map;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Hosting;

public sealed class KeyboardPlayTests : IDisposable
{
    // The first level after 1 with no tutorial to gate the swaps.
    private const int Level = 6;

    private const int Moves = 10;

    // Six blue cookies among three colours: a few moves of any kind collect them.
    private static readonly string EasyLevel = new LevelGrid(string.Join('\n', Enumerable.Repeat(". . . . . .", 6)))
        .Set("cookies", "1,1,1,0,0,0")
        .Set("moves", Moves.ToString(System.Globalization.CultureInfo.InvariantCulture))
        .Set("target_1", "2,6,1")
        .ToJson();

    // Only the first levels are shipped: the easy level stands in for this one and the next.
    private readonly string levels = Path.Combine(Path.GetTempPath(), "keyboard-levels-" + Guid.NewGuid().ToString("N"));

    public KeyboardPlayTests()
    {
        var group = Path.Combine(levels, "Levels", "Level_50");
        Directory.CreateDirectory(group);
        foreach (var level in (int[])[Level, Level + 1]) File.WriteAllText(Path.Combine(group, level + ".json"), EasyLevel);
    }

    public void Dispose() => Directory.Delete(levels, recursive: true);

    [Fact]
    public void The_keyboard_alone_starts_a_level_from_the_map_plays_it_to_the_win_and_goes_back()
    {
        using var world = new MapWorld();
        world.Context.Resources.AddOverrideRoot(levels);
        world.Win(1, Level - 1, 2);
        world.Data.SaveOpendedLevel(Level);
        world.OpenMap();

        world.Key(Key.Enter); // shows the focus on the current level
        world.Key(Key.Enter);
        world.Host.RunFor(0.5);
        Assert.Equal(Level, world.LevelPopup?.level);
        world.Key(Key.Enter); // the popup's play button has the focus
        Assert.True(world.Host.RunUntil(() => Board.instance is { IsBuilt: true }, 5));
        var board = Board.instance!;

        // The target popup passes by itself; then the cursor takes keys until the goal is met and the win popup opens.
        while (world.Host.RunUntil(() => board.KeyboardReady || WinPopupOpen(board), HeadlessGame.DefaultSettleSeconds) && !WinPopupOpen(board))
        {
            var swap = SwapFinder.Find(board).First();
            var before = board.moveLeft;
            CursorPlay.Swap(world.Host, board, swap);
            Assert.True(world.Host.RunUntil(() => board.moveLeft < before, 10), $"the swap {swap} was not taken");
        }
        Assert.True(board.AllTargetsMet);
        Assert.True(board.moveLeft < Moves);
        // The popup hides its buttons in its first frame and shows them once the stars are in.
        var win = board.winPopup.popup!.GetBehaviour<UIWinPopup>()!;
        world.Host.RunFrame();
        Assert.True(world.Host.RunUntil(() => win.btns[0].IsActiveAndEnabled, 10));
        Assert.Equal(Level + 1, world.Data.GetOpendedLevel());

        // The player has been on the keys: the ring comes to the popup's main button, "Next", as it shows.
        world.Host.RunFrame();
        Assert.Same(win.btns[0].Owner.GetBehaviour<Focusable>(), UIRoot.instance!.Focus.Current);
        Assert.True(UIRoot.instance.Focus.RingVisible);
        world.Key(Key.Enter);
        world.Host.RunFor(SceneTransition.DefaultDuration + 1);

        Assert.Equal(MapScene.SceneName, world.Context.Scenes.ActiveScene);
        // "Next" asks the map to open the following level's start popup.
        world.Host.RunFor(MapScene.AutoPopupDelay + 0.5);
        Assert.Equal(Level + 1, world.LevelPopup?.level);
    }

    private static bool WinPopupOpen(Board board) => board.winPopup.PopupExists;
}
