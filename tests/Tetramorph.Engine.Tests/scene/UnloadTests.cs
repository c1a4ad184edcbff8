/*
 * Checks that unloading the scene destroys top-level objects along with their children, but spares
 * a whole tree holding a persistent object, which goes on updating.
 */
namespace Tetramorph.Engine.Tests;

public class UnloadTests
{
    [Fact]
    public void Unloading_destroys_every_top_level_object_but_the_persistent_ones()
    {
        var world = new World(new WorldOptions { FixedDeltaTime = 0.02f });
        using var scope = world.Activate();
        var keep = new SceneObject("Keep");
        var keepChild = new SceneObject("KeepChild", keep);
        keepChild.AddComponent<Recorder>();
        // Marked on the child, yet the root Keep must survive and report itself persistent.
        keepChild.MarkPersistent();
        var drop = new SceneObject("Drop");
        drop.AddComponent<Recorder>();
        var dropChild = new SceneObject("DropChild", drop);
        dropChild.AddComponent<Recorder>();
        var other = new SceneObject("Other");
        other.AddComponent<Recorder>();
        world.Step(0.02f);
        // Drops what the first step recorded, leaving only the entries of the unload.
        Journal.Take();

        Scene.Unload();

        // Sorted, so the test does not fix the order of destruction.
        Assert.Equal(
            ["Drop.OnDestroy", "Drop.OnDisable", "DropChild.OnDestroy", "DropChild.OnDisable", "Other.OnDestroy", "Other.OnDisable"],
            Journal.Take().Order(StringComparer.Ordinal));
        Assert.Equal([keep], Scene.Roots);
        Assert.True(keep.IsPersistent);
        Assert.True(keepChild.IsAlive);
        Assert.False(drop.IsAlive || dropChild.IsAlive || other.IsAlive);

        world.Step(0.02f);
        Assert.Equal(["KeepChild.FixedUpdate", "KeepChild.Update", "KeepChild.LateUpdate"], Journal.Take());
    }
}
