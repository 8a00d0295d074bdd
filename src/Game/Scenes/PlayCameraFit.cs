using CookieCascade.Game.Engine;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Scenes;

/// <summary>Keeps the camera fitted to the board's box of the play layout as the window changes shape.</summary>
public sealed class PlayCameraFit : Behaviour
{
    // The camera's layout version when it was last seen fitted: while it holds, neither the camera nor the layout moved.
    private int fittedVersion = -1;

    protected override bool NeedsNextFrame => Context.Camera.LayoutVersion != fittedVersion && !Fits(Context);

    protected override void Update()
    {
        if (Context.Camera.LayoutVersion == fittedVersion) return;
        if (LevelLoader.instance is { row: > 0 } level) Fit(Context, level.row, level.column);
        fittedVersion = Fits(Context) ? Context.Camera.LayoutVersion : -1;
    }

    // True also without a board: then there is nothing to fit.
    private static bool Fits(EngineContext context) =>
        LevelLoader.instance is not { row: > 0 } level || Layout(context, level.row, level.column, out var size).CameraFits(context.Camera, size);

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
