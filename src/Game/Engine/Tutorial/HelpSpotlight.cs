using System.Numerics;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

/// <summary>
/// The teaching marks of a step picture: the screen dimmed around the taught cells, and a pointer that never covers
/// them: a hand beside a taught swap that drags along it again and again, or an arrow that bobs above a single cell.
/// </summary>
public static class HelpSpotlight
{
    public const string HandArt = "Prefabs/PlayScene/Help/Hand";
    public const string MarksName = "Marks";
    public const string DimName = "Dim";
    public const string HandName = "Hand";
    public const float DragSeconds = 1.2f;

    private static readonly Color DimTint = new(0.04f, 0.04f, 0.04f, 0.55f);

    /// <summary>A little light around the cells, so their frames show too.</summary>
    private const float Padding = 8f;

    /// <summary>The gap between the pointer and the nearest taught cell.</summary>
    private const float PointerGap = 10f;

    /// <summary>Four dim panels around the taught cells, none taking presses, so the swap still reaches the board.</summary>
    public static void Dim(SceneObject root, HelpTarget target)
    {
        var (left, bottom, right, top) = target.CellBox();
        (left, bottom, right, top) = (left - Padding, bottom - Padding, right + Padding, top + Padding);
        // Far past any window's edge, whatever its shape.
        var far = 4f * MathF.Max(root.Context.Camera.CanvasSize.X, root.Context.Camera.CanvasSize.Y);
        Panel(root, -far, top, far, far);
        Panel(root, -far, -far, far, bottom);
        Panel(root, -far, bottom, left, top);
        Panel(root, right, bottom, far, top);
    }

    /// <summary>The hand beside a taught swap: it slides from the first cell's side to the second's and starts over.</summary>
    public static SceneObject Hand(SceneObject root, HelpTarget target, float size)
    {
        var (left, bottom, right, _) = target.CellBox();
        var from = target.Cells[0];
        var to = target.Cells[1];
        var halfCanvas = root.Context.Camera.CanvasSize / 2f;
        Vector2 start, end;
        if (MathF.Abs(to.Y - from.Y) > MathF.Abs(to.X - from.X))
        {
            // A swap up or down: the hand goes beside the column, on the side with room.
            var x = right + PointerGap + size / 2f;
            if (x + size / 2f > halfCanvas.X) x = left - PointerGap - size / 2f;
            (start, end) = (new Vector2(x, from.Y), new Vector2(x, to.Y));
        }
        else
        {
            // A swap sideways: the hand goes under the row, its finger up at it.
            var y = bottom - PointerGap - size / 2f;
            (start, end) = (new Vector2(from.X, y), new Vector2(to.X, y));
        }
        var hand = new SceneObject(root.Context, HandName, root)
        {
            Sprite = HandArt,
            SpriteSize = new Vector2(size),
            LocalPosition = new Vector3(start, 0f),
        };
        hand.LocalMoveTo(new Vector3(end, 0f), DragSeconds).SetEase(Ease.InOutQuad).SetLoops(-1);
        return hand;
    }

    private static void Panel(SceneObject root, float left, float bottom, float right, float top)
    {
        if (right <= left || top <= bottom) return;
        _ = new SceneObject(root.Context, DimName, root)
        {
            Fill = DimTint,
            SpriteSize = new Vector2(right - left, top - bottom),
            LocalPosition = new Vector3((left + right) / 2f, (bottom + top) / 2f, 0f),
        };
    }
}
