/*
 * Checks how the passes of a frame are chosen per class. One test reads the mask FramePassMask.Of
 * computes for a type, without any world; the other steps a world to see that a behaviour with no
 * passes leaves its neighbours' order alone.
 */
namespace Tetramorph.Engine.Tests;

// A behaviour takes part in the passes whose call its class, or a class it comes from, overrides; the others skip it.
public class FramePassTests
{
    public static TheoryData<Type, string[]> Classes => new()
    {
        { typeof(Plain), [] },
        { typeof(UpdatesOnly), ["Update"] },
        { typeof(Recorder), ["FixedUpdate", "Update", "LateUpdate"] },
        { typeof(FromLate), ["LateUpdate"] },
    };

    [Theory]
    [MemberData(nameof(Classes))]
    public void The_passes_of_a_class_are_those_it_overrides(Type type, string[] passes)
    {
        var mask = FramePassMask.Of(type);

        // Enum.GetValues returns the passes by ascending value, so the expected arrays must list
        // them in that order.
        var taken = Enum.GetValues<FramePass>().Where(pass => (mask & FramePassMask.Bit(pass)) != 0).Select(pass => pass.ToString());
        Assert.Equal(passes, taken);
    }

    [Fact]
    public void A_skipped_pass_changes_nothing_of_the_order_of_the_others()
    {
        var world = new World(new WorldOptions { FixedDeltaTime = 0.02f });
        using var scope = world.Activate();
        new SceneObject("A").AddComponent<Recorder>();
        // Created between the two recorders, where an entry wrongly skipped or counted would
        // disturb the order of A and B.
        new SceneObject("Data").AddComponent<Plain>();
        new SceneObject("B").AddComponent<Recorder>();
        world.Step(0.02f);
        // Drops the waking lines and the first frame, which also holds the Start calls.
        Journal.Take();

        world.Step(0.02f);

        Assert.Equal(["A.FixedUpdate", "B.FixedUpdate", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate"], Journal.Take());
    }

    private sealed class Plain : Behaviour;

    private sealed class UpdatesOnly : Behaviour
    {
        protected internal override void Update()
        {
        }
    }

    private class Late : Behaviour
    {
        protected internal override void LateUpdate()
        {
        }
    }

    /// <summary>
    /// Overrides nothing itself, so its LateUpdate pass can come only from the base class.
    /// </summary>
    private sealed class FromLate : Late;
}
