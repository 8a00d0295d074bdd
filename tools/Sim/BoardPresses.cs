using CookieCascade.Game.Hosting;
using CookieCascade.Game.UI;

namespace CookieCascade.Sim;

/// <summary>Which listed swaps a finger can play on the board itself: on the screen, and not under a control of the canvas.</summary>
public static class BoardPresses
{
    /// <summary>The swaps whose press and drag end both land on the board's cells alone.</summary>
    public static List<LegalSwap> Pressable(HeadlessGame game, IReadOnlyList<LegalSwap> swaps)
    {
        var pressable = new List<LegalSwap>(swaps.Count);
        // A cell takes part in up to four swaps; the screen does not change meanwhile, so each point is asked once.
        var clear = new Dictionary<System.Numerics.Vector3, bool>();
        bool IsClearOnce(System.Numerics.Vector3 world)
        {
            if (!clear.TryGetValue(world, out var free)) clear[world] = free = IsClear(game, world);
            return free;
        }
        foreach (var swap in swaps)
        {
            var from = game.Board.NodeLocalPosition(swap.Row, swap.Column);
            if (IsClearOnce(from) && IsClearOnce(BoardInput.DragEnd(from, swap.Direction))) pressable.Add(swap);
        }
        return pressable;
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
