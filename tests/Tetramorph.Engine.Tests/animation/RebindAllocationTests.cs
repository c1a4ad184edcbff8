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

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
