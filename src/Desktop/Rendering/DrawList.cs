using CookieCascade.Runtime;

namespace CookieCascade.Desktop.Rendering;

/// <summary>
/// The frame's visible objects in draw order, split into world objects and canvas objects.
/// The lists are reused from frame to frame so collecting allocates nothing once they have grown.
/// </summary>
internal sealed class DrawList
{
    private readonly List<DrawItem> world = new();
    private readonly List<DrawItem> canvas = new();
    private int sequence;

    public IReadOnlyList<DrawItem> World => world;

    public IReadOnlyList<DrawItem> Canvas => canvas;

    public void Collect(SceneGraph scene)
    {
        world.Clear();
        canvas.Clear();
        sequence = 0;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) Walk(roots[i], inCanvas: false);
        world.Sort(DrawOrder.BackToFront);
        canvas.Sort(DrawOrder.BackToFront);
    }

    private void Walk(SceneObject node, bool inCanvas)
    {
        if (node.IsDestroyed || !node.ActiveSelf) return;
        inCanvas |= node.IsCanvasRoot;
        if (HasVisual(node))
        {
            var item = new DrawItem(node, SortingLayers.IndexOf(node.SortingLayer), node.SortingOrder, sequence++);
            (inCanvas ? canvas : world).Add(item);
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i], inCanvas);
    }

    private static bool HasVisual(SceneObject node) =>
        node.Sprite is not null || (node.Fill is not null && node.SpriteSize is not null) || !string.IsNullOrEmpty(node.Text);
}
