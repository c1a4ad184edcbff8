/*
 * Exercises component lookup, waking and parenting on scene objects. Each test activates a World
 * of its own before making any object and holds the scope to the end, so static calls such as
 * Scene.Roots answer for that test's objects. Wake-ups are checked through Journal, whose Take
 * returns the lines written since the previous Take.
 */
namespace Tetramorph.Engine.Tests;

public class SceneObjectTests
{
    [Fact]
    public void Component_lookups_search_depth_first_and_skip_inactive_objects_unless_asked()
    {
        var world = new World();
        using var scope = world.Activate();
        var root = new SceneObject("Root");
        var left = new SceneObject("Left", root);
        var leftLeaf = new SceneObject("LeftLeaf", left);
        var right = new SceneObject("Right", root);
        leftLeaf.AddComponent<Marker>();
        right.AddComponent<Marker>();
        // Hidden is the last child, so asking for inactive objects must append it after the other
        // two.
        var hidden = new SceneObject("Hidden", root);
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);

        Assert.Null(root.GetComponent<Marker>());
        // LeftLeaf lies two levels down and Right only one, so a breadth-first search would return
        // Right here.
        Assert.Equal("LeftLeaf", root.GetComponentInChildren<Marker>()!.Name);
        Assert.Equal(["LeftLeaf", "Right"], Names(root, includeInactive: false));
        Assert.Equal(["LeftLeaf", "Right", "Hidden"], Names(root, includeInactive: true));

        // Right's own flag stays on; switching off its parent alone must hide it, even when the
        // search starts at Right itself.
        root.SetActive(false);
        Assert.Null(right.GetComponentInChildren<Marker>());
        Assert.Empty(Names(right, includeInactive: false));
        Assert.Equal("Right", right.GetComponentInChildren<Marker>(includeInactive: true)!.Name);
    }

    [Fact]
    public void GetComponent_finds_derived_classes_and_passes_over_destroyed_components()
    {
        var world = new World();
        using var scope = world.Activate();
        var sceneObject = new SceneObject("A");
        var first = sceneObject.AddComponent<Recorder>();
        var second = sceneObject.AddComponent<Recorder>();

        Assert.Same(first, sceneObject.GetComponent<Behaviour>());
        // No world step follows, so the destroyed component has to drop out of lookups at once.
        Scene.Destroy(first);
        Assert.Same(second, sceneObject.GetComponent<Behaviour>());
        Assert.Same(second, second.GetComponent<Recorder>());
    }

    [Fact]
    public void A_behaviour_switched_off_in_its_constructor_wakes_without_enabling()
    {
        var world = new World();
        using var scope = world.Activate();

        var behaviour = new SceneObject("A").AddComponent<OffAtFirst>();

        // The constructor's Enabled = false is already in force when the component wakes, so
        // OnEnable waits until Enabled is set to true.
        Assert.Equal(["A.Awake"], Journal.Take());
        Assert.False(behaviour.Enabled);
        behaviour.Enabled = true;
        Assert.Equal(["A.OnEnable"], Journal.Take());
    }

    [Fact]
    public void Parenting_refuses_cycles_and_crossing_between_the_scene_and_a_template()
    {
        var world = new World();
        using var scope = world.Activate();
        var root = new SceneObject("Root");
        var child = new SceneObject("Child", root);
        var template = SceneObject.CreateTemplate("Template");

        Assert.Throws<InvalidOperationException>(() => root.SetParent(child));
        Assert.Throws<InvalidOperationException>(() => root.SetParent(root));
        Assert.Throws<InvalidOperationException>(() => child.SetParent(template));
        // The three refused calls must leave the tree as it was: child still under root, and root
        // the only scene root.
        Assert.Same(root, child.Parent);
        Assert.Equal([root], Scene.Roots);
        Assert.Same(child, root.FindChild("Child"));
        Assert.Null(root.FindChild("Nobody"));
    }

    private static List<string> Names(SceneObject root, bool includeInactive)
    {
        var found = new List<Marker>();
        root.GetComponentsInChildren(found, includeInactive);
        return found.Select(marker => marker.Name).ToList();
    }

    private sealed class OffAtFirst : Recorder
    {
        public OffAtFirst() => Enabled = false;
    }
}
