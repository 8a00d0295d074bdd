/*
 * Checks which scene objects DrawList.Collect picks up, whether they land in the World or the
 * Canvas list, and in what order. The tests build their objects in the scene of a HeadlessHost,
 * and xUnit makes a new instance of the class for each test, so scenes do not mix. The Collect
 * helper reduces both lists to object names for comparison.
 */
using System.Numerics;
using CookieCascade.Desktop.Rendering;
using CookieCascade.Runtime;

namespace CookieCascade.Desktop.Tests.Rendering;

public sealed class DrawListTests : IDisposable
{
    private readonly HeadlessHost host = new(new EngineOptions());

    private EngineContext Context => host.Context;

    [Fact]
    public void World_objects_sort_by_layer_then_order_then_tree_order()
    {
        var board = Sprite("board", order: 0);
        Sprite("piece1", order: 1, parent: board);
        Sprite("piece2", order: 1, parent: board);
        Sprite("beam", order: -10, layer: SortingLayers.Effect);
        Sprite("overlay", order: -20, layer: SortingLayers.OnTopUI);
        Sprite("floor", order: -1);
        Sprite("odd", order: 0, layer: "No Such Layer");

        // Layer outranks order: beam has order -10 but follows the pieces at 1, because Effect
        // sorts after the default layer. An unknown layer sorts with the default one, and odd
        // comes after board at the same order 0 because it was created later.
        Assert.Equal(["floor", "board", "odd", "piece1", "piece2", "beam", "overlay"], Collect().World);
    }

    [Fact]
    public void Canvas_descendants_go_to_the_canvas_list_however_deep()
    {
        var canvas = new SceneObject(Context, "Canvas") { IsCanvasRoot = true };
        var panel = new SceneObject(Context, "Panel", canvas);
        _ = new SceneObject(Context, "Label", panel) { Text = "Hi" };
        // Back is created after Label, so its order of -1 is what must bring it to the front.
        _ = new SceneObject(Context, "Back", canvas) { Fill = Color.Black, SpriteSize = new Vector2(10f), SortingOrder = -1 };
        Sprite("cookie", order: 0);

        var (world, canvasItems) = Collect();

        Assert.Equal(["cookie"], world);
        Assert.Equal(["Back", "Label"], canvasItems);
    }

    [Fact]
    public void Hidden_destroyed_and_empty_objects_are_left_out()
    {
        var hiddenParent = new SceneObject(Context, "hiddenParent");
        // Only the parent is switched off; the child must disappear with it.
        hiddenParent.SetActive(false);
        Sprite("underHidden", order: 0, parent: hiddenParent);
        Sprite("destroyed", order: 0).Destroy();
        _ = new SceneObject(Context, "emptyText") { Text = "" };
        _ = new SceneObject(Context, "fillWithoutSize") { Fill = Color.White };
        Sprite("shown", order: 0);

        Assert.Equal(["shown"], Collect().World);
    }

    [Fact]
    public void Collecting_again_allocates_nothing_once_the_lists_have_grown()
    {
        var canvas = new SceneObject(Context, "Canvas") { IsCanvasRoot = true };
        for (var i = 0; i < 50; i++)
        {
            Sprite("piece" + i, order: i % 3);
            // World orders repeat 0, 1, 2 and canvas orders fall from 0 to -49, so creation order
            // is not sorted order and both lists need real sorting.
            _ = new SceneObject(Context, "label" + i, canvas) { Text = "x", SortingOrder = -i };
        }
        var list = new DrawList();
        // The first call grows the lists; without it the measured call would pay for that.
        list.Collect(Context.Scene);

        // The counter covers this thread alone, so tests running on other threads do not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        list.Collect(Context.Scene);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private SceneObject Sprite(string name, int order, string layer = SortingLayers.Default, SceneObject? parent = null) =>
        new(Context, name, parent) { Sprite = "Prefabs/Cookies/blue", SortingOrder = order, SortingLayer = layer };

    private (string[] World, string[] Canvas) Collect()
    {
        var list = new DrawList();
        list.Collect(Context.Scene);
        return (list.World.Select(i => i.Object.Name).ToArray(), list.Canvas.Select(i => i.Object.Name).ToArray());
    }

    public void Dispose() => host.Dispose();
}
