using System.Numerics;

namespace CookieCascade.Runtime;

public sealed partial class SceneObject
{
    private static readonly TextStyle PlainText = new();

    /// <summary>Resource path of the art drawn at this object's position, or null for none.</summary>
    public string? Sprite { get; set; }

    /// <summary>Drawn size in local units; null uses the art's natural size (100 art pixels to a world unit).</summary>
    public Vector2? SpriteSize
    {
        get => hasSpriteSize ? new Vector2(spriteWidth, spriteHeight) : null;
        set => (hasSpriteSize, spriteWidth, spriteHeight) = value is { } size ? (true, size.X, size.Y) : (false, 0f, 0f);
    }

    // Plain fields for the size, for the same reason as the position's.
    private bool hasSpriteSize;
    private float spriteWidth;
    private float spriteHeight;

    /// <summary>Multiplied into the art's colours; white leaves them as drawn.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Shows only the left part of the sprite (a progress bar fill), 0 to 1.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>The world box outside which this object and its descendants are not drawn; null draws them whole.</summary>
    public ClipBox? Clip { get; set; }

    public string? Text { get; set; }

    // A style is never changed, only replaced, so every object starts with the same plain one.
    public TextStyle TextStyle { get; set; } = PlainText;

    /// <summary>A plain rectangle of this colour and <see cref="SpriteSize"/>, drawn when there is no sprite.</summary>
    public Color? Fill { get; set; }

    public string SortingLayer { get; set; } = SortingLayers.Default;

    public int SortingOrder { get; set; }

    public Collider2D? Collider
    {
        get => collider;
        set
        {
            if ((collider is null) != (value is null)) CountColliders(this, value is null ? -1 : 1);
            collider = value;
        }
    }

    private Collider2D? collider;

    // Objects with a collider in this subtree, itself included, so a hit test passes over the subtrees without one.
    internal int CollidersBelow { get; private set; }

    // Adds colliders gained or lost in a subtree to every object from this one up to the root.
    private static void CountColliders(SceneObject? from, int delta)
    {
        if (delta == 0) return;
        for (var o = from; o is not null; o = o.Parent) o.CollidersBelow += delta;
    }
}
