using System.Numerics;
using CookieCascade.Runtime;

namespace CookieCascade.Game.UI;

// Which controls are reachable, and which one an arrow leads to.
public sealed partial class FocusNavigator
{
    /// <summary>Weight of the sideways gap against the distance ahead: a control straight ahead beats a nearer one off to the side.</summary>
    private const float SidewaysWeight = 4f;

    /// <summary>Controls whose centres differ by less than this share a row in reading order.</summary>
    private const float RowTolerance = 24f;

    /// <summary>The navigable controls under the scope, skipping popups that are not the scope (closing ones).</summary>
    internal List<Focusable> Collect()
    {
        candidates.Clear();
        Gather(Scope, Scope);
        return candidates;
    }

    private void Gather(SceneObject node, SceneObject top)
    {
        if (node.IsDestroyed || !node.ActiveSelf) return;
        if (node != top && node.GetBehaviour<Popup>() is not null) return;
        if (node.GetBehaviour<Focusable>() is { IsNavigable: true } focusable) candidates.Add(focusable);
        foreach (var child in node.Children) Gather(child, top);
    }

    /// <summary>
    /// The control an arrow leads to. Controls ahead whose boxes overlap the current one sideways (in its beam) come
    /// first; among them, or among all controls ahead when none is in the beam, the lowest sum of the distance ahead
    /// and the weighted sideways gap between the boxes wins.
    /// </summary>
    public static Focusable? Nearest(Focusable from, Vector2 direction, IReadOnlyList<Focusable> options)
    {
        Focusable? best = null;
        var bestInBeam = false;
        var bestScore = float.PositiveInfinity;
        var side = new Vector2(-direction.Y, direction.X);
        foreach (var option in options)
        {
            if (option == from) continue;
            var d = option.Center - from.Center;
            var ahead = Vector2.Dot(d, direction);
            if (ahead <= 1f) continue;
            var sideways = MathF.Abs(Vector2.Dot(d, side));
            var halfWidths = (MathF.Abs(Vector2.Dot(from.Extent, side)) + MathF.Abs(Vector2.Dot(option.Extent, side))) / 2f;
            var gap = MathF.Max(0f, sideways - halfWidths);
            var inBeam = gap == 0f;
            if (bestInBeam && !inBeam) continue;
            // The small centre term breaks ties between boxes that overlap sideways.
            var score = ahead + SidewaysWeight * gap + 0.1f * sideways;
            if ((inBeam && !bestInBeam) || score < bestScore)
            {
                bestScore = score;
                best = option;
                bestInBeam = inBeam;
            }
        }
        return best;
    }

    /// <summary>Top to bottom, then left to right within a row.</summary>
    public static List<Focusable> ReadingOrder(IEnumerable<Focusable> options)
    {
        var sorted = options.OrderByDescending(f => f.Center.Y).ToList();
        var rows = new List<List<Focusable>>();
        foreach (var f in sorted)
        {
            if (rows.Count > 0 && rows[^1][0].Center.Y - f.Center.Y < RowTolerance) rows[^1].Add(f);
            else rows.Add([f]);
        }
        return rows.SelectMany(row => row.OrderBy(f => f.Center.X)).ToList();
    }

    internal static bool IsInside(SceneObject node, SceneObject ancestor)
    {
        for (var o = node; o is not null; o = o.Parent)
            if (o == ancestor) return true;
        return false;
    }

    private static T? FindUp<T>(SceneObject from) where T : class
    {
        for (var o = from.Parent; o is not null; o = o.Parent)
            if (o.GetBehaviour<T>() is { } found) return found;
        return null;
    }
}
