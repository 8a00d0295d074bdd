using CookieCascade.Game.UI;

namespace CookieCascade.Game.Meta;

/// <summary>
/// Tab on the map: first the level buttons (and tips) on the scrolling map that are wholly on screen, in reading
/// order, then the buttons at the screen's sides, in reading order. Levels scrolled out of sight are left to the
/// arrows, which walk the road and scroll it, so Tab never jumps the map about.
/// </summary>
public static class MapTabOrder
{
    public static List<Focusable> Of(ScrollList map, IReadOnlyList<Focusable> controls)
    {
        var half = map.Context.Camera.CanvasSize / 2f;
        var onMap = controls.Where(c => FocusNavigator.IsInside(c.Owner, map.Owner)).ToList();
        var inView = onMap.Where(c => MathF.Abs(c.Center.Y) + c.Extent.Y / 2f <= half.Y && MathF.Abs(c.Center.X) + c.Extent.X / 2f <= half.X);
        var beside = controls.Except(onMap);
        return FocusNavigator.ReadingOrder(inView).Concat(FocusNavigator.ReadingOrder(beside)).ToList();
    }
}
