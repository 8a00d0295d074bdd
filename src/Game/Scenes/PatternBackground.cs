using System.Numerics;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Scenes;

/// <summary>
/// Lays one square tile over and over behind the board, out past the camera's edges, and lays more when the
/// window grows; the tiles are children of this object, so they go with the scene. Only a run that draws effects lays them.
/// </summary>
public sealed class PatternBackground : Behaviour
{
    /// <summary>Side of a tile in world units.</summary>
    public float Tile { get; init; } = 1.6f;

    public string Sprite { get; init; } = "";

    public int SortingOrder { get; init; }

    // Tiles laid each way from the middle; grows only, so a window made smaller keeps what it has.
    private int columns;
    private int rows;

    // The camera's layout version the tiles were last checked against: the need changes only with the camera.
    private int checkedVersion = -1;

    protected override bool NeedsNextFrame
    {
        get
        {
            if (Context.Camera.LayoutVersion == checkedVersion) return false;
            var (needColumns, needRows) = Needed();
            return needColumns > columns || needRows > rows;
        }
    }

    protected override void Update()
    {
        var camera = Context.Camera;
        if (camera.LayoutVersion == checkedVersion) return;
        checkedVersion = camera.LayoutVersion;
        var (needColumns, needRows) = Needed();
        if (needColumns <= columns && needRows <= rows) return;
        (columns, rows) = (Math.Max(columns, needColumns), Math.Max(rows, needRows));
        // The tiles only look: a run without effects (headless) lays none, so its hit tests and scene loads never walk them.
        if (!Context.Options.Effects) return;
        foreach (var child in Owner.Children.ToArray()) child.Destroy();
        var centre = new Vector3(camera.Position, 0f);
        for (var x = -columns; x <= columns; x++)
            for (var y = -rows; y <= rows; y++)
                _ = new SceneObject(Context, "Tile", Owner)
                {
                    Sprite = Sprite,
                    SpriteSize = new Vector2(Tile),
                    LocalPosition = centre + new Vector3(x * Tile, y * Tile, 0f),
                    SortingOrder = SortingOrder,
                };
    }

    private (int Columns, int Rows) Needed()
    {
        var camera = Context.Camera;
        return ((int)MathF.Ceiling(camera.HalfWidth / Tile) + 1, (int)MathF.Ceiling(camera.OrthographicSize / Tile) + 1);
    }
}
