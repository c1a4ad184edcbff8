/*
 * Covers routines and delayed calls: when they first run, in which frame they resume, and what
 * ends them. A test starts them on a Host or a Starter in its own active World, steps it, and
 * reads the journal, where the iterators Counting and Waiting leave a line each time they get
 * further. Counting yields null to wait one frame; Waiting yields a WaitForSeconds and notes the
 * frame it resumes in. Since game time drives the waits, several tests vary the time scale as well
 * as the frame length.
 */
using System.Collections;

namespace Tetramorph.Engine.Tests;

public class RoutineTests
{
    private const float Frame = 0.02f;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_routine_runs_to_its_first_yield_at_once_then_resumes_each_frame_after_the_updates(bool startedInUpdate)
    {
        var world = new World(new WorldOptions { FixedDeltaTime = 0.02f });
        using var scope = world.Activate();
        var starter = new SceneObject("A").AddComponent<Starter>();
        // Gets Start out of the way, so the frames below hold only the regular passes.
        world.Step(Frame);
        Journal.Take();

        if (startedInUpdate)
        {
            starter.StartInNextUpdate = Counting("R", steps: 3);
            world.Step(Frame);
            // The first step runs inside A's Update. R.2 is absent, so a routine started during
            // the updates does not resume again in that same frame.
            Assert.Equal(["A.FixedUpdate", "A.Update", "R.1", "A.LateUpdate"], Journal.Take());
        }
        else
        {
            starter.StartRoutine(Counting("R", steps: 3));
            Assert.Equal(["R.1"], Journal.Take());
        }

        world.Step(Frame);
        Assert.Equal(["A.FixedUpdate", "A.Update", "R.2", "A.LateUpdate"], Journal.Take());

        world.Step(Frame);
        Assert.Equal(["A.FixedUpdate", "A.Update", "R.3", "A.LateUpdate"], Journal.Take());

        // The routine ended with its third line, so this frame shows it is not resumed again.
        world.Step(Frame);
        Assert.Equal(["A.FixedUpdate", "A.Update", "A.LateUpdate"], Journal.Take());
    }

    /// <summary>
    /// The last number is the first frame count whose scaled time reaches the wait. With 0.1 s
    /// frames a wait of 0.25 s takes 3, as 0.2 is too short and 0.3 is enough; at half speed each
    /// frame adds 0.05 and it takes 5. A wait of zero still takes one frame. Rows such as 60 frames
    /// of 1/60 s check that float rounding does not cost an extra frame.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1f, 0.25f, 3)]
    [InlineData(0.05f, 1f, 0.1f, 2)]
    [InlineData(0.02f, 1f, 0.5f, 25)]
    [InlineData(1f / 60f, 1f, 0.5f, 30)]
    [InlineData(1f / 60f, 1f, 1f, 60)]
    [InlineData(0.1f, 1f, 0f, 1)]
    [InlineData(0.1f, 0.5f, 0.25f, 5)]
    [InlineData(0.02f, 2f, 0.2f, 5)]
    public void Waiting_resumes_in_the_first_frame_after_that_much_game_time(
        float frameSeconds, float timeScale, float waitSeconds, int framesLater)
    {
        var world = new World();
        using var scope = world.Activate();
        var host = new SceneObject("A").AddComponent<Host>();
        Time.TimeScale = timeScale;
        // Starts the wait at a game time and frame count other than zero, so counting from the
        // start of the world would give a wrong answer.
        for (var i = 0; i < 7; i++)
        {
            world.Step(frameSeconds);
        }

        host.StartRoutine(Waiting(waitSeconds));
        var startFrame = Time.FrameCount;
        // Runs three frames too many, to show that the routine resumes once and not again.
        for (var i = 0; i < framesLater + 3; i++)
        {
            world.Step(frameSeconds);
        }

        Assert.Equal([$"resumed in frame {startFrame + framesLater}"], Journal.Take());
    }

    [Fact]
    public void A_paused_game_holds_waiting_routines_until_time_runs_again()
    {
        var world = new World();
        using var scope = world.Activate();
        var host = new SceneObject("A").AddComponent<Host>();
        host.StartRoutine(Waiting(0.25f));

        Time.TimeScale = 0f;
        // At time scale 0 these 50 frames count as frames but add no game time, so the wait still
        // has its full 0.25 s to go.
        for (var i = 0; i < 50; i++)
        {
            world.Step(0.1f);
        }

        Assert.Empty(Journal.Take());

        Time.TimeScale = 1f;
        world.Step(0.1f);
        world.Step(0.1f);
        Assert.Empty(Journal.Take());
        world.Step(0.1f);
        // After the pause, frames 51 and 52 bring 0.2 s, and frame 53 passes 0.25 s.
        Assert.Equal(["resumed in frame 53"], Journal.Take());
    }

    /// <summary>
    /// Disabling the behaviour is the one change a routine survives. R.1 comes at the start and R.2
    /// in the step before the change; a survivor adds R.3 to R.5 in the three steps after it.
    /// </summary>
    [Theory]
    [InlineData("deactivating the object", false)]
    [InlineData("deactivating its parent", false)]
    [InlineData("deactivating and reactivating the object within a frame", false)]
    [InlineData("destroying the object", false)]
    [InlineData("destroying the behaviour", false)]
    [InlineData("disabling the behaviour", true)]
    public void A_routine_ends_for_good_when_its_object_is_deactivated_or_destroyed(string change, bool keepsRunning)
    {
        var world = new World();
        using var scope = world.Activate();
        var parent = new SceneObject("P");
        var host = new SceneObject("A", parent).AddComponent<Host>();
        host.StartRoutine(Counting("R", steps: 10));
        world.Step(Frame);

        switch (change)
        {
            case "deactivating the object": host.Owner.SetActive(false); break;
            case "deactivating its parent": parent.SetActive(false); break;
            case "deactivating and reactivating the object within a frame": host.Owner.SetActive(false); host.Owner.SetActive(true); break;
            case "destroying the object": Scene.Destroy(host.Owner); break;
            case "destroying the behaviour": Scene.Destroy(host); break;
            default: host.Enabled = false; break;
        }

        world.Step(Frame);
        // Switches everything back on to show that an ended routine does not pick up again. Rows
        // that destroyed the host skip this, as there is nothing left to reactivate.
        if (host.IsAlive)
        {
            host.Owner.SetActive(true);
            parent.SetActive(true);
        }

        world.Step(Frame);
        world.Step(Frame);

        Assert.Equal(keepsRunning ? ["R.1", "R.2", "R.3", "R.4", "R.5"] : ["R.1", "R.2"], Journal.Take());
    }

    [Fact]
    public void Routines_resume_in_the_order_they_were_started()
    {
        var world = new World();
        using var scope = world.Activate();
        var a = new SceneObject("A").AddComponent<Host>();
        var b = new SceneObject("B").AddComponent<Host>();

        a.StartRoutine(Counting("X", steps: 3));
        b.StartRoutine(Counting("Y", steps: 2));
        // Started on the first host after the second host's routine, so resuming host by host
        // would give X, Z, Y instead of X, Y, Z.
        a.StartRoutine(Counting("Z", steps: 3));
        Assert.Equal(["X.1", "Y.1", "Z.1"], Journal.Take());

        world.Step(Frame);
        Assert.Equal(["X.2", "Y.2", "Z.2"], Journal.Take());

        world.Step(Frame);
        // Y ended in the previous frame; its removal must neither skip Z nor change the order.
        Assert.Equal(["X.3", "Z.3"], Journal.Take());
    }

    /// <summary>
    /// Writes one line per step and yields between steps but not after the last, so the routine
    /// ends in the same resume that writes its final line. With 3 steps it is started once and
    /// resumed twice.
    /// </summary>
    private static IEnumerator Counting(string name, int steps)
    {
        for (var step = 1; step <= steps; step++)
        {
            Journal.Write($"{name}.{step}");
            if (step < steps)
            {
                yield return null;
            }
        }
    }

    // A delayed call is a routine that waits and then runs once: it fires in the frame the same wait resumes in.
    [Theory]
    [InlineData(0.25f, 1f, 0.02f)]
    [InlineData(0.1f, 0.5f, 1f / 60f)]
    [InlineData(0f, 1f, 0.02f)]
    public void A_delayed_call_fires_in_the_frame_a_routine_waiting_as_long_resumes_in(float seconds, float timeScale, float frameSeconds)
    {
        var world = new World();
        using var scope = world.Activate();
        var host = new SceneObject("A").AddComponent<Host>();
        Time.TimeScale = timeScale;
        host.StartRoutine(Waiting(seconds));
        // Started after the routine, so its line comes second when both fall due in the same
        // frame.
        host.StartDelayed(seconds, () => Journal.Write($"called in frame {Time.FrameCount}"));
        // Long enough for each row: the slowest is 0.25 s at 0.02 s a frame, due in the 13th.
        for (var i = 0; i < 60; i++)
        {
            world.Step(frameSeconds);
        }

        var lines = Journal.Take();
        Assert.Equal(2, lines.Count);
        // Turning "resumed" into "called" makes the lines equal only if their frame numbers agree.
        Assert.Equal(lines[0].Replace("resumed", "called", StringComparison.Ordinal), lines[1]);
    }

    [Fact]
    public void A_delayed_call_is_dropped_when_its_object_is_deactivated_first()
    {
        var world = new World();
        using var scope = world.Activate();
        var host = new SceneObject("A").AddComponent<Host>();
        var calls = 0;
        void Count() => calls++;
        Action call = Count;
        host.StartDelayed(0.1f, call);
        // Half of the wait, so the call is still pending when the object is deactivated.
        world.Step(0.05f);
        host.Owner.SetActive(false);
        host.Owner.SetActive(true);
        for (var i = 0; i < 10; i++)
        {
            world.Step(0.05f);
        }

        Assert.Equal(0, calls);

        // The record of the dropped call serves the next ones, each called once.
        for (var i = 0; i < 3; i++)
        {
            host.StartDelayed(0.1f, call);
            // One frame longer than the wait, so each call is due before the next is started.
            world.Step(0.2f);
        }

        Assert.Equal(3, calls);
    }

    private static IEnumerator Waiting(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Journal.Write($"resumed in frame {Time.FrameCount}");
    }

    /// <summary>
    /// Overrides no lifecycle call, so the journal holds only what the routines and delayed calls
    /// write.
    /// </summary>
    private sealed class Host : Behaviour;

    /// <summary>Records its calls and starts the routine it was handed in its next update.</summary>
    private sealed class Starter : Recorder
    {
        public IEnumerator? StartInNextUpdate { get; set; }

        /// <summary>
        /// Writes its own line first, so "A.Update" precedes the routine's first line, and clears
        /// the property before starting so that the next update does not start the same iterator
        /// again.
        /// </summary>
        protected internal override void Update()
        {
            base.Update();
            if (StartInNextUpdate is { } routine)
            {
                StartInNextUpdate = null;
                StartRoutine(routine);
            }
        }
    }
}
