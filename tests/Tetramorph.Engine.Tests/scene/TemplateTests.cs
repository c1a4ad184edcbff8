/*
 * Covers templates, which are object trees kept out of the scene, and the copies Scene.Instantiate
 * makes of them. A typical test builds a template, gives its parts values that differ from their
 * defaults, instantiates it and compares the copy with the template. Describe compares two trees
 * by content and Flatten by object identity, while Journal shows which components woke and in what
 * order. The nested component classes supply the fields whose copying is under test.
 */
using System.Numerics;

namespace Tetramorph.Engine.Tests;

public class TemplateTests
{
    [Fact]
    public void A_template_is_never_found_and_never_runs()
    {
        var world = new World();
        using var scope = world.Activate();
        var template = SceneObject.CreateTemplate("T");
        template.AddComponent<Marker>();
        template.AddComponent<Recorder>();
        var child = new SceneObject("TChild", template);
        var childRecorder = child.AddComponent<Recorder>();

        // The world steps both before and after the flags are toggled, so a wake-up delayed until
        // the next step would also be caught by the empty Journal below.
        world.Step(0.02f);
        template.SetActive(false);
        template.SetActive(true);
        childRecorder.Enabled = false;
        childRecorder.Enabled = true;
        world.Step(0.02f);

        Assert.Empty(Journal.Take());
        // The template does hold a Marker, so null here means the search left the template out.
        Assert.Null(Scene.FindFirst<Marker>());
        Assert.Empty(Scene.Roots);
        Assert.False(template.IsInScene || child.IsInScene);
    }

    [Fact]
    public void Instantiating_copies_the_whole_tree_with_names_tags_layers_active_flags_and_local_poses()
    {
        var world = new World();
        using var scope = world.Activate();
        var template = SceneObject.CreateTemplate("Runner");
        template.Tag = "Player";
        template.Layer = 3;
        template.Transform.LocalPosition = new Vector3(1, 2, 3);
        template.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.1f, 0f);
        template.Transform.LocalScale = new Vector3(2, 2, 2);
        template.AddComponent<Recorder>();
        template.AddComponent<Marker>();
        var body = new SceneObject("Body", template) { Tag = "Body" };
        body.Transform.LocalPosition = new Vector3(0, 1, 0);
        body.AddComponent<Recorder>();
        // Switched off before copying, so the Recorder on Body must stay silent in the copy. That
        // is why the Journal check at the end lists Runner's lines alone.
        body.SetActive(false);
        // Head sits below the inactive Body, so the copy has to reach down through inactive
        // objects too.
        var head = new SceneObject("Head", body) { Layer = 5 };
        head.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
        var shadow = new SceneObject("Shadow", template) { Layer = Layers.IgnoreRaycast };
        shadow.Transform.LocalScale = new Vector3(1, 0.1f, 1);

        var copy = Scene.Instantiate(template);

        // Compares the trees as text, one line per object, covering names, tags, layers, flags,
        // local poses and component types.
        Assert.Equal(Describe(template), Describe(copy));
        Assert.Equal([copy], Scene.Roots);
        Assert.True(copy.IsInScene && copy.Children.All(part => part.IsInScene));
        Assert.False(template.IsInScene);
        // Matching text would also come from handing back the template's own parts, so this checks
        // that no object, transform or component is in both trees.
        Assert.Empty(Flatten(copy).Intersect(Flatten(template)));
        Assert.Equal(["Runner.Awake", "Runner.OnEnable"], Journal.Take());
    }

    [Fact]
    public void Instantiating_under_a_parent_places_the_copy_at_its_local_pose_there()
    {
        var world = new World();
        using var scope = world.Activate();
        var template = SceneObject.CreateTemplate("Wheel");
        template.Transform.LocalPosition = new Vector3(1, 0, 0);
        var car = new SceneObject("Car");
        car.Transform.LocalPosition = new Vector3(0, 0, 10);

        var copy = Scene.Instantiate(template, car);

        Assert.Same(car, copy.Parent);
        Assert.Equal([car], Scene.Roots);
        Assert.Equal(new Vector3(1, 0, 0), copy.Transform.LocalPosition);
        // The car is neither turned nor scaled, so the world position is a plain sum: (0, 0, 10) +
        // (1, 0, 0) = (1, 0, 10).
        Assert.Equal(new Vector3(1, 0, 10), copy.Transform.Position);
    }

    [Fact]
    public void Serialized_fields_are_copied_and_unmarked_ones_start_as_the_constructor_leaves_them()
    {
        var world = new World();
        using var scope = world.Activate();
        var template = SceneObject.CreateTemplate("T");
        var stats = template.AddComponent<Stats>();
        // Each value is moved away from its default, so a field that was not copied shows up as
        // the default in the checks below.
        stats.Speed = 12;
        stats.Title = "Rex";
        stats.Splits = [1.5f, 2.5f];
        stats.Offset = new Vector3(0, 4, 0);
        stats.Enabled = false;
        stats.Unmarked = 99;
        stats.UnmarkedList.Add(7f);

        var copy = Scene.Instantiate(template).GetComponent<Stats>()!;
        // Changes the copy's list after instantiation. Were the list shared, the 9 would also turn
        // up in stats.Splits, which must stay at two entries.
        copy.Splits.Add(9f);

        Assert.Equal(12, copy.Speed);
        Assert.Equal("Rex", copy.Title);
        Assert.Equal(new Vector3(0, 4, 0), copy.Offset);
        Assert.False(copy.Enabled);
        Assert.Equal([1.5f, 2.5f, 9f], copy.Splits);
        Assert.Equal([1.5f, 2.5f], stats.Splits);
        Assert.Equal(5, copy.Unmarked);
        // The template's list is [1, 7] by now; the copy has just the 1 that its own initializer
        // put there.
        Assert.Equal([1f], copy.UnmarkedList);
    }

    [Fact]
    public void References_into_the_tree_point_at_the_copy_and_references_outside_it_are_kept()
    {
        var world = new World();
        using var scope = world.Activate();
        // Made as a separate object, not under Rig, so references to it and to its Marker must
        // come through the copy unchanged.
        var outside = new SceneObject("Outside");
        var outsideMarker = outside.AddComponent<Marker>();
        var template = SceneObject.CreateTemplate("Rig");
        var links = template.AddComponent<Links>();
        var rootMarker = template.AddComponent<Marker>();
        var arm = new SceneObject("Arm", template);
        var armMarker = arm.AddComponent<Marker>();
        links.Sibling = rootMarker;
        links.Child = arm;
        links.ChildTransform = arm.Transform;
        // Mixes markers from inside and outside the tree, so each element has to be decided by
        // itself; keeping or replacing the whole collection would fail.
        links.Markers = [rootMarker, armMarker, outsideMarker];
        links.MarkerList = [armMarker, outsideMarker];
        // The delegate has two targets, one inside the tree and one outside. In the copy the first
        // must be rebound to the copied arm's marker and the second left alone.
        links.Handler = armMarker.Touch;
        links.Handler += outsideMarker.Touch;
        links.Outside = outside;

        var copy = Scene.Instantiate(template);
        var copied = copy.GetComponent<Links>()!;
        var copyArm = copy.FindChild("Arm")!;
        var copyRootMarker = copy.GetComponent<Marker>()!;
        var copyArmMarker = copyArm.GetComponent<Marker>()!;
        copied.Handler!();

        Assert.Same(copyRootMarker, copied.Sibling);
        Assert.Same(copyArm, copied.Child);
        Assert.Same(copyArm.Transform, copied.ChildTransform);
        Assert.Equal<Marker>([copyRootMarker, copyArmMarker, outsideMarker], copied.Markers);
        Assert.Equal<Marker>([copyArmMarker, outsideMarker], copied.MarkerList);
        Assert.Same(outside, copied.Outside);
        // After one call of the copy's handler, the copied arm's marker and the outside marker are
        // touched once each, and the template's arm marker not at all.
        Assert.Equal((1, 0, 1), (copyArmMarker.Touches, armMarker.Touches, outsideMarker.Touches));
        // The template's own links must still point at its own parts after the copy is made.
        Assert.Same(rootMarker, links.Sibling);
        Assert.Equal<Marker>([armMarker, outsideMarker], links.MarkerList);
    }

    [Fact]
    public void The_copy_wakes_only_once_every_reference_is_set()
    {
        var world = new World();
        using var scope = world.Activate();
        var template = SceneObject.CreateTemplate("Pair");
        var greeter = template.AddComponent<Greeter>();
        // The Greeter is added before the Marker it refers to. If it woke as soon as it was
        // copied, its partner could still be missing, and the Journal line would say so.
        greeter.Partner = template.AddComponent<Marker>();
        var child = new SceneObject("Child", template);
        child.AddComponent<Greeter>().Partner = greeter.Partner;

        Scene.Instantiate(template);

        // The lines also fix the order of waking: the parent before its child.
        Assert.Equal(["Pair.Awake sees Pair in the scene", "Child.Awake sees Pair in the scene"], Journal.Take());
    }

    [Fact]
    public void A_copy_placed_under_a_template_stays_part_of_the_template_until_that_is_instantiated()
    {
        var world = new World();
        using var scope = world.Activate();
        var runner = SceneObject.CreateTemplate("Runner");
        runner.AddComponent<Recorder>();
        var level = SceneObject.CreateTemplate("Level");

        // The new parent is itself a template, so the copy joins that template: it is no scene
        // root and its Recorder writes nothing, even after a step.
        var nested = Scene.Instantiate(runner, level);

        Assert.Same(level, nested.Parent);
        Assert.False(nested.IsInScene);
        Assert.Empty(Scene.Roots);
        world.Step(0.02f);
        Assert.Empty(Journal.Take());

        var copy = Scene.Instantiate(level);
        Assert.Equal(["Runner.Awake", "Runner.OnEnable"], Journal.Take());
        // Three Runner recorders exist by now: in the first template, in the level template and in
        // the scene. The search must return the one in the scene.
        Assert.Same(copy.FindChild("Runner")!.GetComponent<Recorder>(), Scene.FindFirst<Recorder>());
    }

    [Fact]
    public void Instantiating_a_component_returns_the_matching_component_of_the_copy()
    {
        var world = new World();
        using var scope = world.Activate();
        var template = SceneObject.CreateTemplate("T");
        template.AddComponent<Marker>();
        // The second of two components of the same type, so matching by type alone would return
        // the wrong one; the copy must be the component at index 1.
        var second = template.AddComponent<Marker>();

        var copy = Scene.Instantiate(second);

        Assert.NotSame(second, copy);
        Assert.True(copy.Owner.IsInScene);
        Assert.Same(copy.Owner.Components[1], copy);
    }

    /// <summary>
    /// Lists the tree parent first, children in order, each line indented by one space per level.
    /// The indent makes the shape count: moving Head from Body to the root would change its line
    /// from two spaces to one.
    /// </summary>
    private static List<string> Describe(SceneObject root)
    {
        var lines = new List<string>();
        void Walk(SceneObject node, int depth)
        {
            var t = node.Transform;
            var components = string.Join(",", node.Components.Select(component => component.GetType().Name));
            lines.Add($"{new string(' ', depth)}{node.Name} tag={node.Tag} layer={node.Layer} active={node.ActiveSelf} " +
                $"at={t.LocalPosition} turned={t.LocalRotation} scaled={t.LocalScale} with={components}");
            foreach (var child in node.Children)
            {
                Walk(child, depth + 1);
            }
        }

        Walk(root, 0);
        return lines;
    }

    /// <summary>
    /// Gathers each object with its transform and components, then does the same for its children,
    /// so that two trees can be checked for shared instances.
    /// </summary>
    private static IEnumerable<object> Flatten(SceneObject node) =>
        new object[] { node, node.Transform }.Concat(node.Components).Concat(node.Children.SelectMany(Flatten));

    /// <summary>
    /// Keeps the serialized field private and in a base class, so the Title check passes only if
    /// copying reaches private fields a component inherits.
    /// </summary>
    private class StatsBase : Behaviour
    {
        [Serialized]
        private string _title = "untitled";

        public string Title
        {
            get => _title;
            set => _title = value;
        }
    }

    private sealed class Stats : StatsBase
    {
        [Serialized]
        public int Speed;

        [Serialized]
        public List<float> Splits = [];

        [Serialized]
        public Vector3 Offset;

        public int Unmarked = 5;

        /// <summary>
        /// Has no attribute, so each new Stats starts with its own list holding 1.
        /// </summary>
        public List<float> UnmarkedList = [1f];
    }

    /// <summary>
    /// Holds references in several forms: single ones, an array, a list and a delegate, so that
    /// each form of remapping is tested on one component.
    /// </summary>
    private sealed class Links : Component
    {
        [Serialized]
        public Marker? Sibling;

        [Serialized]
        public SceneObject? Child;

        [Serialized]
        public Transform? ChildTransform;

        [Serialized]
        public Marker[] Markers = [];

        [Serialized]
        public List<Marker> MarkerList = [];

        [Serialized]
        public Action? Handler;

        [Serialized]
        public SceneObject? Outside;
    }

    /// <summary>Says in its Awake whose partner it sees and whether that partner is in the scene.</summary>
    private sealed class Greeter : Behaviour
    {
        [Serialized]
        public Marker? Partner;

        /// <summary>
        /// With no partner the name is left blank and the text says "outside the scene", because
        /// comparing a missing value with true gives false. A reference not yet set therefore
        /// changes the line instead of throwing.
        /// </summary>
        protected internal override void Awake() =>
            Journal.Write($"{Name}.Awake sees {Partner?.Name} {(Partner?.Owner.IsInScene == true ? "in the scene" : "outside the scene")}");
    }
}
