/*
 * Checks how queued pointer input turns into per-frame state. Presses and moves go in through
 * `world.Pointer`, `world.Step` begins the frame that takes them up, and the static `Input` reads
 * the active world's result. The local `Frame` steps once and records what that frame saw.
 */
using System.Numerics;

namespace Tetramorph.Engine.Tests;

public class PointerInputTests
{
    [Fact]
    public void A_queued_press_counts_in_the_next_frame_only_and_the_position_follows_the_pointer()
    {
        var world = new World();
        using var scope = world.Activate();
        var frames = new List<string>();
        void Frame(string label)
        {
            world.Step(1f / 60f);
            frames.Add($"{label}: {Input.PointerPressedThisFrame} {Input.PointerPosition.X},{Input.PointerPosition.Y}");
        }

        world.Pointer.QueuePress(new Vector2(10, 20));
        // Queuing alone changes nothing a reader can see; the press waits for the next step.
        Assert.False(Input.PointerPressedThisFrame);
        Frame("after the press");
        Frame("one frame later");
        world.Pointer.MoveTo(new Vector2(30, 40));
        Frame("after a move");
        // Two presses before one step merge into a single pressed frame, at the later position,
        // 70,80.
        world.Pointer.QueuePress(new Vector2(50, 60));
        world.Pointer.QueuePress(new Vector2(70, 80));
        Frame("after two presses");

        Assert.Equal(
            [
                "after the press: True 10,20",
                "one frame later: False 10,20",
                "after a move: False 30,40",
                "after two presses: True 70,80",
            ],
            frames);
    }
}
