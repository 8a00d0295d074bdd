using CookieCascade.Game.Engine;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Scenes;

/// <summary>Keeps the camera fitted to the board's box of the play layout as the window changes shape.</summary>
public sealed class PlayCameraFit : Behaviour
{
    protected override void Update()
    {
        if (LevelLoader.instance is { row: > 0 } level) Fit(Context, level.row, level.column);
    }

    public static void Fit(EngineContext context, int rows, int columns)
    {
        var size = PlayLayout.BoardWorldSize(rows, columns);
        PlayLayout.For(CanvasFit.SafeSize(context), size).FitCamera(context.Camera, size);
    }
}
