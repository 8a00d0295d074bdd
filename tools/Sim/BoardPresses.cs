using System.Numerics;
using CookieCascade.Game.Hosting;
using CookieCascade.Game.UI;

namespace CookieCascade.Sim;

/// <summary>
/// Which listed swaps a finger can play on the board itself: on the screen, and not under a control of the canvas.
/// Each point is asked once a call, all in one walk of the canvas: the screen does not change meanwhile (it does
/// between moves, as a control comes and goes). The containers are kept from call to call so a move allocates
/// nothing here.
/// </summary>
public sealed class BoardPresses
{
    // Each distinct point of the call: its index in the lists below.
    private readonly Dictionary<Vector3, int> indexOf = [];
    private readonly List<Vector2> onScreen = [];
    private readonly List<int> screenSlot = [];
    private readonly List<bool> covered = [];
    private readonly List<bool> clear = [];
    private readonly List<(Vector3 From, Vector3 To)> ends = [];
    private readonly List<LegalSwap> pressable = [];

    /// <summary>The swaps whose press and drag end both land on the board's cells alone; the list is reused by the next call.</summary>
    public List<LegalSwap> Pressable(HeadlessGame game, IReadOnlyList<LegalSwap> swaps)
    {
        indexOf.Clear();
        onScreen.Clear();
        screenSlot.Clear();
        clear.Clear();
        ends.Clear();
        pressable.Clear();
        var camera = game.Context.Camera;
        // The canvas has its origin at the centre of the screen.
        var half = camera.CanvasSize / 2f;
        foreach (var swap in swaps)
        {
            var from = game.Board.NodeLocalPosition(swap.Row, swap.Column);
            var to = BoardInput.DragEnd(from, swap.Direction);
            ends.Add((from, to));
            Note(from);
            Note(to);
        }
        while (covered.Count < onScreen.Count) covered.Add(false);
        if (onScreen.Count > 0 && UIRoot.instance is { } ui) ui.Pointer.CoversEach(onScreen, covered);
        else for (var k = 0; k < onScreen.Count; k++) covered[k] = false;
        for (var k = 0; k < clear.Count; k++) clear[k] = screenSlot[k] >= 0 && !covered[screenSlot[k]];
        for (var k = 0; k < swaps.Count; k++)
            if (clear[indexOf[ends[k].From]] && clear[indexOf[ends[k].To]]) pressable.Add(swaps[k]);
        return pressable;

        void Note(Vector3 world)
        {
            if (indexOf.ContainsKey(world)) return;
            indexOf[world] = clear.Count;
            clear.Add(false);
            var canvas = camera.WorldToCanvas(world);
            if (MathF.Abs(canvas.X) > half.X || MathF.Abs(canvas.Y) > half.Y)
            {
                screenSlot.Add(-1);
                return;
            }
            screenSlot.Add(onScreen.Count);
            onScreen.Add(canvas);
        }
    }
}
