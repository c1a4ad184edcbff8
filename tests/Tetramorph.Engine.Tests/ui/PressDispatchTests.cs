/*
 * Follows a pointer press from the queue to the button it clicks. A test lays out buttons on a
 * canvas, queues a press at a point and steps the world one frame, and the step dispatches the
 * press to at most one button, the last drawn of those that can take it. Buttons made with a log
 * add their name to it when clicked, so the log holds the outcome and its order. Behaviours still
 * see the same press through Input, which PressWatcher records.
 */
using System.Numerics;

namespace Tetramorph.Engine.Tests;

/// <summary>
/// xUnit does not run the classes of one collection in parallel with each other.
/// </summary>
[Collection(nameof(AllocationMeasurements))]
public sealed class PressDispatchTests
{
    private const float Frame = 1f / 60;

    [Theory]
    [InlineData(250f, 250f, true)] // inside
    [InlineData(100f, 200f, true)] // top-left corner
    [InlineData(400f, 300f, true)] // bottom-right corner
    [InlineData(250f, 200f, true)] // on the top edge
    [InlineData(99.5f, 250f, false)] // just left of it
    [InlineData(250f, 300.5f, false)] // just below it
    [InlineData(700f, 900f, false)] // far away
    public void A_press_clicks_a_button_inside_or_on_its_edge(float x, float y, bool clicks)
    {
        var world = new World();
        using var scope = world.Activate();
        var log = new List<string>();
        // The button covers x 100 to 400 and y 200 to 300, with the edges included. So (400, 300)
        // hits, while 99.5 across or 300.5 down misses by half a unit.
        UiFixture.Button(UiFixture.Canvas(), "Play", new Vector2(100f, 200f), new Vector2(300f, 100f), log);

        world.Pointer.QueuePress(new Vector2(x, y));
        world.Step(Frame);

        Assert.Equal(clicks ? ["Play"] : [], log);
    }

    [Theory]
    [InlineData("later sibling")]
    [InlineData("child")]
    [InlineData("later top-level object")]
    public void Overlapping_buttons_click_only_the_one_drawn_last(string arrangement)
    {
        var world = new World();
        using var scope = world.Activate();
        var log = new List<string>();
        var canvas = UiFixture.Canvas();
        var lower = UiFixture.Button(canvas, "Lower", new Vector2(100f, 100f), new Vector2(200f, 200f), log);
        // All three arrangements put the upper button at 150 to 350 on both axes. The child
        // reaches it through its parent, whose corner at 100 is added to the child's offset of 50.
        _ = arrangement switch
        {
            "later sibling" => UiFixture.Button(canvas, "Upper", new Vector2(150f, 150f), new Vector2(200f, 200f), log),
            "child" => UiFixture.Button(lower.Owner, "Upper", new Vector2(50f, 50f), new Vector2(200f, 200f), log),
            _ => UiFixture.Button(UiFixture.Canvas("Overlay"), "Upper", new Vector2(150f, 150f), new Vector2(200f, 200f), log),
        };

        world.Pointer.QueuePress(new Vector2(200f, 200f)); // where both overlap
        world.Step(Frame);
        world.Pointer.QueuePress(new Vector2(120f, 120f)); // on the lower one alone
        world.Step(Frame);

        Assert.Equal(["Upper", "Lower"], log);
    }

    [Theory]
    [InlineData("object inactive")]
    [InlineData("parent inactive")]
    [InlineData("disabled")]
    [InlineData("not interactable")]
    [InlineData("destroyed")]
    [InlineData("component destroyed")]
    public void A_button_that_cannot_be_pressed_lets_the_press_through_to_the_one_beneath(string state)
    {
        var world = new World();
        using var scope = world.Activate();
        var log = new List<string>();
        var canvas = UiFixture.Canvas();
        UiFixture.Button(canvas, "Beneath", new Vector2(100f, 100f), new Vector2(200f, 200f), log);
        // The group has no rect of its own, so the top button still lays out against the canvas
        // and covers exactly the same area as the one beneath. It exists so that a parent can be
        // switched off.
        var group = new SceneObject("Group", canvas);
        var top = UiFixture.Button(group, "Top", new Vector2(100f, 100f), new Vector2(200f, 200f), log);
        switch (state)
        {
            case "object inactive": top.Owner.SetActive(false); break;
            case "parent inactive": group.SetActive(false); break;
            case "disabled": top.Enabled = false; break;
            case "not interactable": top.Interactable = false; break;
            // This case destroys the whole object, while the default case destroys only the button
            // component and leaves the object and its rect in place.
            case "destroyed": Scene.Destroy(top.Owner); break;
            default: Scene.Destroy(top); break;
        }

        world.Pointer.QueuePress(new Vector2(200f, 200f));
        world.Step(Frame);

        Assert.Equal(["Beneath"], log);
    }

    [Fact]
    public void A_press_on_a_button_still_counts_as_a_press_for_the_game()
    {
        var world = new World();
        using var scope = world.Activate();
        var log = new List<string>();
        UiFixture.Button(UiFixture.Canvas(), "Form", new Vector2(0f, 1500f), new Vector2(300f, 300f), log);
        var watcher = new SceneObject("Game").AddComponent<PressWatcher>();
        // The watcher shares the test's log, so the log's length during Update tells whether the
        // click has already happened.
        watcher.Clicks = log;
        // A frame without a press runs first; the single entry expected in Presses below also
        // shows that nothing was recorded here.
        world.Step(Frame);

        world.Pointer.QueuePress(new Vector2(150f, 1650f));
        world.Step(Frame);
        Assert.Equal(["Form"], log);
        Assert.Equal([new Vector2(150f, 1650f)], watcher.Presses);
        // A count of 0 here would mean that Update ran before the button was clicked.
        Assert.Equal([1], watcher.ClicksSeenAtPresses); // the click lands before the game's updates of the same frame

        // Hovering without pressing clicks nothing, and a press counts in its own frame only.
        world.Pointer.MoveTo(new Vector2(150f, 1650f));
        world.Step(Frame);
        world.Step(Frame);
        Assert.Equal(["Form"], log);
        // The two frames after the press added nothing, though the pointer was still over the
        // button.
        Assert.Single(watcher.Presses);

        // A press on no button is still the game's.
        world.Pointer.QueuePress(new Vector2(900f, 100f));
        world.Step(Frame);
        Assert.Equal([new Vector2(150f, 1650f), new Vector2(900f, 100f)], watcher.Presses);
        Assert.Equal(["Form"], log);
    }

    [Fact]
    public void A_handler_that_destroys_its_own_button_lets_the_others_run_and_clicks_nothing_else()
    {
        var world = new World();
        using var scope = world.Activate();
        var log = new List<string>();
        var canvas = UiFixture.Canvas();
        UiFixture.Button(canvas, "Beneath", new Vector2(100f, 100f), new Vector2(200f, 200f), log);
        // No log is passed, so the two handlers added below are the only ones on this button.
        var once = UiFixture.Button(canvas, "Once", new Vector2(100f, 100f), new Vector2(200f, 200f));
        once.AddClickHandler(() =>
        {
            log.Add("Once destroys itself");
            // The object is destroyed while its button's handlers are still running; the second
            // handler must run all the same.
            Scene.Destroy(once.Owner);
        });
        once.AddClickHandler(() => log.Add("Once's second handler"));

        world.Pointer.QueuePress(new Vector2(200f, 200f));
        world.Step(Frame);
        // Beneath has the same area but is missing from the log, so the press was used up by the
        // button that took it, even though that button is now gone.
        Assert.Equal(["Once destroys itself", "Once's second handler"], log);
        Assert.False(once.IsAlive);

        world.Pointer.QueuePress(new Vector2(200f, 200f));
        world.Step(Frame);
        // With the upper button destroyed, a second press at the same point reaches the one
        // beneath.
        Assert.Equal(["Once destroys itself", "Once's second handler", "Beneath"], log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_handler_that_switches_screens_clicks_nothing_on_the_new_screen_with_the_same_press(bool buildsTheScreen)
    {
        var world = new World();
        using var scope = world.Activate();
        var log = new List<string>();

        // The results screen sits before the menu in the tree, so a dispatch that kept looking would find it.
        var resultsTemplate = SceneObject.CreateTemplate("Results");
        resultsTemplate.AddComponent<Canvas>();
        UiFixture.Button(resultsTemplate, "Continue", new Vector2(340f, 1400f), new Vector2(400f, 160f), log);
        // The two cases cover a screen that already exists but is inactive and one that is created
        // inside the handler. The variable is captured by the handler below, which fills it in
        // when it is still null.
        var results = buildsTheScreen ? null : Scene.Instantiate(resultsTemplate);
        results?.SetActive(false);
        var menu = UiFixture.Canvas("Menu");
        // Play has the same area as Continue, so one point hits either. The fixture's logging
        // handler was added first, so "Play" is logged before the screens switch.
        UiFixture.Button(menu, "Play", new Vector2(340f, 1400f), new Vector2(400f, 160f), log).AddClickHandler(() =>
        {
            Scene.Destroy(menu);
            if (results is null)
            {
                results = Scene.Instantiate(resultsTemplate);
            }
            else
            {
                results.SetActive(true);
            }
        });

        world.Pointer.QueuePress(new Vector2(540f, 1480f));
        world.Step(Frame);
        Assert.Equal(["Play"], log);
        Assert.False(menu.IsAlive);
        // The new screen was up and able to take presses by the end of the frame, so the log above
        // proves that the first press was not passed on to it.
        Assert.True(results!.FindChild("Continue")!.GetComponent<Button>()!.IsActiveAndEnabled);

        world.Pointer.QueuePress(new Vector2(540f, 1480f));
        world.Step(Frame);
        Assert.Equal(["Play", "Continue"], log);
    }

    [Fact]
    public void Frames_with_presses_on_buttons_allocate_nothing()
    {
        var world = new World();
        using var scope = world.Activate();
        var canvas = UiFixture.Canvas();
        var counter = canvas.AddComponent<ClickCounter>();
        // Six rows of 320 fill the height of 1920 and four columns of 270 fill the width of 1080,
        // so every press made below lands on a cell.
        for (var row = 0; row < 6; row++)
        {
            var panel = UiFixture.Widget(canvas, "Row", new Vector2(0f, row * 320f), new Vector2(1080f, 320f)).Owner;
            for (var column = 0; column < 4; column++)
            {
                var button = UiFixture.Button(panel, "Cell", new Vector2(column * 270f, 0f), new Vector2(270f, 320f));
                button.AddClickHandler(counter.Count);
                button.AddClickHandler(counter.Count);
            }
        }

        // These frames come before the measurement so that one-time setup costs are not counted.
        // Their clicks still count in the total at the end.
        for (var i = 0; i < 5; i++)
        {
            world.Pointer.QueuePress(new Vector2(500f, 500f + i));
            world.Step(Frame);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            // The remainders keep the point on the canvas while it moves over many cells. For
            // example, i = 30 gives (30, 1590), in the first column of the fifth row.
            world.Pointer.QueuePress(new Vector2((i * 37) % 1080, (i * 53) % 1920));
            world.Step(Frame);
        }

        // The difference is taken before the asserts, so anything they allocate is left out.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // 5 warm-up and 200 measured presses make 205, and each runs two handlers on a single
        // cell, which gives 410. A missed or doubled click would change the sum.
        Assert.Equal(2 * 205, counter.Clicks);
    }

    /// <summary>
    /// Records, from inside Update, where each press was and how many clicks had been logged by
    /// then. The two lists grow together, so equal indexes belong to the same press.
    /// </summary>
    private sealed class PressWatcher : Behaviour
    {
        public List<Vector2> Presses { get; } = [];

        public List<int> ClicksSeenAtPresses { get; } = [];

        public List<string> Clicks { get; set; } = [];

        protected internal override void Update()
        {
            if (Input.PointerPressedThisFrame)
            {
                Presses.Add(Input.PointerPosition);
                ClicksSeenAtPresses.Add(Clicks.Count);
            }
        }
    }

    private sealed class ClickCounter : Component
    {
        public int Clicks { get; private set; }

        public void Count() => Clicks++;
    }
}
