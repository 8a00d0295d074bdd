using System.Numerics;
using CookieCascade.Runtime;

namespace CookieCascade.Game.UI;

/// <summary>
/// Sends the pointer to the controls of a canvas: a press to the top-most pressable under it, a drag to the
/// nearest draggable once the press has moved past <see cref="DragThreshold"/> (which cancels the press),
/// the wheel to the nearest scrollable.
/// </summary>
public sealed class PointerRouter
{
    /// <summary>Canvas pixels a press may wander before it becomes a drag.</summary>
    public const float DragThreshold = 20f;

    private readonly UIRoot root;
    private IPressable? pressed;
    private SceneObject? pressedObject;
    private IDraggable? draggable;
    private bool dragging;
    private Vector2 pressStart;
    private Vector2 lastPoint;

    // The hits of the last batch of points, kept so a batch allocates nothing.
    private readonly List<SceneObject?> hits = [];

    internal PointerRouter(UIRoot root) => this.root = root;

    /// <summary>The control the pointer went down on and still holds, if any.</summary>
    public IPressable? Pressed => pressed;

    public bool IsDragging => dragging;

    /// <summary>Raised on every pointer down on the canvas, before any control sees it.</summary>
    public event Action? PointerWentDown;

    internal void Step(Input input)
    {
        var camera = root.Context.Camera;
        if (input.PointerDown) Down(camera.ScreenToCanvas(input.PointerDownScreenPosition));
        // Most frames have no pointer at all.
        if (!input.PointerHeld && !input.PointerUp && input.WheelDelta == 0f) return;
        var point = input.PointerCanvasPosition;
        if (input.PointerHeld || input.PointerUp) Move(point);
        if (input.PointerUp) Up(point);
        if (input.WheelDelta != 0f) Find<IWheelScrollable>(HitAt(point))?.OnWheel(input.WheelDelta);
    }

    /// <summary>The top-most canvas object under a point, unless it lies in a clipped area that does not show that point.</summary>
    public SceneObject? HitAt(Vector2 canvasPoint) => Shown(root.Context.HitTest.OverlapCanvasPoint(canvasPoint), canvasPoint);

    private static SceneObject? Shown(SceneObject? hit, Vector2 canvasPoint)
    {
        for (var o = hit; o is not null; o = o.Parent)
        {
            if (o != hit && o.GetBehaviour<IClipRegion>() is { } clip && !clip.ContainsCanvasPoint(canvasPoint)) return null;
        }
        return hit;
    }

    /// <summary>True when a press at the point would reach a control of the canvas: one to press or to drag.</summary>
    public bool Covers(Vector2 canvasPoint) => IsControl(HitAt(canvasPoint));

    /// <summary>
    /// <see cref="Covers"/> for each point, with one walk of the canvas for them all; <paramref name="covered"/> is
    /// filled from the start.
    /// </summary>
    public void CoversEach(IReadOnlyList<Vector2> canvasPoints, Span<bool> covered)
    {
        while (hits.Count < canvasPoints.Count) hits.Add(null);
        root.Context.HitTest.OverlapCanvasPoints(canvasPoints, hits);
        for (var k = 0; k < canvasPoints.Count; k++)
        {
            covered[k] = IsControl(Shown(hits[k], canvasPoints[k]));
            hits[k] = null;
        }
    }

    private static bool IsControl(SceneObject? hit) => FindPressable(hit, out _) is not null || Find<IDraggable>(hit) is not null;

    private void Down(Vector2 point)
    {
        Cancel();
        PointerWentDown?.Invoke();
        pressStart = point;
        lastPoint = point;
        var hit = HitAt(point);
        draggable = Find<IDraggable>(hit);
        var target = FindPressable(hit, out var owner);
        if (target is null) return;
        pressed = target;
        pressedObject = owner;
        target.OnPress(point);
    }

    private void Move(Vector2 point)
    {
        lastPoint = point;
        if (!dragging && draggable is not null && Vector2.Distance(point, pressStart) > DragThreshold)
        {
            dragging = true;
            // A press that turns into a drag is no click.
            if (pressed is not null) EndPress(clicked: false);
            draggable.OnBeginDrag(pressStart);
        }
        if (dragging) draggable!.OnDrag(point);
        else pressed?.OnPressHover(IsOver(point));
    }

    private void Up(Vector2 point)
    {
        if (pressed is not null) EndPress(clicked: pressed.CanPress && IsOver(point));
        EndDrag(point);
        draggable = null;
    }

    private bool IsOver(Vector2 point)
    {
        for (var o = HitAt(point); o is not null; o = o.Parent)
            if (o == pressedObject) return true;
        return false;
    }

    private void EndPress(bool clicked)
    {
        var target = pressed!;
        pressed = null;
        pressedObject = null;
        target.OnPressEnd(clicked);
    }

    private void EndDrag(Vector2 point)
    {
        if (!dragging) return;
        dragging = false;
        draggable!.OnEndDrag(point);
    }

    // A press whose release the host never reported ends quietly before the next one starts.
    private void Cancel()
    {
        if (pressed is not null) EndPress(clicked: false);
        EndDrag(lastPoint);
        draggable = null;
    }

    private static IPressable? FindPressable(SceneObject? hit, out SceneObject? owner)
    {
        for (owner = hit; owner is not null; owner = owner.Parent)
            if (owner.GetBehaviour<IPressable>() is { CanPress: true } target) return target;
        return null;
    }

    private static T? Find<T>(SceneObject? from) where T : class
    {
        for (var o = from; o is not null; o = o.Parent)
        {
            if (o.GetBehaviour<T>() is { } found && found is not Behaviour { IsActiveAndEnabled: false }) return found;
        }
        return null;
    }
}
