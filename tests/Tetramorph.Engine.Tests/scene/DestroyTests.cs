/*
 * Pins down what Scene.Destroy does to objects and components, both from test code and from inside
 * a running lifecycle call. A test activates a fresh World first, because objects, searches and
 * the journal all work on the active one. Recorder components write each call they get to the
 * Journal, and Journal.Take returns the lines and empties the list, so a bare Take after the setup
 * discards the waking lines. Killer and Saboteur are recorders that destroy things from Update,
 * Awake or OnDisable, which puts the engine's own passes under test while their objects disappear.
 */
namespace Tetramorph.Engine.Tests;

public class DestroyTests
{
    /// <summary>
    /// Equals the fixed step of the worlds that set FixedDeltaTime to 0.02, so one Step there holds
    /// exactly one FixedUpdate.
    /// </summary>
    private const float Frame = 0.02f;

    [Fact]
    public void Destroying_an_object_removes_its_whole_tree_at_once()
    {
        var world = new World();
        using var scope = world.Activate();
        var root = new SceneObject("Root");
        var rootMarker = root.AddComponent<Marker>();
        var child = new SceneObject("Child", root);
        var childMarker = child.AddComponent<Marker>();
        var grandchild = new SceneObject("Grandchild", child);
        var recorder = grandchild.AddComponent<Recorder>();
        var bystander = new SceneObject("Bystander");

        Scene.Destroy(root);

        // No Step has run since the destroy, so these searches show that removal does not wait for
        // the end of a frame.
        Assert.Null(Scene.FindFirst<Marker>());
        Assert.Null(Scene.FindFirst<Recorder>());
        Assert.Equal([bystander], Scene.Roots);
        Assert.All(new[] { root, child, grandchild }, destroyed => Assert.False(ComponentExtensions.IsAlive(destroyed)));
        Assert.All(new Component[] { rootMarker, childMarker, recorder }, destroyed => Assert.False(ComponentExtensions.IsAlive(destroyed)));
        Assert.True(ComponentExtensions.IsAlive(bystander));
        // The casts pick the overload. Both accept null and answer false, so callers need no null
        // check of their own.
        Assert.False(ComponentExtensions.IsAlive((Component?)null));
        Assert.False(ComponentExtensions.IsAlive((SceneObject?)null));
    }

    [Fact]
    public void Destroying_tells_each_behaviour_what_it_is_owed()
    {
        var world = new World();
        using var scope = world.Activate();
        var running = new SceneObject("A");
        running.AddComponent<Recorder>();
        var disabled = new SceneObject("B");
        disabled.AddComponent<Recorder>().Enabled = false;
        var asleep = new SceneObject("C");
        // Switched off before the recorder is added, so that recorder never wakes and is owed no
        // call at all when destroyed.
        asleep.SetActive(false);
        asleep.AddComponent<Recorder>();
        Journal.Take();

        Scene.Destroy(running);
        // OnDisable comes before OnDestroy, and both arrive although no frame has run and Start
        // was never called.
        Assert.Equal(["A.OnDisable", "A.OnDestroy"], Journal.Take());

        Scene.Destroy(disabled);
        // Only OnDestroy is left to send: B had its OnDisable when Enabled was set to false, and
        // that line went with the Take above.
        Assert.Equal(["B.OnDestroy"], Journal.Take());

        Scene.Destroy(asleep);
        Assert.Empty(Journal.Take());
    }

    [Fact]
    public void Destroying_one_component_leaves_its_object_and_the_other_components()
    {
        var world = new World();
        using var scope = world.Activate();
        var sceneObject = new SceneObject("A");
        var marker = sceneObject.AddComponent<Marker>();
        var recorder = sceneObject.AddComponent<Recorder>();
        Journal.Take();

        Scene.Destroy(recorder);

        Assert.Equal(["A.OnDisable", "A.OnDestroy"], Journal.Take());
        Assert.False(recorder.IsAlive);
        Assert.Null(sceneObject.GetComponent<Recorder>());
        Assert.Same(marker, sceneObject.GetComponent<Marker>());
        Assert.True(sceneObject.IsAlive);

        // A frame after the destroy shows that the recorder has also left the passes: its pending
        // Start does not run either.
        world.Step(Frame);
        Assert.Empty(Journal.Take());
    }

    [Fact]
    public void Destroying_objects_during_another_behaviour_update_leaves_the_rest_of_the_frame_intact()
    {
        var world = new World(new WorldOptions { FixedDeltaTime = 0.02f });
        using var scope = world.Activate();
        var a = new SceneObject("A");
        a.AddComponent<Recorder>();
        var killer = new SceneObject("K").AddComponent<Killer>();
        var c = new SceneObject("C");
        c.AddComponent<Recorder>();
        new SceneObject("D").AddComponent<Recorder>();
        // The order covers three cases: A has already updated in this frame, C is still waiting
        // for its turn, and the killer's own object goes last, while its Update is still running.
        killer.Targets = [a, c, killer.Owner];
        Journal.Take();

        world.Step(Frame);
        // A has its Update before K destroys it, C loses its Update, and D, last in line, keeps
        // both its Update and its LateUpdate. The OnDisable and OnDestroy pairs sit between
        // K.Update and D.Update because Destroy makes those calls before it returns.
        Assert.Equal(
            [
                "A.Start", "K.Start", "C.Start", "D.Start",
                "A.FixedUpdate", "K.FixedUpdate", "C.FixedUpdate", "D.FixedUpdate",
                "A.Update", "K.Update",
                "A.OnDisable", "A.OnDestroy", "C.OnDisable", "C.OnDestroy", "K.OnDisable", "K.OnDestroy",
                "D.Update",
                "D.LateUpdate",
            ],
            Journal.Take());

        world.Step(Frame);
        Assert.Equal(["D.FixedUpdate", "D.Update", "D.LateUpdate"], Journal.Take());
    }

    [Fact]
    public void An_object_destroyed_by_its_own_awake_wakes_nothing_more_of_its_tree()
    {
        var world = new World();
        using var scope = world.Activate();
        var duplicate = new SceneObject("A");
        // Keeps everything asleep while the tree is built, so that SetActive(true) wakes a
        // complete object with its child in place.
        duplicate.SetActive(false);
        // Added before the recorder, so it wakes first and the destroy happens while the recorder
        // and the child still wait to wake.
        duplicate.AddComponent<Saboteur>().DestroyInAwake = duplicate;
        duplicate.AddComponent<Recorder>();
        new SceneObject("Child", duplicate).AddComponent<Recorder>();

        duplicate.SetActive(true);
        world.Step(Frame);

        // There is no OnDisable because the saboteur was destroyed before it was enabled. The two
        // recorders had not woken, so they write nothing, not even OnDestroy.
        Assert.Equal(["Saboteur.Awake", "Saboteur.OnDestroy"], Journal.Take());
        Assert.All(duplicate.Components, component => Assert.False(component.IsAlive));
    }

    [Fact]
    public void A_behaviour_that_destroys_itself_in_its_awake_leaves_the_rest_of_its_object_to_wake()
    {
        var world = new World(new WorldOptions { FixedDeltaTime = 0.02f });
        using var scope = world.Activate();
        var sceneObject = new SceneObject("A");
        sceneObject.SetActive(false);
        var saboteur = sceneObject.AddComponent<Saboteur>();
        // The target is the component, not its object, so the recorder next to it must still wake,
        // although the list of components changes during the waking.
        saboteur.DestroyInAwake = saboteur;
        sceneObject.AddComponent<Recorder>();

        sceneObject.SetActive(true);

        Assert.Equal(["Saboteur.Awake", "Saboteur.OnDestroy", "A.Awake", "A.OnEnable"], Journal.Take());
        world.Step(Frame);
        Assert.Equal(["A.Start", "A.FixedUpdate", "A.Update", "A.LateUpdate"], Journal.Take());
    }

    [Fact]
    public void A_behaviour_that_destroys_an_earlier_sibling_while_disabling_leaves_the_rest_disabled()
    {
        var world = new World(new WorldOptions { FixedDeltaTime = 0.02f });
        using var scope = world.Activate();
        var sceneObject = new SceneObject("A");
        var victim = sceneObject.AddComponent<Recorder>();
        // Sits between the two recorders: when its OnDisable runs, the victim has already been
        // disabled and the last one has not.
        sceneObject.AddComponent<Saboteur>().DestroyInOnDisable = victim;
        var last = sceneObject.AddComponent<Recorder>();
        world.Step(Frame);
        Journal.Take();

        sceneObject.SetActive(false);
        // Both recorders write as "A". The first OnDisable and the OnDestroy are the victim's, and
        // the closing OnDisable belongs to the last one, which must not be passed over when the
        // victim drops out.
        Assert.Equal(["A.OnDisable", "Saboteur.OnDisable", "A.OnDestroy", "A.OnDisable"], Journal.Take());

        world.Step(Frame);
        Assert.Empty(Journal.Take());
        Assert.False(last.IsActiveAndEnabled);
    }

    /// <summary>Records its calls and destroys an object or a component from its Awake or its OnDisable.</summary>
    private sealed class Saboteur : Recorder
    {
        /// <summary>
        /// Tells its lines from those of a recorder on the same object, which would otherwise carry
        /// the same name.
        /// </summary>
        protected override string Label => "Saboteur";

        public object? DestroyInAwake { get; set; }

        public object? DestroyInOnDisable { get; set; }

        protected internal override void Awake()
        {
            base.Awake();
            // Runs after the base call, so the Awake line is written before any line the destroy
            // causes.
            DestroyNow(DestroyInAwake);
        }

        protected internal override void OnDisable()
        {
            base.OnDisable();
            DestroyNow(DestroyInOnDisable);
        }

        /// <summary>
        /// Scene.Destroy has separate overloads for objects and components, so the runtime type
        /// picks one here. Null matches neither case and nothing happens, which lets a test set
        /// just one of the two properties.
        /// </summary>
        private static void DestroyNow(object? target)
        {
            switch (target)
            {
                case SceneObject sceneObject: Scene.Destroy(sceneObject); break;
                case Component component: Scene.Destroy(component); break;
            }
        }
    }

    /// <summary>Destroys its targets, in order, in its first update.</summary>
    private sealed class Killer : Recorder
    {
        public SceneObject[] Targets { get; set; } = [];

        protected internal override void Update()
        {
            base.Update();
            foreach (var target in Targets)
            {
                Scene.Destroy(target);
            }

            // Reached even when the killer's own object was among the targets, since destroying it
            // does not stop the running method. Emptying the array keeps a later update from
            // destroying the same targets again.
            Targets = [];
        }
    }
}
