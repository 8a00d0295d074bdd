using CookieCascade.Game.Hosting;
using CookieCascade.Game.UI;

namespace CookieCascade.Sim;

/// <summary>
/// Which listed swaps a finger can play on the board itself: on the screen, and not under a control of the canvas.
/// Each point is asked once a call: the screen does not change meanwhile (it does between moves, as a control comes
/// and goes). The containers are kept from call to call so a move allocates nothing here.
/// </summary>
public sealed class BoardPresses
{
    private readonly Dictionary<System.Numerics.Vector3, bool> clear = [];
    private readonly List<LegalSwap> pressable = [];

    /// <summary>The swaps whose press and drag end both land on the board's cells alone; the list is reused by the next call.</summary>
    public List<LegalSwap> Pressable(HeadlessGame game, IReadOnlyList<LegalSwap> swaps)
    {
        clear.Clear();
        pressable.Clear();
        foreach (var swap in swaps)
        {
            var from = game.Board.NodeLocalPosition(swap.Row, swap.Column);
            if (IsClearOnce(game, from) && IsClearOnce(game, BoardInput.DragEnd(from, swap.Direction))) pressable.Add(swap);
        }
        return pressable;
    }

    private bool IsClearOnce(HeadlessGame game, System.Numerics.Vector3 world)
    {
        if (!clear.TryGetValue(world, out var free)) clear[world] = free = IsClear(game, world);
        return free;
    }

    private static bool IsClear(HeadlessGame game, System.Numerics.Vector3 world)
    {
        var camera = game.Context.Camera;
        var canvas = camera.WorldToCanvas(world);
        // The canvas has its origin at the centre of the screen.
        var half = camera.CanvasSize / 2f;
        if (MathF.Abs(canvas.X) > half.X || MathF.Abs(canvas.Y) > half.Y) return false;
        return UIRoot.instance?.Pointer.Covers(canvas) != true;
    }
}
