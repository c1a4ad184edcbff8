/*
 * Checks that a line drawn in FixedUpdate can be read after that step and is dropped by the next
 * step unless it is drawn again.
 */
using System.Numerics;

namespace Tetramorph.Engine.Tests;

public class DebugLinesTests
{
    [Fact]
    public void A_line_drawn_during_a_frame_is_there_after_it_and_gone_after_the_next()
    {
        var world = new World();
        using var scope = world.Activate();
        var drawer = new SceneObject("Enemy").AddComponent<ProbeDrawer>();

        world.Step(Course.Step);
        Assert.Equal([new DebugLine(Vector3.Zero, Vector3.UnitZ, new Color(1f, 0f, 0f))], DebugLines.Current.ToArray());

        // Disabling the drawer keeps it from drawing again, so a line still present after this
        // step would be left over.
        drawer.Enabled = false;
        world.Step(Course.Step);
        Assert.True(DebugLines.Current.IsEmpty);
    }

    private sealed class ProbeDrawer : Behaviour
    {
        protected internal override void FixedUpdate() => DebugLines.Draw(Vector3.Zero, Vector3.UnitZ, new Color(1f, 0f, 0f));
    }
}
