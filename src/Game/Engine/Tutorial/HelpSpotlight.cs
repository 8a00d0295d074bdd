using System.Numerics;
using CookieCascade.Game.Scenes;
using CookieCascade.Game.UI;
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
    public const string ArrowName = "Arrow";
    public const string ArrowArt = "Prefabs/PlayScene/Help/Arrow";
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

    /// <summary>The hand beside a taught swap: it slides from the first cell's side to the second's and starts over. Returns the hand and its travel.</summary>
    public static (SceneObject Hand, Vector2 Travel) Hand(SceneObject root, HelpTarget target, float size)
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
        return (hand, end - start);
    }

    /// <summary>
    /// The arrow at a single target: above it pointing down where the screen has room, else below it pointing up,
    /// else beside it. Returns the arrow and the way it points, along which it bobs.
    /// </summary>
    public static (SceneObject Arrow, Vector2 Pointing) Arrow(SceneObject root, HelpTarget target, float size, float bob)
    {
        var (left, bottom, right, top) = target.CellBox();
        var half = CanvasFit.SafeSize(root.Context) / 2f;
        var reach = PointerGap + size / 2f;
        // The arrow art points down; each place turns it to face the target.
        (Vector2 At, Vector2 Pointing, float Turn)[] places =
        [
            (new Vector2(target.Point.X, top + reach + bob), -Vector2.UnitY, 0f),
            (new Vector2(target.Point.X, bottom - reach - bob), Vector2.UnitY, 180f),
            (new Vector2(left - reach - bob, target.Point.Y), Vector2.UnitX, 90f),
            (new Vector2(right + reach + bob, target.Point.Y), -Vector2.UnitX, -90f),
        ];
        var place = places.FirstOrDefault(p => MathF.Abs(p.At.X) + size / 2f <= half.X && MathF.Abs(p.At.Y) + size / 2f <= half.Y, places[0]);
        var arrow = new SceneObject(root.Context, ArrowName, root)
        {
            Sprite = ArrowArt,
            SpriteSize = new Vector2(size),
            LocalPosition = new Vector3(place.At, 0f),
            LocalRotation = place.Turn,
        };
        return (arrow, place.Pointing);
    }

    /// <summary>The box a pointer sweeps over its whole drag or bob, so nothing is put over it.</summary>
    public static CanvasBox Sweep(SceneObject pointer, Vector2 travel)
    {
        var at = new Vector2(pointer.LocalPosition.X, pointer.LocalPosition.Y);
        var size = pointer.SpriteSize ?? Vector2.Zero;
        var min = Vector2.Min(at, at + travel) - size / 2f;
        var max = Vector2.Max(at, at + travel) + size / 2f;
        return new CanvasBox((min + max) / 2f, max - min);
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
