/*
 * Checks that UiTree.Visit walks widgets in draw order and that a press goes to the last widget in
 * that order that contains it. A RecordingVisitor collects the widgets as they are visited. The
 * second test works out the topmost widget from that record and compares it with the button the
 * world really clicks, so that drawing and pressing cannot drift apart.
 */
using System.Numerics;

namespace Tetramorph.Engine.Tests;

public sealed class UiTreeTests
{
    [Fact]
    public void Visit_walks_active_widgets_parent_first_and_children_in_order()
    {
        var world = new World();
        using var scope = world.Activate();
        var canvas = UiFixture.Canvas();
        // With a rect of its own the canvas is visited too and heads the list.
        canvas.AddComponent<RectTransform>();
        var header = UiFixture.Widget(canvas, "Header", Vector2.Zero, new Vector2(1080f, 200f)).Owner;
        UiFixture.Widget(header, "Title", Vector2.Zero, new Vector2(600f, 100f));
        var coins = UiFixture.Widget(header, "Coins", new Vector2(700f, 0f), new Vector2(300f, 100f)).Owner;
        UiFixture.Widget(coins, "CoinIcon", Vector2.Zero, new Vector2(100f, 100f));
        var pause = UiFixture.Widget(canvas, "PausePanel", Vector2.Zero, new Vector2(1080f, 1920f)).Owner;
        UiFixture.Widget(pause, "Resume", Vector2.Zero, new Vector2(400f, 160f));
        // Switching the panel off must hide Resume as well, though Resume itself stays switched
        // on.
        pause.SetActive(false);
        // The group has no rect, so its name is not recorded, but the walk still goes through it
        // to Footer.
        var group = new SceneObject("Group", canvas);
        UiFixture.Widget(group, "Footer", new Vector2(0f, 1700f), new Vector2(1080f, 220f));

        var visitor = new RecordingVisitor();
        UiTree.Visit(canvas, visitor);

        Assert.Equal(["Canvas", "Header", "Title", "Coins", "CoinIcon", "Footer"], visitor.Names);

        visitor.Names.Clear();
        canvas.SetActive(false);
        // The walk starts below the inactive canvas, so an empty result shows that ancestors of
        // the starting object are taken into account.
        UiTree.Visit(coins, visitor);
        Assert.Empty(visitor.Names);
    }

    [Fact]
    public void A_press_clicks_the_last_widget_in_draw_order_that_contains_it()
    {
        var world = new World();
        using var scope = world.Activate();
        var log = new List<string>();
        var canvas = UiFixture.Canvas();
        // On both axes Card covers 100 to 700, Like 500 to 650, Badge 400 to 600 and BadgeDot 550
        // to 590. Toast spans the full width from y 650 to 750. They are drawn in the order Card,
        // Like, Badge, BadgeDot, Toast.
        var card = UiFixture.Button(canvas, "Card", new Vector2(100f, 100f), new Vector2(600f, 600f), log).Owner;
        UiFixture.Button(card, "Like", new Vector2(400f, 400f), new Vector2(150f, 150f), log);
        var badge = UiFixture.Button(card, "Badge", new Vector2(300f, 300f), new Vector2(200f, 200f), log).Owner;
        UiFixture.Button(badge, "BadgeDot", new Vector2(150f, 150f), new Vector2(40f, 40f), log);
        UiFixture.Button(canvas, "Toast", new Vector2(0f, 650f), new Vector2(1080f, 100f), log);
        var visitor = new RecordingVisitor();
        // One walk is enough for all the presses, because nothing moves or changes state between
        // them.
        UiTree.Visit(canvas, visitor);

        (Vector2 Press, string? Topmost)[] presses =
        [
            (new(200f, 200f), "Card"),
            (new(520f, 520f), "Badge"), // the later of two overlapping siblings
            (new(560f, 560f), "BadgeDot"), // a child over both siblings
            (new(640f, 640f), "Like"),
            (new(620f, 700f), "Toast"),
            (new(10f, 10f), null),
        ];
        foreach (var (press, topmost) in presses)
        {
            string? lastDrawn = null;
            // Later matches overwrite earlier ones. At (520, 520) Card, Like and Badge all match
            // in turn, and Badge remains.
            foreach (var rect in visitor.Rects)
            {
                if (rect.Contains(press))
                {
                    lastDrawn = rect.Name;
                }
            }

            // The log is shared by all the buttons and emptied for each press, so it holds only
            // the clicks of that press.
            log.Clear();
            world.Pointer.QueuePress(press);
            world.Step(1f / 60);

            Assert.Equal(topmost, lastDrawn);
            Assert.Equal(topmost is null ? [] : [topmost], log);
        }
    }

    private sealed class RecordingVisitor : IUiVisitor
    {
        public List<string> Names { get; } = [];

        public List<RectTransform> Rects { get; } = [];

        public void Visit(RectTransform rect)
        {
            Names.Add(rect.Name);
            Rects.Add(rect);
        }
    }
}
