using CookieCascade.Game.Engine;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Scenes;

/// <summary>Keeps the camera fitted to the board's box of the play layout as the window changes shape.</summary>
public sealed class PlayCameraFit : Behaviour
{
    protected override bool NeedsNextFrame =>
        LevelLoader.instance is { row: > 0 } level && !Layout(Context, level.row, level.column, out var size).CameraFits(Context.Camera, size);

    protected override void Update()
    {
        if (LevelLoader.instance is { row: > 0 } level) Fit(Context, level.row, level.column);
    }

    private static PlayLayout Layout(EngineContext context, int rows, int columns, out System.Numerics.Vector2 size)
    {
        size = PlayLayout.BoardWorldSize(rows, columns);
        return PlayLayout.For(context, size);
    }

    public static void Fit(EngineContext context, int rows, int columns)
    {
        Layout(context, rows, columns, out var size).FitCamera(context.Camera, size);
    }
}
