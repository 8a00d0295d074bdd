using System.Numerics;
using CookieCascade.Game.Presentation;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

// The fall animation of a piece to its cell: straight, or down its column and then along a slide's way-points.
public partial class Item
{
    private const float AtCellTolerance = 0.1f;
    private const float LandingShakeTime = 0.2f;
    private static readonly Vector3 LandingShakeStrength = new(0.1f, 0.1f, 0f);

    private Tween? landing;

    // The fall under way, and the cell and path it was started for.
    private Tween? fall;
    private Node? fallCell;
    private List<Vector3>? fallPath;
    // Made once per piece, not once per fall.
    private Action? startDrop;
    private Action? completeDrop;

    public void Drop()
    {
        if (dropping && !MovedOnWhileFalling()) return;
        dropping = true;
        var b = board!;
        var target = node!.Position;
        var current = Owner.Position;
        // A landing shake still running would pull the piece back to where it landed last.
        landing?.Kill(complete: true);
        landing = null;

        if (dropPath.Count < 2)
        {
            if (MathF.Abs(current.X - target.X) < AtCellTolerance && MathF.Abs(current.Y - target.Y) < AtCellTolerance)
            {
                dropping = false;
                return;
            }
            RequestUpdates();
            b.droppingItems++;
            b.fallsBegun++;
            fall = Owner.MoveTo(target, FallTime(current.Y - target.Y)).SetEase(Ease.Linear).OnStart(startDrop ??= OnStartDrop).OnComplete(completeDrop ??= OnCompleteDrop);
            fallPath = null;
        }
        else
        {
            // First straight down the piece's own column to where the slide begins.
            while (current.Y - dropPath[0].Y > AtCellTolerance) dropPath.Insert(0, dropPath[0] + new Vector3(0f, Board.CellSize, 0f));
            RequestUpdates();
            b.droppingItems++;
            b.fallsBegun++;
            fall = Owner.MovePath(dropPath, FallTime(current.Y - dropPath[^1].Y)).SetEase(Ease.Linear).OnStart(startDrop ??= OnStartDrop).OnComplete(completeDrop ??= OnCompleteDrop);
            fallPath = dropPath;
        }
        fallCell = node;
        HideAboveBoard();
    }

    // Settles may overlap (a cascade and a colour clear each refill the board), so a later one can move a piece that
    // is still falling on to another cell. Its fall then ends there, not at the cell it first aimed for, or the piece
    // would be drawn where the board has none. True when the fall under way was given up for a new one.
    private bool MovedOnWhileFalling()
    {
        var newPath = dropPath.Count >= 2 && !ReferenceEquals(dropPath, fallPath);
        if (node == fallCell && !newPath) return false;
        fall?.Kill();
        board!.droppingItems--;
        if (!newPath) dropPath = new();
        dropping = false;
        return true;
    }

    public void OnStartDrop()
    {
    }

    public void OnCompleteDrop()
    {
        if (!dropping) return;
        AudioManager.instance?.DropAudio();
        board!.droppingItems--;
        dropPath.Clear();
        dropping = false;
        Owner.Alpha = 1f;
        if (MotionPrefs.IsReduced(Context)) return;
        landing = Owner.ShakePosition(LandingShakeTime, LandingShakeStrength, vibrato: 500, randomness: 90f, fadeOut: true).SetLooksOnly();
    }

    // Seconds per cell of vertical distance; sideways steps add none.
    private float FallTime(float height) => MathF.Max(0f, height / Board.CellSize * board!.Settings.dropTime);
}
