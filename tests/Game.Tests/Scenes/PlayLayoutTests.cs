/*
 * Checks that the play screen is laid out well in windows from tall phones to wide desktops. Some
 * tests compute a PlayLayout from a camera alone and examine its boxes; the others open a real
 * level in a headless game and compare bars, pieces and markers with the layout. Two coordinate
 * systems meet here: board positions are in world units, the interface is in canvas units with its
 * origin at the centre, and the camera converts between them. The viewport has to be set before a
 * layout is computed, because the layout depends on the canvas size it yields.
 */
using System.Numerics;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;
using CookieCascade.Game.Scenes;
using CookieCascade.Runtime;
using Xunit;

namespace CookieCascade.Game.Tests.Scenes;

public class PlayLayoutTests
{
    // The desktop window's letter-box limits.
    private const float MinAspect = 9f / 21f;
    private const float MaxAspect = 21f / 9f;

    /// <summary>
    /// Combines six window sizes with four board sizes into 24 cases. The windows include both
    /// orientations, and 2520 x 1080 lies exactly on the upper aspect limit.
    /// </summary>
    public static TheoryData<int, int, int, int> Screens()
    {
        var data = new TheoryData<int, int, int, int>();
        foreach (var (w, h) in new[] { (540, 960), (768, 1024), (1080, 2400), (1280, 720), (1440, 1080), (2520, 1080) })
        foreach (var (rows, columns) in new[] { (7, 7), (9, 9), (10, 8), (6, 9) })
            data.Add(w, h, rows, columns);
        return data;
    }

    /// <summary>
    /// A bare camera is enough for layout arithmetic, so no game has to be opened for these cases.
    /// </summary>
    private static Camera CameraFor(int width, int height)
    {
        var camera = new Camera();
        camera.SetViewport(ScreenRect.Fit(width, height, MinAspect, MaxAspect));
        return camera;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void No_part_overlaps_another_or_leaves_the_screen_and_the_board_fills_its_room(int width, int height, int rows, int columns)
    {
        var camera = CameraFor(width, height);
        var board = PlayLayout.BoardWorldSize(rows, columns);
        var layout = PlayLayout.For(camera.CanvasSize, board);
        var boxes = new[] { ("top bar", layout.TopBar), ("settings", layout.Settings), ("booster bar", layout.BoosterBar), ("board", layout.Board) };
        foreach (var (name, box) in boxes)
            Assert.True(box.Inside(camera.CanvasSize), $"{name} {box} leaves the {camera.CanvasSize} canvas");
        // Compares each pair once, six pairs for the four boxes.
        for (var a = 0; a < boxes.Length; a++)
        for (var other = a + 1; other < boxes.Length; other++)
            Assert.False(boxes[a].Item2.Overlaps(boxes[other].Item2), $"{boxes[a].Item1} overlaps {boxes[other].Item1}");
        Assert.Equal(width > height, layout.Landscape);

        // The board fills the screen's short side less a small margin, unless the interface's room is the tighter fit.
        var b = layout.Board;
        if (layout.Landscape)
        {
            // The margin allowed here is the total of both sides, not of one.
            var fillsHeight = b.Size.Y >= camera.CanvasSize.Y - 61f;
            // In landscape the board stands to the right of the booster bar, so its room is filled
            // when it nearly reaches that bar on the left and the canvas edge, at half the canvas
            // width, on the right.
            var fillsRoom = b.Min.X - layout.BoosterBar.Max.X < 60f && camera.CanvasSize.X / 2f - b.Max.X < 31f;
            Assert.True(fillsHeight || fillsRoom, $"landscape board {b} in {camera.CanvasSize}");
            // The fixed camera shows twice this half height over the whole canvas. With a half
            // height of 5, a canvas 1080 high and a board 6 high, it would draw 6 * 1080 / 10 =
            // 648 units, so the landscape board would have to exceed 1.2 * 648 = 777.6.
            var fixedHalfHeight = Board.OrthographicSizeFor((int)camera.Viewport.Width, (int)camera.Viewport.Height);
            Assert.True(b.Size.Y > 1.2f * board.Y * camera.CanvasSize.Y / (2f * fixedHalfHeight), "a landscape board no larger than the fixed camera drew it");
        }
        else
        {
            var fillsWidth = b.Size.X >= camera.CanvasSize.X - 61f;
            // In portrait the board lies between the top bar and the settings, so its room is
            // measured vertically.
            var fillsRoom = layout.TopBar.Min.Y - b.Max.Y < 30f && b.Min.Y - layout.Settings.Max.Y < 30f;
            Assert.True(fillsWidth || fillsRoom, $"portrait board {b} in {camera.CanvasSize}");
        }

        // The fitted camera draws the board's corners on its box.
        layout.FitCamera(camera, board);
        // The board is centred on the world origin and Y points up, so the top left corner pairs
        // the smallest X with the largest Y.
        var topLeft = camera.WorldToCanvas(new Vector3(-board.X / 2f, board.Y / 2f, 0f));
        var bottomRight = camera.WorldToCanvas(new Vector3(board.X / 2f, -board.Y / 2f, 0f));
        Assert.Equal(layout.Board.Min.X, topLeft.X, 1f);
        Assert.Equal(layout.Board.Max.Y, topLeft.Y, 1f);
        Assert.Equal(layout.Board.Max.X, bottomRight.X, 1f);
        Assert.Equal(layout.Board.Min.Y, bottomRight.Y, 1f);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(2520, 1080)]
    public void A_finger_swaps_the_cells_it_touches_and_the_bars_sit_where_the_layout_puts_them(int width, int height)
    {
        using var game = OpenInWindow(2, width, height);
        var layout = PlayLayout.For(game.Context);
        var canvas = InterfaceCanvas.Find(game.Context)!;
        Assert.Equal(layout.TopBar.Centre, ToXY(canvas.Find("TopBar")!.Position), new Vector2Tolerance());
        Assert.Equal(layout.BoosterBar.Centre, ToXY(canvas.Find(BoosterBar.Name)!.Position), new Vector2Tolerance());

        // The taught first swap of level 2 goes through screen pixels and back, so it lands only on the right cells.
        var moves = game.Board.moveLeft;
        // Remembers the scene object in the upper cell, so the check below can tell that another
        // piece, or none, is there after the swap.
        var above = game.Board.GetNode(0, 1)!.item!.Owner;
        game.Swap(0, 1, SWAP_DIRECTION.BOTTOM);
        // Swapping and clearing take time; the move count and the cells are read only once the
        // board has settled.
        Assert.True(game.Settle());
        Assert.Equal(moves - 1, game.Board.moveLeft);
        Assert.NotSame(above, game.Board.GetNode(0, 1)!.item?.Owner);

        // The refills of the cleared top row, like every piece, are cut at the top edge of row 0.
        var top = game.Board.NodeLocalPosition(0, 0).Y + Board.CellSize / 2f;
        Assert.Equal(top, game.Board.TopEdgeY(), 3);
        for (var j = 0; j < game.Board.Level.column; j++)
            Assert.Equal(top, game.Board.GetNode(0, j)!.item!.Owner.Clip!.Value.Top, 3);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(768, 1024)]
    [InlineData(1080, 2400)]
    [InlineData(1280, 720)]
    [InlineData(1440, 1080)]
    [InlineData(2520, 1080)]
    public void The_exit_markers_under_the_board_stay_on_screen_and_clear_of_the_bars(int width, int height)
    {
        using var game = OpenInWindow(61, width, height);
        var camera = game.Context.Camera;
        var layout = PlayLayout.For(game.Context);
        var bars = new[] { ("top bar", layout.TopBar), ("settings", layout.Settings), ("booster bar", layout.BoosterBar) };
        var markers = Named(game.Board.Owner, "Box").ToList();
        // Keeps the loop from passing without having checked a marker.
        Assert.NotEmpty(markers);
        foreach (var marker in markers)
        {
            // Half the drawn size in world units: the sprite's own size times the marker's scale.
            // Adding and subtracting it gives two opposite corners, which are converted to canvas
            // units separately.
            var half = game.Context.Resources.GetSprite(marker.Sprite!)!.WorldSize * new Vector2(marker.WorldScale.X, marker.WorldScale.Y) / 2f;
            var low = camera.WorldToCanvas(marker.Position - new Vector3(half, 0f));
            var high = camera.WorldToCanvas(marker.Position + new Vector3(half, 0f));
            var box = new CanvasBox((low + high) / 2f, high - low);
            Assert.True(box.Inside(camera.CanvasSize), $"exit marker {box} leaves the {camera.CanvasSize} canvas");
            foreach (var (name, bar) in bars) Assert.False(box.Overlaps(bar), $"exit marker {box} overlaps the {name} {bar}");
        }
    }

    // The window turned, turned back and narrowed while a level is open: what is placed from the layout must notice.
    [Theory]
    [InlineData(2, 540, 960, 1280, 720)]
    [InlineData(2, 1280, 720, 1080, 2400)]
    [InlineData(61, 768, 1024, 2520, 1080)]
    public void The_play_screen_follows_the_window_as_it_turns_and_turns_back(int level, int width, int height, int turnedWidth, int turnedHeight)
    {
        using var game = OpenInWindow(level, width, height);
        Assert.True(game.Settle());
        var camera = game.Context.Camera;
        var canvas = InterfaceCanvas.Find(game.Context)!;
        var board = PlayLayout.BoardWorldSize(game.Board.Level.row, game.Board.Level.column);
        // Holds functions instead of boxes, so the same list can be asked about the new layout
        // after each change of the window.
        var parts = new (string Name, Func<PlayLayout, CanvasBox> Box)[]
        {
            ("TopBar", l => l.TopBar), (BoosterBar.Name, l => l.BoosterBar), ("Settings", l => l.Settings),
        };
        // The screen is in place when each bar is within one canvas unit of its box and the camera
        // still fits the board; a bar that moved without the camera is not enough.
        bool InPlace(PlayLayout layout) =>
            parts.All(p => Vector2.Distance(p.Box(layout).Centre, ToXY(canvas.Find(p.Name)!.Position)) < 1f)
            && PlayLayout.For(game.Context, board).CameraFits(camera, board);

        // Turning back is a case of its own, since it shows that the first layout is restored. The
        // last step makes the window only 50 pixels narrower without turning it.
        foreach (var (w, h) in new[] { (turnedWidth, turnedHeight), (width, height), (width - 50, height) })
        {
            camera.SetViewport(ScreenRect.Fit(w, h, MinAspect, MaxAspect));
            // A change the player made to the window is a frame's work, though nothing else waits.
            if (!InPlace(PlayLayout.For(game.Context))) Assert.NotNull(game.Context.NextFrameReason());
            game.Host.RunFrames(3);
            // After three frames no reason may be left, so laying out must come to rest and not
            // ask for frames for ever.
            Assert.Null(game.Context.NextFrameReason());
            Assert.True(InPlace(PlayLayout.For(game.Context)), $"the play screen is not laid out for {w} x {h}");
        }
    }

    /// <summary>
    /// Searches depth first and includes the root itself; the results of the recursive calls are
    /// already filtered by name.
    /// </summary>
    private static IEnumerable<SceneObject> Named(SceneObject root, string name) =>
        root.Children.SelectMany(child => Named(child, name)).Prepend(root).Where(o => o.Name == name);

    private static Vector2 ToXY(Vector3 v) => new(v.X, v.Y);

    private sealed class Vector2Tolerance : IEqualityComparer<Vector2>
    {
        /// <summary>
        /// Positions closer than one canvas unit count as equal, which absorbs rounding.
        /// </summary>
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1f;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and with a tolerance only a constant
        /// can promise that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    // A level opened in a window of that size, its first frame laid out.
    private static HeadlessGame OpenInWindow(int level, int width, int height)
    {
        var game = new HeadlessGame(1, RepoPaths.Resources);
        // The viewport is set before the level opens, so the level is built for this window and
        // not adapted to it afterwards. The caller disposes the returned game.
        game.Context.Camera.SetViewport(ScreenRect.Fit(width, height, MinAspect, MaxAspect));
        game.OpenLevel(level);
        game.Host.RunFrame();
        return game;
    }
}
