using System.Numerics;
using System.Runtime.InteropServices;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Sim;

/// <summary>
/// Which listed swaps a finger can play on the board itself: on the screen, and not under a control of the canvas.
/// The controls come and go between moves, so the canvas is asked on every call, for all points in one walk. Where a
/// swap's press and drag end fall on the canvas is kept for as long as the camera and the cell stay where they were.
/// The containers are kept from call to call so a move allocates nothing here. Most are arrays: the list code for
/// their element types is not precompiled, and a run of a thousand moves never gets it optimized.
/// </summary>
public sealed class BoardPresses
{
    // A swap's slot: its cell and direction. The press point each slot was worked out for, and its ends' point numbers.
    private const int Directions = (int)SWAP_DIRECTION.LEFT + 1;
    private Vector3[] slotFrom = [];
    private (int From, int To)[] slotPoints = [];
    private bool[] slotKnown = [];
    private int slotColumns;

    // Each distinct point: where it is on the canvas (null off the screen), and its place among this call's points.
    private readonly Dictionary<Vector3, int> pointOf = [];
    private Vector2?[] canvasOf = [];
    private int[] callOf = [];
    private int[] screenSlot = [];
    private int points;
    private (Camera Camera, Vector2 Position, float Size, ScreenRect Viewport, float Aspect)? view;
    private int call;

    // The points on the screen of this call, in the order first asked: the canvas reads them as a list.
    private readonly List<Vector2> onScreen = [];
    private int onScreenCount;
    private bool[] covered = [];
    private (int From, int To)[] ends = [];
    private readonly List<LegalSwap> pressable = [];

    /// <summary>The swaps whose press and drag end both land on the board's cells alone; the list is reused by the next call.</summary>
    public List<LegalSwap> Pressable(HeadlessGame game, IReadOnlyList<LegalSwap> swaps)
    {
        var board = game.Board;
        KeepFor(game.Context.Camera, board.Level);
        call++;
        onScreenCount = 0;
        pressable.Clear();
        if (ends.Length < swaps.Count) ends = new (int, int)[swaps.Count];
        // Room for two points a swap, cut to those noted.
        CollectionsMarshal.SetCount(onScreen, 2 * swaps.Count);
        var screen = CollectionsMarshal.AsSpan(onScreen);
        for (var k = 0; k < swaps.Count; k++)
        {
            var (from, to) = Ends(board, swaps[k]);
            Note(from, screen);
            Note(to, screen);
            ends[k] = (from, to);
        }
        CollectionsMarshal.SetCount(onScreen, onScreenCount);
        if (covered.Length < onScreenCount) covered = new bool[onScreenCount];
        var coveredNow = new Span<bool>(covered, 0, onScreenCount);
        if (onScreenCount > 0 && UIRoot.instance is { } ui) ui.Pointer.CoversEach(onScreen, coveredNow);
        else coveredNow.Clear();
        for (var k = 0; k < swaps.Count; k++)
            if (Clear(ends[k].From) && Clear(ends[k].To)) pressable.Add(swaps[k]);
        return pressable;
    }

    // What is kept holds for one camera view and board size; anything else starts afresh.
    private void KeepFor(Camera camera, LevelLoader level)
    {
        var now = (camera, camera.Position, camera.OrthographicSize, camera.Viewport, camera.Aspect);
        var slots = level.row * level.column * Directions;
        if (view == now && slotColumns == level.column && slotKnown.Length == slots) return;
        view = now;
        slotColumns = level.column;
        slotFrom = new Vector3[slots];
        slotPoints = new (int, int)[slots];
        slotKnown = new bool[slots];
        pointOf.Clear();
        points = 0;
    }

    // The point numbers of the swap's press and drag end, worked out again only when its cell has moved.
    private (int From, int To) Ends(Board board, LegalSwap swap)
    {
        var from = board.NodeLocalPosition(swap.Row, swap.Column);
        var camera = view!.Value.Camera;
        var slot = (swap.Row * slotColumns + swap.Column) * Directions + (int)swap.Direction;
        var kept = swap.Column >= 0 && swap.Column < slotColumns && (uint)swap.Direction < Directions && (uint)slot < (uint)slotKnown.Length;
        if (kept && slotKnown[slot] && slotFrom[slot] == from) return slotPoints[slot];
        var points = (PointOf(camera, from), PointOf(camera, BoardInput.DragEnd(from, swap.Direction)));
        if (!kept) return points;
        slotKnown[slot] = true;
        slotFrom[slot] = from;
        return slotPoints[slot] = points;
    }

    private int PointOf(Camera camera, Vector3 world)
    {
        if (pointOf.TryGetValue(world, out var known)) return known;
        // The canvas has its origin at the centre of the screen.
        var half = camera.CanvasSize / 2f;
        var canvas = camera.WorldToCanvas(world);
        var point = points++;
        pointOf[world] = point;
        if (canvasOf.Length < points)
        {
            var length = Math.Max(points, 2 * canvasOf.Length);
            Array.Resize(ref canvasOf, length);
            Array.Resize(ref callOf, length);
            Array.Resize(ref screenSlot, length);
        }
        canvasOf[point] = MathF.Abs(canvas.X) > half.X || MathF.Abs(canvas.Y) > half.Y ? null : canvas;
        callOf[point] = 0;
        screenSlot[point] = -1;
        return point;
    }

    // Each point is asked once a call.
    private void Note(int point, Span<Vector2> screen)
    {
        if (callOf[point] == call) return;
        callOf[point] = call;
        if (canvasOf[point] is not { } canvas)
        {
            screenSlot[point] = -1;
            return;
        }
        screenSlot[point] = onScreenCount;
        screen[onScreenCount++] = canvas;
    }

    private bool Clear(int point) => screenSlot[point] >= 0 && !covered[screenSlot[point]];
}
