using System.Numerics;
using CookieCascade.Game.Scenes;

namespace CookieCascade.Game.Engine;

/// <summary>
/// Where a step picture's panel goes on the play screen. In a portrait window it sits under the board (over the
/// booster bar) or over the top bar; in a landscape one it sits in the column beside the board, between the
/// settings button and the booster bar. The first place that leaves the whole board in sight wins; where no place
/// does, the first that leaves the taught cells and the pointer in sight.
/// </summary>
public static class HelpPanelPlace
{
    private const float EdgeMargin = 24f;

    /// <summary>The panel's centre on the canvas, for a panel of this size as drawn.</summary>
    public static Vector2 For(PlayLayout layout, Vector2 safeSize, Vector2 panelSize, float preferredY, IReadOnlyList<CanvasBox> keepInSight)
    {
        var places = Candidates(layout, safeSize, panelSize, preferredY).Where(p => new CanvasBox(p, panelSize).Inside(safeSize)).ToList();
        if (places.Count == 0) return new Vector2(0f, preferredY);
        bool Clear(Vector2 at) => !keepInSight.Any(new CanvasBox(at, panelSize).Overlaps);
        foreach (var at in places)
            if (!new CanvasBox(at, panelSize).Overlaps(layout.Board) && Clear(at)) return at;
        foreach (var at in places)
            if (Clear(at)) return at;
        return places[0];
    }

    private static IEnumerable<Vector2> Candidates(PlayLayout layout, Vector2 safeSize, Vector2 panelSize, float preferredY)
    {
        var half = safeSize / 2f;
        var topY = half.Y - EdgeMargin - panelSize.Y / 2f;
        var bottomY = -half.Y + EdgeMargin + panelSize.Y / 2f;
        if (!layout.Landscape)
        {
            yield return new Vector2(0f, preferredY);
            yield return new Vector2(0f, bottomY);
            yield return new Vector2(0f, topY);
            yield break;
        }
        var x = layout.Settings.Centre.X;
        yield return new Vector2(x, (layout.Settings.Min.Y + layout.BoosterBar.Max.Y) / 2f);
        yield return new Vector2(x, topY);
        yield return new Vector2(x, bottomY);
    }
}
