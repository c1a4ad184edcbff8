using System.Numerics;

namespace Tetramorph.Engine.Tests;

public class PositionTweenTests
{
    private static readonly Vector3Comparer s_close = new(1e-4f);

    // A model on a runner that stands at z = 10, scaled twice over, both tweens heading for (0, 2, 4): a world move
    // ends at that world point, a local move at that point in the runner's space, (0, 4, 18) in the world.
    [Theory]
    [InlineData(false, 0f, 1f, 7f, 0f, 2f, 4f)]
    [InlineData(true, 0f, 2f, 14f, 0f, 4f, 18f)]
    public void A_world_move_ends_at_the_world_point_and_a_local_move_at_the_point_in_the_parents_space(
        bool local, float halfX, float halfY, float halfZ, float endX, float endY, float endZ)
    {
        var world = new World();
        using var scope = world.Activate();
        var runner = new SceneObject("Runner");
        runner.Transform.Position = new Vector3(0f, 0f, 10f);
        runner.Transform.LocalScale = new Vector3(2f);
        var model = new SceneObject("Model", runner).Transform;
        var point = new Vector3(0f, 2f, 4f);

        var tween = local ? model.MoveLocalTo(point, 1f) : model.MoveTo(point, 1f);
        Frames.Run(world, 0.5f);
        var halfway = model.Position;
        Frames.Run(world, 0.5f);

        Assert.Equal(new Vector3(halfX, halfY, halfZ), halfway, s_close);
        Assert.Equal(new Vector3(endX, endY, endZ), model.Position, s_close);
        Assert.Equal(local ? point : new Vector3(0f, 1f, -3f), model.LocalPosition, s_close);
        Assert.False(tween.IsActive);
    }
}
