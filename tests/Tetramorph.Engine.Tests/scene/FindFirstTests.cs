/*
 * Fixes which component Scene.FindFirst returns: its type may be derived from the one asked for,
 * its object must be active in the hierarchy, and the tree order decides between several. Each
 * test builds a small scene in its own active World and compares the result by reference or by
 * object name.
 */
namespace Tetramorph.Engine.Tests;

public class FindFirstTests
{
    [Fact]
    public void A_component_of_a_derived_class_qualifies()
    {
        var world = new World();
        using var scope = world.Activate();
        var special = new SceneObject("Special").AddComponent<SpecialMarker>();

        Assert.Same(special, Scene.FindFirst<Marker>());
        Assert.Same(special, Scene.FindFirst<SpecialMarker>());
        Assert.Null(Scene.FindFirst<Recorder>());
    }

    [Fact]
    public void Components_on_inactive_objects_are_skipped()
    {
        var world = new World();
        using var scope = world.Activate();
        var hidden = new SceneObject("Hidden");
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);
        var hiddenParent = new SceneObject("HiddenParent");
        // The child is active itself; only its parent's state hides it from the search.
        new SceneObject("Child", hiddenParent).AddComponent<Marker>();
        hiddenParent.SetActive(false);
        var visible = new SceneObject("Visible").AddComponent<Marker>();

        Assert.Same(visible, Scene.FindFirst<Marker>());

        hiddenParent.SetActive(true);
        // HiddenParent was created before Visible, so its child now comes first, while Hidden
        // stays skipped.
        Assert.Equal("Child", Scene.FindFirst<Marker>()!.Name);
    }

    [Fact]
    public void The_search_takes_top_level_objects_in_creation_order_and_each_tree_depth_first()
    {
        var world = new World();
        using var scope = world.Activate();
        var a = new SceneObject("A");
        var a1 = new SceneObject("A1", a);
        var a11 = new SceneObject("A11", a1);
        var a2 = new SceneObject("A2", a);
        var b = new SceneObject("B");

        // Components added in the opposite order to the tree's: the tree decides, not the order of adding.
        b.AddComponent<Marker>();
        a2.AddComponent<Marker>();
        a11.AddComponent<Marker>();

        Assert.Equal("A11", Scene.FindFirst<Marker>()!.Name);

        // Hides A11 along with A1, so the search moves on to A2 within the same tree before it
        // reaches B.
        a1.SetActive(false);
        Assert.Equal("A2", Scene.FindFirst<Marker>()!.Name);

        Scene.Destroy(a);
        Assert.Equal("B", Scene.FindFirst<Marker>()!.Name);
    }

    private sealed class SpecialMarker : Marker;
}
