/*
 * Steps small physics scenes and checks when a trigger volume reports an entry: once as a body
 * comes in, after the bodies have moved in that step, and again after a real exit or a switch off
 * and on. Course builds the ground, volumes and runners, and the EntryRecorder on a volume writes
 * a line to Journal. Journal.Take() hands back the lines written since the last Take, so tests
 * call it after setup to drop earlier lines and again after the steps they check. Each test
 * activates its own World before it builds anything.
 */
using System.Numerics;

namespace Tetramorph.Engine.Tests;

public class TriggerTests
{
    [Fact]
    public void A_runner_crossing_a_finish_volume_is_reported_once_as_it_enters()
    {
        var world = new World();
        using var scope = world.Activate();
        Course.Ground(-2f, 30f);
        Course.Volume("Finish", new Vector3(0f, 2f, 10.5f), new Vector3(Course.Width, 4f, 1f));
        var runner = Course.Runner(new Vector3(-1.5f, 0f, 0f));
        runner.Owner.AddComponent<Mover>().Speed = 9f;
        Journal.Take();

        // The front reaches the volume's near face (z = 10) once the root passes z = 9.5: step 53 at 0.18 a step.
        Course.Run(world, 52 * Course.Step);
        // After 52 steps the root is at z 9.36 and the front at 9.86, just short of the volume.
        // The next step brings them to 9.54 and 10.04, which is the entry.
        Assert.Empty(Journal.Take());

        world.Step(Course.Step);
        Assert.Equal(["Finish entered by Runner"], Journal.Take());

        // Another 25 steps carry the root to about z 14, through the volume and out past its far
        // face at z 11, so neither staying nor leaving may add a line.
        Course.Run(world, 0.5f);
        Assert.Empty(Journal.Take());
        Assert.True(runner.Transform.Position.Z > 12f, "the volume blocked nothing");
    }

    /// <summary>
    /// Runs once with a simulated body and once with a kinematic one, because both must report
    /// entries alike.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Staying_inside_reports_nothing_more_and_leaving_then_entering_again_reports_again(bool kinematic)
    {
        var world = new World();
        using var scope = world.Activate();
        Course.Ground(-10f, 30f);
        Course.Volume("Volume", new Vector3(0f, 2f, 5f), new Vector3(Course.Width, 4f, 2f));
        var runner = Course.Runner(new Vector3(0f, 0f, 0f));
        runner.IsKinematic = kinematic;
        Journal.Take();

        // Requests a move and runs the one step that carries it out, then compares the lines that
        // step wrote. Leaving out expected means the step must write nothing, and because names
        // the move that failed.
        void GoTo(float z, string because, params string[] expected)
        {
            runner.MovePosition(new Vector3(0f, 0f, z));
            world.Step(Course.Step);
            Assert.True(expected.SequenceEqual(Journal.Take()), because);
        }

        // The volume spans z 4 to 6 and the runner reaches 0.5 from its root, so roots at 4.8, 5.2
        // and 5 overlap it while 8 and 9 are clear of it.
        GoTo(4.8f, "entering", "Volume entered by Runner");
        GoTo(5.2f, "moving inside");
        GoTo(5.2f, "standing inside");
        GoTo(9f, "leaving");
        GoTo(8f, "outside");
        GoTo(5f, "entering again", "Volume entered by Runner");
    }

    [Fact]
    public void A_runner_that_runs_off_the_end_of_the_ground_falls_into_the_death_volume_below()
    {
        var world = new World();
        using var scope = world.Activate();
        Course.Ground(0f, 5f);
        Course.Ground(12f, 20f);
        // Centred at y -8 and 4 high, the volume has its top at y -6. It is 60 long around z 10,
        // so it lies under the whole gap from z 5 to 12.
        var death = Course.Volume("DeathVolume", new Vector3(0f, -8f, 10f), new Vector3(Course.Width + 40f, 4f, 60f));
        var runner = Course.Runner(new Vector3(-1.5f, 0f, 1f));
        runner.Owner.AddComponent<Mover>().Speed = 6f;
        // NaN lies outside any range, so the range check below fails if the callback never runs.
        var reportedAt = float.NaN;
        death.Owner.AddComponent<Callback>().Entered = other => reportedAt = runner.Transform.Position.Y;
        Journal.Take();

        // Half a second at speed 6 takes the runner from z 1 to 4, still on the first stretch of
        // ground.
        Course.Run(world, 0.5f);
        Assert.Equal(0f, Course.Bottom(runner), 1e-3f);
        Assert.Empty(Journal.Take());

        Course.Run(world, 3f);

        Assert.Equal(["DeathVolume entered by Runner"], Journal.Take());
        // The entry is due as the feet pass the top at y -6. The range leaves one unit for the
        // distance fallen within a step.
        Assert.InRange(reportedAt, -7f, -6f);
        Assert.True(runner.Transform.Position.Y < -6f, "still falling: the volume holds nothing up");
    }

    [Fact]
    public void Trigger_callbacks_run_after_the_physics_step_inside_the_fixed_step()
    {
        var world = new World();
        using var scope = world.Activate();
        Course.Volume("Volume", new Vector3(0f, 0f, 5f), new Vector3(2f, 2f, 2f));
        var runner = Course.Runner(new Vector3(0f, 0f, 0f));
        runner.IsKinematic = true;
        runner.Owner.AddComponent<StepRecorder>();
        // This step lets the scene settle, and the Take after it drops the recorder's lines from
        // it.
        world.Step(Course.Step);
        Journal.Take();

        runner.MovePosition(new Vector3(0f, 0f, 5f));
        world.Step(Course.Step);

        // FixedUpdate still sees z 0 because the requested move is carried out later, in the
        // physics step. The entry follows that move and comes before Update, which sees z 5.
        Assert.Equal(["Runner.FixedUpdate at z 0", "Volume entered by Runner", "Runner.Update at z 5"], Journal.Take());
    }

    [Fact]
    public void A_callback_that_destroys_the_runner_ends_its_entries_without_breaking_the_step()
    {
        var world = new World();
        using var scope = world.Activate();
        var first = Course.Volume("First", new Vector3(0f, 0f, 5f), new Vector3(2f, 2f, 2f));
        Course.Volume("Second", new Vector3(0f, 0f, 5f), new Vector3(2f, 2f, 2f));
        var runner = Course.Runner(new Vector3(0f, 0f, 0f));
        var bystander = Course.Runner(new Vector3(3f, 0f, 0f), "Bystander");
        runner.IsKinematic = bystander.IsKinematic = true;
        // The volume's EntryRecorder was added before this callback, so First's line is written
        // before the runner is destroyed.
        first.Owner.AddComponent<Callback>().Entered = other =>
        {
            if (other.Name == "Runner")
            {
                Scene.Destroy(other.Owner);
            }
        };
        Journal.Take();

        runner.MovePosition(new Vector3(0f, 0f, 5f));
        world.Step(Course.Step);

        // The two volumes overlap, so both saw the runner enter; once the first has destroyed it, the second hears nothing.
        Assert.Equal(["First entered by Runner"], Journal.Take());
        Assert.False(runner.IsAlive);

        // Both volumes must still work after the destruction. The callback spares the bystander
        // because its name differs, so the two report it in turn.
        bystander.MovePosition(new Vector3(0f, 0f, 5f));
        world.Step(Course.Step);
        Assert.Equal(["First entered by Bystander", "Second entered by Bystander"], Journal.Take());
    }

    [Fact]
    public void A_volume_whose_first_behaviour_destroys_it_tells_its_other_behaviours_nothing()
    {
        var world = new World();
        using var scope = world.Activate();
        var volume = Course.Volume("Volume", new Vector3(0f, 0f, 5f), new Vector3(2f, 2f, 2f));
        // Removing the recorder and adding a new one after the callback puts the destroying
        // behaviour first in the order of calls.
        Scene.Destroy(volume.Owner.GetComponent<EntryRecorder>()!);
        volume.Owner.AddComponent<Callback>().Entered = _ => Scene.Destroy(volume.Owner);
        volume.Owner.AddComponent<EntryRecorder>();
        var runner = Course.Runner(new Vector3(0f, 0f, 0f));
        runner.IsKinematic = true;
        Journal.Take();

        runner.MovePosition(new Vector3(0f, 0f, 5f));
        world.Step(Course.Step);

        Assert.Equal([], Journal.Take());
        Assert.False(volume.IsAlive);
        // One more step with the volume gone must run without throwing.
        world.Step(Course.Step);
    }

    [Theory]
    [InlineData("the volume")]
    [InlineData("the runner")]
    public void Switching_either_side_off_and_on_while_overlapping_reports_a_new_entry(string switched)
    {
        var world = new World();
        using var scope = world.Activate();
        var volume = Course.Volume("Volume", new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 4f));
        var runner = Course.Runner(new Vector3(0f, 0f, 5f));
        // There is no ground here, so gravity would pull the runner out of the volume during the
        // steps below.
        runner.UseGravity = false;
        world.Step(Course.Step);
        Assert.Equal(["Volume entered by Runner"], Journal.Take());
        var target = switched == "the volume" ? volume.Owner : runner.Owner;

        target.SetActive(false);
        Course.Run(world, 0.1f);
        Assert.Empty(Journal.Take());

        // Nothing has moved, so the new entry can come from the switch alone: the overlap from
        // before must have been forgotten.
        target.SetActive(true);
        world.Step(Course.Step);
        Assert.Equal(["Volume entered by Runner"], Journal.Take());
    }

    [Fact]
    public void A_trigger_carried_by_a_body_hears_of_the_level_geometry_it_enters()
    {
        var world = new World();
        using var scope = world.Activate();
        Course.Ground(0f, 4f).Owner.Name = "First ground";
        Course.Ground(4f, 8f).Owner.Name = "Second ground";
        var runner = Course.Runner(new Vector3(0f, 0f, 1f));
        var sensor = new SceneObject("Sensor", runner.Owner);
        // Lowered below the runner's feet, the sensor box dips into the ground it runs over.
        sensor.Transform.LocalPosition = new Vector3(0f, -0.25f, 0f);
        sensor.AddComponent<BoxCollider>().IsTrigger = true;
        sensor.AddComponent<EntryRecorder>();
        runner.Owner.AddComponent<Mover>().Speed = 6f;

        world.Step(Course.Step);
        Assert.Equal(["Sensor entered by First ground"], Journal.Take());

        // These 25 steps of 0.12 bring the root from 1.12 to 4.12, past the seam at z 4. The first
        // ground is not reported again.
        Course.Run(world, 0.5f);
        Assert.Equal(["Sensor entered by Second ground"], Journal.Take());
    }

    [Fact]
    public void Only_the_volumes_running_behaviours_hear_of_an_entry()
    {
        var world = new World();
        using var scope = world.Activate();
        var volume = Course.Volume("Volume", new Vector3(0f, 0f, 5f), new Vector3(2f, 2f, 2f));
        volume.Owner.GetComponent<EntryRecorder>()!.Enabled = false;
        var runner = Course.Runner(new Vector3(0f, 0f, 0f));
        runner.IsKinematic = true;
        // The runner listens too, yet must hear nothing, because the entry belongs to the volume
        // and the volume's own recorder is disabled.
        runner.Owner.AddComponent<EntryRecorder>();
        Journal.Take();

        runner.MovePosition(new Vector3(0f, 0f, 5f));
        world.Step(Course.Step);

        Assert.Empty(Journal.Take());
    }
}
