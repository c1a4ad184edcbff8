/*
 * Measures the bytes the current thread allocates while an animated model is rebound, or is shown
 * for the first time, and expects zero. Both tests take the same path: build a model in an active
 * world, step it until one-time allocations are over, read the counter, do the work, and read the
 * counter again. The warm-up has to come before the first reading, or its allocations would be
 * charged to the measured work.
 */
using static Tetramorph.Engine.Tests.AnimatorFixtures;

namespace Tetramorph.Engine.Tests;

[Collection(nameof(AllocationMeasurements))]
public class RebindAllocationTests
{
    private const string Run = """
        {
          "$type": "AnimatorController",
          "clips": [{"name": "Run", "length": 0.5, "loop": true, "channels": [
            {"part": "LeftLeg", "channel": "RotX", "amplitude": 40, "cycles": 1},
            {"part": "RightLeg", "channel": "RotX", "amplitude": -40, "cycles": 1},
            {"part": "Tail", "channel": "RotY", "amplitude": 10, "cycles": 1}
          ]}],
          "layers": [{"states": [{"name": "Run", "clip": "Run"}]}]
        }
        """;

    // A runner rebinds its animator at every change of form, inside a physics step.
    [Fact]
    public void Rebinding_and_reposing_a_model_allocates_nothing_once_warm()
    {
        var world = new World();
        using var scope = world.Activate();
        var (_, animator) = Model(Load(Run));
        // The same work as the measured loop, so that whatever grows on first use has grown before
        // counting starts.
        for (var i = 0; i < 10; i++)
        {
            animator.Rebind();
            world.Step(Frame);
        }

        GC.Collect();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            animator.Rebind();
            world.Step(Frame);
        }

        // The difference covers 100 rounds, so an allocation made in just one of them still fails
        // the test.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // A level's models are copied from its template hidden, and some are first shown deep into a race.
    [Fact]
    public void AModelCopiedHiddenAndShownLater_StartsAnimatingWithoutAllocating()
    {
        var world = new World();
        using var scope = world.Activate();
        var controller = Load(Run);
        var (running, _) = Model(controller, "Running");
        world.Step(Frame);
        var (original, _) = Model(controller, "Hidden");
        // Hidden before it is copied, so the copy starts hidden too and the warm-up steps do not
        // pose it.
        original.SetActive(false);
        var model = Scene.Instantiate(original);
        Scene.Destroy(original);
        Scene.Destroy(running); // the animation lists keep the room the running model took
        for (var i = 0; i < 10; i++)
        {
            world.Step(Frame);
        }

        GC.Collect();
        var before = GC.GetAllocatedBytesForCurrentThread();
        model.SetActive(true);
        world.Step(Frame);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // A model that never animated would also allocate nothing; the turned leg proves that the
        // measured step posed it.
        Assert.NotEqual(0f, Find(model, "LeftLeg").Transform.LocalRotation.X);
    }
}
