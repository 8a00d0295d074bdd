using CookieCascade.Runtime;

namespace CookieCascade.Game.UI;

// Which items the window shows, and scrolling one into view for the keyboard.
public sealed partial class ScrollList
{
    /// <summary>Scrolls the least distance that shows the whole item, with a margin, over the time.</summary>
    public void EnsureVisible(SceneObject item, float margin = 24f, float seconds = 0.2f)
    {
        if (!TryGetSpan(item, out var start, out var end)) return;
        var target = offset;
        if (start - margin < offset) target = start - margin;
        else if (end + margin > offset + ViewportLength) target = end + margin - ViewportLength;
        if (target != offset) ScrollTo(target, seconds);
    }

    /// <summary>How much of the item shows in the window, 0 to 1.</summary>
    public float VisibleFraction(SceneObject item)
    {
        if (!TryGetSpan(item, out var start, out var end) || end <= start) return 1f;
        var shown = MathF.Min(end, offset + ViewportLength) - MathF.Max(start, offset);
        return Math.Clamp(shown / (end - start), 0f, 1f);
    }

    /// <summary>Items less than this much in the window are not drawn at all.</summary>
    private const float HiddenFraction = 0.35f;

    // Items partly out of the window fade fast, so little hangs visibly past its edges.
    private void FadeItems()
    {
        var items = Content.Children;
        for (var k = 0; k < items.Count; k++)
        {
            var fade = MathF.Max(0f, (VisibleFraction(items[k]) - HiddenFraction) / (1f - HiddenFraction));
            items[k].Alpha = fade * fade;
        }
    }

    /// <summary>
    /// The item's span along the axis, measured from the content's start. The item is the outermost object with a size
    /// on the way up to the content: a row holding a button, or a button inside a holder with no size of its own (the map).
    /// </summary>
    private bool TryGetSpan(SceneObject item, out float start, out float end)
    {
        start = end = 0f;
        SceneObject? measured = null;
        var child = item;
        for (; child.Parent is not null && child != Content; child = child.Parent)
            if (ItemExtent(child) > 0f) measured = child;
        if (child != Content || measured is null) return false;
        var extent = ItemExtent(measured);
        var local = Content.InverseTransformPoint(measured.Position);
        var centre = vertical ? -local.Y : local.X;
        start = centre - extent / 2f;
        end = centre + extent / 2f;
        return true;
    }

    private float ItemExtent(SceneObject item)
    {
        var box = item.Collider as BoxCollider2D;
        var measured = box?.Size ?? item.SpriteSize ?? System.Numerics.Vector2.Zero;
        return (vertical ? measured.Y * item.LocalScale.Y : measured.X * item.LocalScale.X);
    }
}
