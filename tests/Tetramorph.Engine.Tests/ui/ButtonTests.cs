/*
 * Tests how a button keeps and runs its click handlers: order, removal, changes made during a
 * click, copies made from templates, and allocation. Each test activates a fresh world before it
 * builds objects, since the objects are constructed without naming a world. Most clicks come from
 * calling Click directly; the template test also queues a pointer press, which lands only when the
 * world is stepped. Results are read from a shared log of strings, which shows order, or from
 * ClickCounter components, which show whose handler ran.
 */
using System.Numerics;

namespace Tetramorph.Engine.Tests;

public sealed class ButtonTests
{
    [Fact]
    public void Click_runs_the_handlers_in_the_order_they_were_added_and_skips_removed_ones()
    {
        var world = new World();
        using var scope = world.Activate();
        var log = new List<string>();
        var button = new SceneObject("Button").AddComponent<Button>();
        Action first = () => log.Add("first");
        Action second = () => log.Add("second");
        Action third = () => log.Add("third");
        button.AddClickHandler(first);
        button.AddClickHandler(second);
        button.AddClickHandler(third);
        button.AddClickHandler(first);

        // The list starts as first, second, third, first. Removing second leaves first, third,
        // first, and removing first then takes the last entry, leaving first, third.
        button.RemoveClickHandler(second);
        button.RemoveClickHandler(first); // the later registration goes, as with an event
        // This lambda is a new delegate equal to none in the list, so the removal must pass
        // quietly and change nothing.
        button.RemoveClickHandler(() => log.Add("never added"));
        button.Click();

        Assert.Equal(["first", "third"], log);
    }

    [Fact]
    public void Handlers_changed_during_a_click_take_effect_from_the_next_click()
    {
        var world = new World();
        using var scope = world.Activate();
        var log = new List<string>();
        var button = new SceneObject("Button").AddComponent<Button>();
        Action late = () => log.Add("late");
        Action removed = () => log.Add("removed");
        button.AddClickHandler(() =>
        {
            log.Add("changer");
            // Both changes are made while the click is still going through its handlers. The
            // running click must still reach the removed handler and must not reach the late one.
            button.RemoveClickHandler(removed);
            button.AddClickHandler(late);
        });
        button.AddClickHandler(removed);

        button.Click();
        Assert.Equal(["changer", "removed"], log);

        log.Clear();
        button.Click();
        Assert.Equal(["changer", "late"], log);
    }

    [Fact]
    public void Instantiating_a_template_rebinds_handlers_to_the_copys_components()
    {
        var world = new World();
        using var scope = world.Activate();
        var scoreboard = new SceneObject("Scoreboard").AddComponent<ClickCounter>();
        var template = SceneObject.CreateTemplate("Menu");
        template.AddComponent<Canvas>();
        var menuCounter = template.AddComponent<ClickCounter>();
        var templateButton = UiFixture.Button(template, "Play", new Vector2(340f, 1400f), new Vector2(400f, 160f));
        // One handler targets a component inside the template and the other a component outside
        // it. Only the first has a counterpart in a copy that it can be rebound to.
        templateButton.AddClickHandler(menuCounter.Count);
        templateButton.AddClickHandler(scoreboard.Count);

        var first = Scene.Instantiate(template);
        var second = Scene.Instantiate(template);
        // The button spans x 340 to 740 and y 1400 to 1560, so this point is its centre in both
        // copies, which lie exactly on top of each other.
        world.Pointer.QueuePress(new Vector2(540f, 1480f));
        world.Step(1f / 60);

        Assert.Equal(1, second.GetComponent<ClickCounter>()!.Clicks); // the copy drawn on top took the press
        Assert.Equal(0, first.GetComponent<ClickCounter>()!.Clicks);
        Assert.Equal(0, menuCounter.Clicks);
        Assert.Equal(1, scoreboard.Clicks); // a handler outside the template is shared as it is

        // Clicking the first copy directly bypasses the pointer, so the copy underneath can be
        // checked too.
        first.FindChild("Play")!.GetComponent<Button>()!.Click();
        Assert.Equal(1, first.GetComponent<ClickCounter>()!.Clicks);
        Assert.Equal(1, second.GetComponent<ClickCounter>()!.Clicks);
        Assert.Equal(2, scoreboard.Clicks);

        // The copy owns its own list: changing it leaves the template's alone.
        first.FindChild("Play")!.GetComponent<Button>()!.RemoveClickHandler(scoreboard.Count);
        // The scoreboard goes from 2 to 3 only if the template still holds the handler just
        // removed from the copy. The method group makes a new delegate there, which matches by
        // target and method.
        templateButton.Click();
        Assert.Equal(1, menuCounter.Clicks);
        Assert.Equal(3, scoreboard.Clicks);
    }

    [Fact]
    public void A_click_inside_a_click_runs_its_own_handlers_and_the_outer_click_carries_on_with_its_own()
    {
        var world = new World();
        using var scope = world.Activate();
        var log = new List<string>();
        var button = new SceneObject("Button").AddComponent<Button>();
        var depth = 0;
        // The text is built when the handler runs, so it shows the depth at that moment and not at
        // registration.
        Action after = () => log.Add("after " + depth);
        button.AddClickHandler(() =>
        {
            log.Add("outer " + depth);
            // Only the first entry, at depth 0, clicks again; the nested one finds depth 1, raises
            // it to 2 and returns, which ends the recursion.
            if (depth++ == 0)
            {
                button.RemoveClickHandler(after);
                button.Click();
            }
        });
        button.AddClickHandler(after);

        button.Click();

        // The nested click saw the list without "after"; the outer one still ran the handlers it began with.
        Assert.Equal(["outer 0", "outer 1", "after 2"], log);
    }

    [Fact]
    public void The_first_click_of_a_button_or_of_a_copy_of_one_allocates_nothing()
    {
        var world = new World();
        using var scope = world.Activate();
        var counter = new SceneObject("Counter").AddComponent<ClickCounter>();
        var template = SceneObject.CreateTemplate("Menu");
        var templateButton = template.AddComponent<Button>();
        // One delegate is made up front and registered five times, so each click runs five calls.
        Action count = counter.Count;
        for (var i = 0; i < 5; i++)
        {
            templateButton.AddClickHandler(count);
        }

        var copy = Scene.Instantiate(template).GetComponent<Button>()!;
        templateButton.Click(); // sets up the click's code itself, once per process

        // The copy has not been clicked yet, so its first click falls inside the measured stretch.
        // The counter covers this thread alone.
        var before = GC.GetAllocatedBytesForCurrentThread();
        copy.Click();
        templateButton.Click();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Three clicks, one before and two during the measurement, times five handlers make 15.
        // The counter lies outside the template, so the copy's clicks reach it too.
        Assert.Equal(15, counter.Clicks);
    }

    private sealed class ClickCounter : Component
    {
        public int Clicks { get; private set; }

        public void Count() => Clicks++;
    }
}
