/*
 * Follows one listener from adding to removal: EventTrace.Emit reaches it through the active
 * world, and IsEnabled turns true and false with it.
 */
namespace Tetramorph.Engine.Tests;

public class EventTraceTests
{
    [Fact]
    public void Events_reach_the_listeners_and_the_trace_is_enabled_only_while_someone_listens()
    {
        var world = new World();
        using var scope = world.Activate();
        var heard = new List<string>();
        void Listener(string kind, string detail) => heard.Add($"{kind}: {detail}");

        Assert.False(EventTrace.IsEnabled);
        world.Trace.AddListener(Listener);
        Assert.True(EventTrace.IsEnabled);
        EventTrace.Emit("screen", "Menu");
        // Each use of Listener makes a delegate, and removal works because delegates with the same
        // target and method are equal.
        world.Trace.RemoveListener(Listener);
        EventTrace.Emit("screen", "Game");

        Assert.False(EventTrace.IsEnabled);
        Assert.Equal(["screen: Menu"], heard);
    }
}
