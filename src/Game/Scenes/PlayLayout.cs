using System.Numerics;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Scenes;

/// <summary>
/// Where the play screen's parts go. The board is the largest box that fits what the interface leaves: in a
/// portrait window the interface is stacked above and below it, in a landscape one it is a column beside it.
/// Everything is in canvas pixels on the safe area; the camera is then fitted so the board fills its box.
/// </summary>
public readonly record struct PlayLayout(bool Landscape, CanvasBox TopBar, CanvasBox Settings, CanvasBox BoosterBar, CanvasBox Board)
{
    public static readonly Vector2 TopBarSize = new(1040f, 330f);
    public static readonly Vector2 SettingsSize = new(240f, 100f);
    public static readonly Vector2 BoosterBarSize = new(1020f, 236f);

    private const float TopBarFromTop = 12f;
    private const float BoosterBarFromBottom = 150f;
    private const float Margin = 30f;
    private const float Gap = 24f;
    private const float ColumnWidth = 1080f;

    // The outline and frame drawn around the outer cells, in world units on each side.
    private const float FramePadding = 0.3f;

    /// <summary>The world size of a board of this many rows and columns, frame included.</summary>
    public static Vector2 BoardWorldSize(int rows, int columns) =>
        new(Math.Max(columns, 1) * Engine.Board.CellSize + 2f * FramePadding, Math.Max(rows, 1) * Engine.Board.CellSize + 2f * FramePadding);

    /// <summary>The layout for the current safe area and the playing board (a nine by nine board before one is built).</summary>
    public static PlayLayout For(EngineContext context)
    {
        var level = Engine.LevelLoader.instance;
        if (level is null || level.row <= 0) return For(CanvasFit.SafeSize(context), BoardWorldSize(9, 9));
        return For(context, BoardWorldSize(level.row, level.column));
    }

    /// <summary>The layout for the loaded level's board of this world size, with room for its exit markers.</summary>
    public static PlayLayout For(EngineContext context, Vector2 boardWorldSize)
    {
        var level = Engine.LevelLoader.instance;
        var exits = level is null ? 0f : Engine.Board.ExitMarkerDepth(level, context.Resources);
        return For(CanvasFit.SafeSize(context), boardWorldSize, BelowFrame(exits));
    }

    /// <param name="belowFrame">World units drawn under the board's frame (its exit markers) that must stay in the room.</param>
    public static PlayLayout For(Vector2 canvasSize, Vector2 boardWorldSize, float belowFrame = 0f) =>
        canvasSize.X > canvasSize.Y ? Beside(canvasSize, boardWorldSize, belowFrame) : Stacked(canvasSize, boardWorldSize, belowFrame);

    // How far markers reaching this deep under the bottom row's centres hang below the frame.
    private static float BelowFrame(float depthUnderBottomRow) =>
        MathF.Max(0f, depthUnderBottomRow - Engine.Board.CellSize / 2f - FramePadding);

    /// <summary>Canvas pixels per world unit: the board fills its box.</summary>
    public float PixelsPerUnit(Vector2 boardWorldSize) => Board.Size.X / boardWorldSize.X;

    /// <summary>Points the camera so the board, centred on the world origin, fills its box.</summary>
    public void FitCamera(Camera camera, Vector2 boardWorldSize)
    {
        var perUnit = PixelsPerUnit(boardWorldSize);
        camera.OrthographicSize = camera.CanvasSize.Y / (2f * perUnit);
        camera.Position = -Board.Centre / perUnit;
    }

    /// <summary>Whether the camera is already pointed as <see cref="FitCamera"/> would point it.</summary>
    public bool CameraFits(Camera camera, Vector2 boardWorldSize)
    {
        var perUnit = PixelsPerUnit(boardWorldSize);
        return camera.OrthographicSize == camera.CanvasSize.Y / (2f * perUnit) && camera.Position == -Board.Centre / perUnit;
    }

    private static PlayLayout Stacked(Vector2 canvas, Vector2 board, float belowFrame)
    {
        var half = canvas / 2f;
        var topBar = new CanvasBox(new Vector2(0f, half.Y - TopBarFromTop - TopBarSize.Y / 2f), TopBarSize);
        var booster = new CanvasBox(new Vector2(0f, -half.Y + BoosterBarFromBottom), BoosterBarSize);
        var settingsY = booster.Max.Y + Gap + SettingsSize.Y / 2f;
        var settings = new CanvasBox(new Vector2(-half.X + Margin + SettingsSize.X / 2f, settingsY), SettingsSize);
        var top = topBar.Min.Y - Gap;
        var bottom = settings.Max.Y + Gap;
        var room = new Vector2(canvas.X - 2f * Margin, top - bottom);
        var (size, below) = FitInside(board, belowFrame, room);
        return new PlayLayout(false, topBar, settings, booster, new CanvasBox(new Vector2(0f, (top + bottom + below) / 2f), size));
    }

    private static PlayLayout Beside(Vector2 canvas, Vector2 board, float belowFrame)
    {
        var half = canvas / 2f;
        var room = new Vector2(canvas.X - 2f * Margin - ColumnWidth - Gap, canvas.Y - 2f * Margin);
        var (size, below) = FitInside(board, belowFrame, room);
        // The column and the board are centred together, so a wide window leaves equal space at both sides.
        var left = -(ColumnWidth + Gap + size.X) / 2f;
        var columnX = left + ColumnWidth / 2f;
        var topBar = new CanvasBox(new Vector2(columnX, half.Y - TopBarFromTop - TopBarSize.Y / 2f), TopBarSize);
        var settings = new CanvasBox(new Vector2(columnX, topBar.Min.Y - Gap - SettingsSize.Y / 2f), SettingsSize);
        var booster = new CanvasBox(new Vector2(columnX, -half.Y + BoosterBarFromBottom), BoosterBarSize);
        var boardBox = new CanvasBox(new Vector2(left + ColumnWidth + Gap + size.X / 2f, below / 2f), size);
        return new PlayLayout(true, topBar, settings, booster, boardBox);
    }

    /// <summary>The board's canvas size and the canvas pixels under it, scaled so both fit the room.</summary>
    private static (Vector2 Board, float Below) FitInside(Vector2 board, float belowFrame, Vector2 room)
    {
        var scale = MathF.Max(0f, MathF.Min(room.X / board.X, room.Y / (board.Y + belowFrame)));
        return (board * scale, belowFrame * scale);
    }
}
