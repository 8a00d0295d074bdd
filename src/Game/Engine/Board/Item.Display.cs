using System.Numerics;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

// The piece as a behaviour on its display object: the per-frame drag step and removal.
public partial class Item : Behaviour
{
    public SceneObject gameObject => Owner;

    // Hiding above the board only looks; a drag that has not chosen its direction reads the pointer each frame.
    protected override bool NeedsNextFrame => drag && swapDirection == Vector3.Zero;

    // Only a drag's start makes the need: the board notes it there.
    protected override bool NoticesFrameNeed => true;

    // Most pieces sit still: only a drag and a fall have a step, and both ask for it where they begin.
    protected override bool UpdatesOnRequest => true;

    protected override bool WantsUpdate => drag || dropping;

    protected override void Update()
    {
        if (drag) DragStep();
        if (dropping) HideAboveBoard();
    }

    /// <summary>Feedback for a touch-down on this piece: a quick squeeze.</summary>
    public void OnPressed()
    {
        var scale = Owner.LocalScale;
        Tweens.Sequence(Owner).Append(Owner.ScaleTo(scale * 0.9f, 0.06f)).Append(Owner.ScaleTo(scale, 0.08f));
    }

    /// <summary>Removes the piece and its display object at once.</summary>
    public void RemoveAtOnce()
    {
        if (node is not null && node.item == this) node.item = null;
        if (!IsDestroyed) Owner.Destroy();
    }

    /// <summary>The pointer in world units.</summary>
    public Vector3 GetMousePosition() => Context.Input.PointerWorldPosition;

    // New pieces start above the board and must not show until they fall into it.
    private void HideAboveBoard()
    {
        var top = board!.NodeLocalPosition(0, 0).Y + Board.CellSize / 2f;
        Owner.Alpha = Owner.Position.Y > top ? 0f : 1f;
    }
}
