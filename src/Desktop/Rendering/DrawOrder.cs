namespace CookieCascade.Desktop.Rendering;

/// <summary>Back to front: sorting layer, then sorting order, then tree order, which makes the sort stable.</summary>
internal static class DrawOrder
{
    // A cached delegate: sorting with an IComparer would allocate a new one on every sort.
    public static readonly Comparison<DrawItem> BackToFront = Compare;

    private static int Compare(DrawItem a, DrawItem b)
    {
        if (a.Layer != b.Layer) return a.Layer.CompareTo(b.Layer);
        if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
        return a.Sequence.CompareTo(b.Sequence);
    }
}
