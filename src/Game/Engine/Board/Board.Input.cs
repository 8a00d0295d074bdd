using System.Numerics;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

// The board's per-frame input: a touch-down on a movable piece starts its drag.
public partial class Board
{
    /// <summary>An armed in-play booster takes the next touched piece instead of a drag.</summary>
    public BOOSTER_TYPE booster;

    private void InputStep()
    {
        if (state != GAME_STATE.WAITING_USER_SWAP || lockSwap || RainbowPending || moveLeft <= 0 || Settings.touchIsSwallowed) return;
        var input = Context.Input;
        if (input.PointerDown)
        {
            var world = input.PointerWorldPosition;
            var touched = PieceAt(world);
            if (booster != BOOSTER_TYPE.NONE)
            {
                if (touched is not null) DestroyBoosterItems(touched);
                return;
            }
            if (touched is not null && touched.Movable()) BeginDrag(touched, world);
        }
        if (input.PointerUp && PieceAt(input.PointerWorldPosition) is { } released)
        {
            released.drag = false;
            released.swapDirection = Vector3.Zero;
        }
    }

    /// <summary>A touch-down on a movable piece: its drag starts from the pointer and the turn's obstacle guards clear.</summary>
    private void BeginDrag(Item touched, Vector3 world)
    {
        touched.drag = true;
        touched.NoteNeedsNextFrame();
        touched.RequestUpdates();
        touched.mousePostion = world;
        touched.deltaPosition = Vector3.Zero;
        touched.OnPressed();
        skipGenerateGingerbread = false;
        movingGingerbread = false;
        generatingGingerbread = false;
        pestEatingCooking = false;
        generatingPest = false;
    }

    /// <summary>The piece whose collider is on top at a world point, if any.</summary>
    public Item? PieceAt(Vector3 world) =>
        PieceAtRest(world) ?? Context.HitTest.OverlapPoint(new Vector2(world.X, world.Y))?.GetBehaviour<Item>();

    // Only pieces have colliders in the world. While nothing falls, shrinks or flies, every piece sits on its cell,
    // so the one under the point is among the nine around the cell the point falls in: when exactly one of those
    // holds the point, it is the hit the scene test would find, without walking the scene. Null leaves it to that test.
    private Item? PieceAtRest(Vector3 world)
    {
        if (droppingItems != 0 || destroyingItems != 0 || flyingItems != 0) return null;
        var local = Owner.InverseTransformPoint(world);
        var first = NodeLocalPosition(0, 0);
        var row = (int)MathF.Round((first.Y - local.Y) / CellSize);
        var column = (int)MathF.Round((local.X - first.X) / CellSize);
        Item? found = null;
        for (var i = row - 1; i <= row + 1; i++)
        {
            for (var j = column - 1; j <= column + 1; j++)
            {
                if (GetNode(i, j)?.item is not { } piece || !Holds(piece.Owner, world)) continue;
                if (found is not null) return null;
                found = piece;
            }
        }
        return found;
    }

    // The scene test's own check of one collider: live, shown, not flat, and the point inside it.
    private static bool Holds(SceneObject display, Vector3 world)
    {
        if (display.IsDestroyed || !display.ActiveInHierarchy || display.Collider is not { Enabled: true } collider) return false;
        var scale = display.WorldScale;
        if (scale.X == 0f || scale.Y == 0f) return false;
        var point = display.InverseTransformPoint(world with { Z = 0f });
        return collider.ContainsLocal(new Vector2(point.X, point.Y));
    }

    /// <summary>The armed booster acts on a touched piece.</summary>
    public void DestroyBoosterItems(Item item)
    {
        HideHint();
        OnBoosterTouched(item);
    }

    partial void OnBoosterTouched(Item item);
}
