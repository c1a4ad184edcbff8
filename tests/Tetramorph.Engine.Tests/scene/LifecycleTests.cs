/*
 * Pins down which lifecycle calls a behaviour gets, and in what order, as it is added, switched on
 * and off, created in mid-frame or told that the application quits. Tests activate a world from
 * NewWorld, act on it, and compare the lines that Recorder components wrote with the expected
 * ones. Journal.Take empties the journal, so each assertion covers just what happened since the
 * previous Take. Spawner extends Recorder to create a second object from inside a chosen call.
 */
namespace Tetramorph.Engine.Tests;

/// <summary>
/// Each world runs one fixed step per frame (0.02 s frames, 0.02 s steps), so a started behaviour's
/// frame reads FixedUpdate, Update, LateUpdate.
/// </summary>
public class LifecycleTests
{
    private const float Frame = 0.02f;

    /// <summary>
    /// What a started, enabled recorder on object "A" writes in one frame.
    /// </summary>
    private static readonly string[] s_runningFrame = ["A.FixedUpdate", "A.Update", "A.LateUpdate"];
    /// <summary>
    /// Must stay below s_runningFrame: static initialisers run in textual order, and spreading a
    /// field that is still null would throw.
    /// </summary>
    private static readonly string[] s_firstFrame = ["A.Start", .. s_runningFrame];

    [Fact]
    public void A_component_added_to_an_active_object_wakes_and_enables_at_once_then_starts_before_its_first_frame()
    {
        var world = NewWorld();
        using var scope = world.Activate();

        new SceneObject("A").AddComponent<Recorder>();
        // Both calls are made inside AddComponent, before any Step, while Start waits for the next
        // frame.
        Assert.Equal(["A.Awake", "A.OnEnable"], Journal.Take());

        world.Step(Frame);
        Assert.Equal(s_firstFrame, Journal.Take());

        world.Step(Frame);
        Assert.Equal(s_runningFrame, Journal.Take());
    }

    [Theory]
    [InlineData("the object")]
    [InlineData("its parent")]
    public void A_component_on_an_inactive_object_gets_nothing_until_the_object_is_activated(string inactive)
    {
        var world = NewWorld();
        using var scope = world.Activate();
        var parent = new SceneObject("P");
        var sceneObject = new SceneObject("A", parent);
        // Either switch makes "A" inactive in the hierarchy; with the parent's, the object's own
        // flag stays on.
        var switched = inactive == "the object" ? sceneObject : parent;
        switched.SetActive(false);

        sceneObject.AddComponent<Recorder>();
        world.Step(Frame);
        Assert.Empty(Journal.Take());

        switched.SetActive(true);
        Assert.Equal(["A.Awake", "A.OnEnable"], Journal.Take());

        world.Step(Frame);
        Assert.Equal(s_firstFrame, Journal.Take());
    }

    [Theory]
    [InlineData("the behaviour")]
    [InlineData("the object")]
    [InlineData("its parent")]
    public void Switching_off_disables_and_switching_on_enables_again_without_a_second_awake_or_start(string switched)
    {
        var world = NewWorld();
        using var scope = world.Activate();
        var parent = new SceneObject("P");
        var recorder = new SceneObject("A", parent).AddComponent<Recorder>();
        // Lets Start run before the switching, so that a second Start would show up in the last
        // assertion.
        world.Step(Frame);
        Journal.Take();
        // Turns the row's chosen thing on or off; the default case stands for "its parent".
        void Switch(bool on)
        {
            switch (switched)
            {
                case "the behaviour": recorder.Enabled = on; break;
                case "the object": recorder.Owner.SetActive(on); break;
                default: parent.SetActive(on); break;
            }
        }

        Switch(on: false);
        Assert.Equal(["A.OnDisable"], Journal.Take());
        Assert.False(recorder.IsActiveAndEnabled);

        world.Step(Frame);
        Assert.Empty(Journal.Take());

        Switch(on: true);
        Assert.Equal(["A.OnEnable"], Journal.Take());
        Assert.True(recorder.IsActiveAndEnabled);

        world.Step(Frame);
        Assert.Equal(s_runningFrame, Journal.Take());
    }

    [Fact]
    public void Deactivating_a_parent_reaches_every_active_descendant_and_spares_inactive_ones()
    {
        var world = NewWorld();
        using var scope = world.Activate();
        var parent = new SceneObject("P");
        parent.AddComponent<Recorder>();
        var child = new SceneObject("C", parent);
        child.AddComponent<Recorder>();
        new SceneObject("G", child).AddComponent<Recorder>();
        var hidden = new SceneObject("H", parent);
        // Switched off on its own before its recorder is added, so that recorder has not woken,
        // and neither change of the parent may reach it.
        hidden.SetActive(false);
        hidden.AddComponent<Recorder>();
        Journal.Take();

        parent.SetActive(false);
        // The order is parent first, then down the tree, and it is the same for enabling below.
        Assert.Equal(["P.OnDisable", "C.OnDisable", "G.OnDisable"], Journal.Take());
        Assert.False(child.ActiveInHierarchy);
        // Deactivating the parent leaves the child's own flag set, which is how the child comes
        // back when the parent does.
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        Assert.Equal(["P.OnEnable", "C.OnEnable", "G.OnEnable"], Journal.Take());
        Assert.False(hidden.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("a template")]
    [InlineData("an inactive object")]
    public void A_disabled_behaviour_still_wakes_but_neither_starts_nor_updates_until_enabled(string source)
    {
        var world = NewWorld();
        using var scope = world.Activate();
        Recorder recorder;
        if (source == "a template")
        {
            var template = SceneObject.CreateTemplate("A");
            // The disabled state has to carry over to the instantiated copy, otherwise an OnEnable
            // line would follow its Awake.
            template.AddComponent<Recorder>().Enabled = false;
            recorder = Scene.Instantiate(template).GetComponent<Recorder>()!;
        }
        else
        {
            var sceneObject = new SceneObject("A");
            // The object must be inactive while Enabled is cleared; on an active one AddComponent
            // would already have called OnEnable.
            sceneObject.SetActive(false);
            recorder = sceneObject.AddComponent<Recorder>();
            recorder.Enabled = false;
            sceneObject.SetActive(true);
        }

        // Nothing was taken from the journal before this, so a line written while building the
        // template or the inactive object would fail here too.
        Assert.Equal(["A.Awake"], Journal.Take());

        world.Step(Frame);
        world.Step(Frame);
        Assert.Empty(Journal.Take());

        recorder.Enabled = true;
        Assert.Equal(["A.OnEnable"], Journal.Take());

        world.Step(Frame);
        // Start was held back over the two frames above and comes now, in the first frame after
        // enabling.
        Assert.Equal(s_firstFrame, Journal.Take());
    }

    [Fact]
    public void A_behaviour_switched_off_before_its_first_frame_starts_once_it_is_back_on()
    {
        var world = NewWorld();
        using var scope = world.Activate();
        var recorder = new SceneObject("A").AddComponent<Recorder>();
        // The recorder has woken and been enabled but not started, so its Start is still pending
        // when it goes off.
        recorder.Enabled = false;
        Journal.Take();

        world.Step(Frame);
        Assert.Empty(Journal.Take());

        // Being enabled twice before a frame must not queue two Starts: the next frame is expected
        // to hold a single one.
        recorder.Enabled = true;
        recorder.Enabled = false;
        recorder.Enabled = true;
        Assert.Equal(["A.OnEnable", "A.OnDisable", "A.OnEnable"], Journal.Take());

        world.Step(Frame);
        Assert.Equal(s_firstFrame, Journal.Take());
    }

    /// <summary>
    /// Each row names the call in which S creates B, then the lines of that frame and of the next.
    /// Created in Start, B joins the whole frame. Created in FixedUpdate, it starts before the
    /// Update pass and misses just that fixed step. Created in Update, it gets no LateUpdate in
    /// that frame, because it has not started, and its Start opens the next one.
    /// </summary>
    [Theory]
    [InlineData(
        "Start",
        "S.Start B.Awake B.OnEnable B.Start S.FixedUpdate B.FixedUpdate S.Update B.Update S.LateUpdate B.LateUpdate",
        "S.FixedUpdate B.FixedUpdate S.Update B.Update S.LateUpdate B.LateUpdate")]
    [InlineData(
        "FixedUpdate",
        "S.Start S.FixedUpdate B.Awake B.OnEnable B.Start S.Update B.Update S.LateUpdate B.LateUpdate",
        "S.FixedUpdate B.FixedUpdate S.Update B.Update S.LateUpdate B.LateUpdate")]
    [InlineData(
        "Update",
        "S.Start S.FixedUpdate S.Update B.Awake B.OnEnable S.LateUpdate",
        "B.Start S.FixedUpdate B.FixedUpdate S.Update B.Update S.LateUpdate B.LateUpdate")]
    [InlineData(
        "LateUpdate",
        "S.Start S.FixedUpdate S.Update S.LateUpdate B.Awake B.OnEnable",
        "B.Start S.FixedUpdate B.FixedUpdate S.Update B.Update S.LateUpdate B.LateUpdate")]
    public void A_behaviour_created_during_another_call_starts_after_that_call_and_before_its_own_first_update(
        string spawningCall, string firstFrame, string secondFrame)
    {
        var world = NewWorld();
        using var scope = world.Activate();
        // Setting the call after AddComponent is early enough: Awake and OnEnable have run by
        // then, but the spawner looks at it from Start onwards.
        new SceneObject("S").AddComponent<Spawner>().SpawningCall = spawningCall;
        Journal.Take();

        world.Step(Frame);
        Assert.Equal(firstFrame.Split(' '), Journal.Take());

        world.Step(Frame);
        Assert.Equal(secondFrame.Split(' '), Journal.Take());
    }

    [Fact]
    public void Quitting_tells_every_behaviour_that_woke_once()
    {
        var world = NewWorld();
        using var scope = world.Activate();
        new SceneObject("A").AddComponent<Recorder>();
        // Disabled, but it woke when it was added, so it is still told about the quit. C never
        // wakes and is not.
        new SceneObject("B").AddComponent<Recorder>().Enabled = false;
        var sleeper = new SceneObject("C");
        sleeper.SetActive(false);
        sleeper.AddComponent<Recorder>();
        world.Step(Frame);
        Journal.Take();

        world.Quit();
        // The second call must add no lines, since each behaviour is told once.
        world.Quit();

        Assert.Equal(["A.OnApplicationQuit", "B.OnApplicationQuit"], Journal.Take());
    }

    /// <summary>
    /// The fixed step equals Frame, which gives the one FixedUpdate per frame that the expected
    /// lines rely on.
    /// </summary>
    private static World NewWorld() => new(new WorldOptions { FixedDeltaTime = 0.02f });

    /// <summary>Records its calls and, the first time the chosen one runs, creates a recording object "B".</summary>
    private sealed class Spawner : Recorder
    {
        /// <summary>
        /// Without it, a spawner set to a per-frame call would create another "B" in each frame and
        /// spoil the second frame's lines.
        /// </summary>
        private bool _hasSpawned;

        public string SpawningCall { get; set; } = string.Empty;

        protected internal override void Start()
        {
            // The base call comes first so that S's own line precedes B.Awake, which is written
            // during the spawn.
            base.Start();
            SpawnIn(nameof(Start));
        }

        protected internal override void FixedUpdate()
        {
            base.FixedUpdate();
            SpawnIn(nameof(FixedUpdate));
        }

        protected internal override void Update()
        {
            base.Update();
            SpawnIn(nameof(Update));
        }

        protected internal override void LateUpdate()
        {
            base.LateUpdate();
            SpawnIn(nameof(LateUpdate));
        }

        /// <summary>
        /// Compares method names, so the strings in the test data must match the overridden methods
        /// exactly. The flag is set before the object is created, and B wakes before this returns.
        /// </summary>
        private void SpawnIn(string call)
        {
            if (!_hasSpawned && call == SpawningCall)
            {
                _hasSpawned = true;
                new SceneObject("B").AddComponent<Recorder>();
            }
        }
    }
}
