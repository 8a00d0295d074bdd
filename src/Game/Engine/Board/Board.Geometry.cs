using System.Numerics;
using CookieCascade.Runtime;
using CookieCascade.Game.Scenes;

namespace CookieCascade.Game.Engine;

// Where cells sit: 0.96-unit squares centred on the board's origin, row 0 at the top.
public partial class Board
{
    public const float CellSize = 0.96f;

    public Vector3 firstNodePosition;

    public float NodeSize() => CellSize;

    public int NodeOrder(int i, int j) => j + i * Level.column;

    public Vector3 CalculateFirstNodePosition()
    {
        var level = Level;
        return new Vector3(-0.48f * (level.column - 1), 0.48f * (level.row - 1) - 1f, 0f);
    }

    /// <summary>The position of cell (i, j) relative to the board, which sits at the world origin.</summary>
    public Vector3 NodeLocalPosition(int i, int j)
    {
        if (firstNodePosition == Vector3.Zero) firstNodePosition = CalculateFirstNodePosition();
        return new Vector3(firstNodePosition.X + CellSize * j, firstNodePosition.Y - CellSize * i + 1f, 0f);
    }

    /// <summary>The world height of the top edge of row 0: pieces entering from above are drawn only below it.</summary>
    public float TopEdgeY() => Owner.Position.Y + CellSize * Level.row / 2f;

    /// <summary>The world box of the board's cells, inside its frame.</summary>
    public ClipBox FrameBox()
    {
        var at = Owner.Position;
        var halfWidth = CellSize * Level.column / 2f;
        return new ClipBox(at.X - halfWidth, at.Y - CellSize * Level.row / 2f, at.X + halfWidth, TopEdgeY());
    }

    /// <summary>The world position of the first piece at or below row i of column j, or zero when there is none.</summary>
    public Vector3 ColumnFirstItemPosition(int i, int j)
    {
        for (var node = GetNode(i, j); node is not null; node = node.BottomNeighbor())
            if (node.item is { } item) return item.Owner.Position;
        return Vector3.Zero;
    }

    /// <summary>Tall screens (height at least twice the width, in whole numbers) see 10 units up, others 8.</summary>
    public static float OrthographicSizeFor(int screenWidth, int screenHeight) =>
        screenWidth > 0 && screenHeight / screenWidth < 2 ? 8f : 10f;

    // The board fills the room the interface leaves, so the camera follows the layout rather than a fixed height.
    private void SetCameraForScreen() => PlayCameraFit.Fit(Context, Level.row, Level.column);
}
