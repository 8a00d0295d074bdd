using System.Numerics;
using CookieCascade.Runtime;

namespace CookieCascade.Game.UI;

/// <summary>
/// Marks a control the keyboard can reach. Its box (the collider's, unless <see cref="size"/> is set) is what
/// the arrows measure from and what the focus ring outlines; Enter uses the control's <see cref="IActivatable"/>.
/// </summary>
public sealed class Focusable : Behaviour
{
    /// <summary>The box to outline, in local pixels; the box collider's size when null.</summary>
    public Vector2? size { get; set; }

    /// <summary>A control that is visible but turned off (a disabled button) is skipped.</summary>
    public bool IsNavigable => IsActiveAndEnabled && Owner.GetBehaviour<IActivatable>() is not { CanActivate: false };

    public Vector2 Center
    {
        get
        {
            var p = Owner.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>The box's size in canvas pixels.</summary>
    public Vector2 Extent
    {
        get
        {
            var local = size ?? (Owner.Collider as BoxCollider2D)?.Size ?? Vector2.Zero;
            var scale = Owner.WorldScale;
            return new Vector2(MathF.Abs(local.X * scale.X), MathF.Abs(local.Y * scale.Y));
        }
    }

    public void Activate() => Owner.GetBehaviour<IActivatable>()?.Activate();
}
