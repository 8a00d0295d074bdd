using System.Numerics;

namespace CookieCascade.Game.UI;

/// <summary>
/// A focused control that knows where an arrow leads from it (the next level along a winding road), before the
/// nearest control in that direction is looked for.
/// </summary>
public interface IFocusRoute
{
    /// <summary>The control the arrow leads to, or null to let the nearest one in that direction take the focus.</summary>
    Focusable? Along(Vector2 direction);
}
