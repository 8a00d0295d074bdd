using System.Numerics;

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
    public Item? PieceAt(Vector3 world) => Context.HitTest.OverlapPoint(new Vector2(world.X, world.Y))?.GetBehaviour<Item>();

    /// <summary>The armed booster acts on a touched piece.</summary>
    public void DestroyBoosterItems(Item item)
    {
        HideHint();
        OnBoosterTouched(item);
    }

    partial void OnBoosterTouched(Item item);
}
