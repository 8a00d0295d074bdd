/*
 * Tests the tree of scene objects: lookup, destruction, behaviour callbacks, and the position and
 * alpha that a child derives from its parents. Each test builds a small tree in its own
 * EngineFixture and runs frames by hand where an effect is deferred. Destruction has two stages:
 * lookups and flags change at once, while OnDestroy and the removal from the roots wait for the
 * end of the frame.
 */
using System.Numerics;

namespace CookieCascade.Runtime.Tests.Scenes;

public class SceneTreeTests
{
    [Fact]
    public void Find_by_name_and_by_path_skips_destroyed_objects()
    {
        using var f = new EngineFixture();
        var canvas = new SceneObject(f.Context, "Canvas") { IsCanvasRoot = true };
        var popup = new SceneObject(f.Context, "Popup", canvas);
        var ok = new SceneObject(f.Context, "Ok", popup);
        var label = new SceneObject(f.Context, "Label", ok);

        // A path given to an object starts below it, while a path given to the scene starts with
        // the name of the root.
        Assert.Same(label, canvas.Find("Popup/Ok/Label"));
        Assert.Same(ok, f.Context.Scene.FindByPath("Canvas/Popup/Ok"));
        Assert.Same(label, f.Context.Scene.FindByName("Label"));
        Assert.Null(canvas.Find("Popup/Cancel"));
        Assert.True(label.IsInCanvas);

        popup.Destroy();

        // No frame has run since Destroy, so this covers the immediate stage, which must reach the
        // descendants and not just the popup.
        Assert.Null(f.Context.Scene.FindByName("Label"));
        Assert.True(label.IsDestroyed);
        Assert.False(ok.ActiveInHierarchy);
    }

    [Fact]
    public void Destroy_removes_children_at_the_end_of_the_frame_and_calls_OnDestroy_children_first()
    {
        using var f = new EngineFixture();
        var parent = new SceneObject(f.Context, "parent");
        var child = new SceneObject(f.Context, "child", parent);
        parent.AddBehaviour<EngineFixture.Probe>().OnDestroyed = () => f.Events.Add("parent");
        child.AddBehaviour<EngineFixture.Probe>().OnDestroyed = () => f.Events.Add("child");

        parent.Destroy();
        // Until the frame ends the parent is still among the roots and no OnDestroy has run.
        Assert.Empty(f.Events);
        Assert.Contains(parent, f.Context.Scene.Roots);
        f.Host.RunFrame();

        Assert.Equal(["child", "parent"], f.Events);
        Assert.DoesNotContain(parent, f.Context.Scene.Roots);
    }

    [Fact]
    public void Behaviour_lifecycle_awake_at_once_start_before_first_update_no_update_while_inactive()
    {
        using var f = new EngineFixture();
        var obj = new SceneObject(f.Context, "obj");
        var probe = obj.AddBehaviour<Lifecycle>();
        Assert.Equal(["awake"], probe.Calls);

        f.Host.RunFrame();
        obj.SetActive(false);
        f.Host.RunFrame();
        obj.SetActive(true);
        f.Host.RunFrame();

        // The first frame gives start and update, the inactive one nothing, and the third just an
        // update: being activated again does not repeat start.
        Assert.Equal(["awake", "start", "update", "update"], probe.Calls);
    }

    [Fact]
    public void World_position_composes_parent_scale_and_rotation_and_setting_it_round_trips()
    {
        using var f = new EngineFixture();
        var parent = new SceneObject(f.Context, "parent") { LocalPosition = new Vector3(1f, 2f, 0f), LocalScale = new Vector3(2f, 2f, 1f), LocalRotation = 90f };
        var child = new SceneObject(f.Context, "child", parent) { LocalPosition = new Vector3(1f, 0f, 0f) };

        // The child's (1, 0) is scaled by 2 to (2, 0), turned by 90 degrees to (0, 2), then moved
        // by (1, 2) to (1, 4).
        AssertClose(new Vector3(1f, 4f, 0f), child.Position);

        child.Position = new Vector3(-3f, 2f, 0f);
        // Going back: (-3, 2) less (1, 2) is (-4, 0), turned by -90 degrees it is (0, 4), and
        // divided by 2 it is (0, 2).
        AssertClose(new Vector3(0f, 2f, 0f), child.LocalPosition);

        child.SetParent(null);
        // Leaving the parent keeps the world position, so the local one takes over its value.
        AssertClose(new Vector3(-3f, 2f, 0f), child.LocalPosition);
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        using var f = new EngineFixture();
        var a = new SceneObject(f.Context, "a");
        var b = new SceneObject(f.Context, "b", a);

        // Accepting this would close a cycle, and a walk up the parents would not end.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void World_alpha_is_the_product_of_the_chain()
    {
        using var f = new EngineFixture();
        var a = new SceneObject(f.Context, "a") { Alpha = 0.5f };
        var b = new SceneObject(f.Context, "b", a) { Alpha = 0.5f };

        Assert.Equal(0.25f, b.WorldAlpha);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // A turn by 90 degrees is not exact in floats, as the cosine comes out slightly off zero,
        // hence a tolerance.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    private sealed class Lifecycle : Behaviour
    {
        public List<string> Calls { get; } = new();

        protected override void Awake() => Calls.Add("awake");

        protected override void Start() => Calls.Add("start");

        protected override void Update() => Calls.Add("update");
    }
}
