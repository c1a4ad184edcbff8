/*
 * Checks the screen rectangles that widgets get from anchor, pivot, offset, size and scale. Each
 * test builds a small tree under an active world, sets the layout fields and reads ScreenRect,
 * with no frame stepped, so a change has to show at the next read. Expected values are in canvas
 * units, with y growing downward from the top left, and most are compared through
 * UiFixture.AssertRect, which allows a small rounding difference. The canvas is 1080 by 1920
 * unless a test sets another resolution.
 */
using System.Numerics;

namespace Tetramorph.Engine.Tests;

public sealed class RectLayoutTests
{
    [Theory]
    // anchor      pivot       offset       size         scale        expected x, y, width, height
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 1f, 1f, 440f, 910f, 200f, 100f)] // centred on the canvas
    [InlineData(0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 1f, 1f, 10f, 20f, 100f, 50f)] // top left, offset down and right
    [InlineData(1f, 1f, 1f, 1f, -40f, -40f, 200f, 80f, 1f, 1f, 840f, 1800f, 200f, 80f)] // bottom right, inset by the offset
    [InlineData(0.5f, 0f, 0.5f, 0f, 0f, 30f, 600f, 120f, 1f, 1f, 240f, 30f, 600f, 120f)] // top banner
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 2f, 2f, 340f, 860f, 400f, 200f)] // scaled about a centred pivot
    [InlineData(0.5f, 0f, 1f, 0f, 0f, 0f, 100f, 100f, 2f, 2f, 340f, 0f, 200f, 200f)] // scaled about a top-right pivot
    [InlineData(0f, 0f, 0f, 0f, 100f, 100f, 200f, 200f, 0.5f, 0.5f, 100f, 100f, 100f, 100f)] // shrunk toward its top-left pivot
    [InlineData(0.5f, 0.5f, 0f, 0f, 0f, 0f, 100f, 100f, -1f, 1f, 440f, 960f, 100f, 100f)] // mirrored about its pivot
    public void A_top_level_widget_lays_out_against_the_canvas(
        float anchorX, float anchorY, float pivotX, float pivotY, float x, float y, float width, float height,
        float scaleX, float scaleY, float expectedX, float expectedY, float expectedWidth, float expectedHeight)
    {
        var world = new World();
        using var scope = world.Activate();
        var canvas = UiFixture.Canvas();
        // On each axis the near edge is anchor times canvas size, plus offset, minus pivot times
        // scaled size. In the bottom-right row x is 1080 - 40 - 200 = 840 and y is 1920 - 40 - 80
        // = 1800. The mirrored row has its pivot at x = 540 and extends left to 440, yet its width
        // is reported as a positive 100.
        var rect = new SceneObject("Widget", canvas).AddComponent<RectTransform>();
        rect.Anchor = new Vector2(anchorX, anchorY);
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.LocalPosition = new Vector2(x, y);
        rect.Size = new Vector2(width, height);
        rect.LocalScale = new Vector2(scaleX, scaleY);

        UiFixture.AssertRect(new UiRect(expectedX, expectedY, expectedWidth, expectedHeight), rect.ScreenRect);
    }

    [Fact]
    public void A_parents_layout_and_scale_carry_down_to_its_children()
    {
        var world = new World();
        using var scope = world.Activate();
        var canvas = UiFixture.Canvas();
        // Anchor and pivot are left alone, and the expected rectangles show that both start at the
        // centre.
        var panel = new SceneObject("Panel", canvas).AddComponent<RectTransform>();
        panel.Size = new Vector2(400f, 200f);
        panel.LocalScale = new Vector2(2f, 2f);
        var badge = UiFixture.Widget(panel.Owner, "Badge", new Vector2(10f, 10f), new Vector2(50f, 50f));
        var dot = new SceneObject("Dot", badge.Owner).AddComponent<RectTransform>();
        dot.Anchor = Vector2.One;
        dot.Pivot = Vector2.One;
        dot.Size = new Vector2(10f, 10f);
        dot.LocalScale = new Vector2(3f, 3f);

        // The panel is 800 by 400 after scaling and centred on (540, 960), so its corner is at
        // (140, 760).
        UiFixture.AssertRect(new UiRect(140f, 760f, 800f, 400f), panel.ScreenRect);
        // The badge's offset and size are both doubled by the panel: 140 + 2 * 10 = 160, 760 + 2 *
        // 10 = 780, and 2 * 50 = 100.
        UiFixture.AssertRect(new UiRect(160f, 780f, 100f, 100f), badge.ScreenRect);
        // The scales multiply to 2 * 3 = 6, so the dot is 60 wide. It hangs from the badge's
        // bottom-right corner at (260, 880), which puts its own corner at (200, 820).
        UiFixture.AssertRect(new UiRect(200f, 820f, 60f, 60f), dot.ScreenRect);
        Assert.Equal(new Vector2(6f, 6f), dot.LossyScale);

        // A scale tween drives the transform directly; the layout must follow it.
        panel.Transform.LocalScale = Vector3.One;
        UiFixture.AssertRect(new UiRect(340f, 860f, 400f, 200f), panel.ScreenRect);
        // The badge was not touched, so its rectangle must be worked out from the panel's new
        // scale: 340 + 10 = 350 and 860 + 10 = 870.
        UiFixture.AssertRect(new UiRect(350f, 870f, 50f, 50f), badge.ScreenRect);
    }

    [Fact]
    public void Position_and_scale_are_the_transforms_so_transform_tweens_move_the_widget()
    {
        var world = new World();
        using var scope = world.Activate();
        var widget = UiFixture.Widget(UiFixture.Canvas(), "Widget", new Vector2(100f, 200f), new Vector2(50f, 50f));
        // The depth of 7 has no place in the two-dimensional position, so it can show below
        // whether a write through the widget keeps it.
        widget.Transform.LocalPosition = new Vector3(300f, 400f, 7f);

        Assert.Equal(new Vector2(300f, 400f), widget.LocalPosition);
        UiFixture.AssertRect(new UiRect(300f, 400f, 50f, 50f), widget.ScreenRect);

        widget.LocalPosition = new Vector2(10f, 20f);
        widget.LocalScale = new Vector2(2f, 3f);

        // Writing two components leaves the third as it was: 7 for the position and 1 for the
        // scale.
        Assert.Equal(new Vector3(10f, 20f, 7f), widget.Transform.LocalPosition);
        Assert.Equal(new Vector3(2f, 3f, 1f), widget.Transform.LocalScale);
        UiFixture.AssertRect(new UiRect(10f, 20f, 100f, 150f), widget.ScreenRect);
    }

    [Fact]
    public void The_nearest_canvas_is_the_layout_root()
    {
        var world = new World();
        using var scope = world.Activate();
        var canvas = UiFixture.Canvas();
        canvas.GetComponent<Canvas>()!.ReferenceResolution = new Vector2(1000f, 500f);

        // The canvas's own rect is the canvas, whatever its fields say.
        var root = canvas.AddComponent<RectTransform>();
        // These values would move, resize and scale an ordinary widget. On the canvas's own object
        // they must have no effect, either on its rect or on the children laid out below.
        root.Size = new Vector2(10f, 10f);
        root.LocalPosition = new Vector2(300f, 300f);
        root.LocalScale = new Vector2(4f, 4f);
        UiFixture.AssertRect(new UiRect(0f, 0f, 1000f, 500f), root.ScreenRect);

        var corner = new SceneObject("Corner", canvas).AddComponent<RectTransform>();
        corner.Anchor = Vector2.One;
        corner.Pivot = Vector2.One;
        // The size is never set, and the result shows that it starts at 100 by 100: 1000 - 100 =
        // 900 and 500 - 100 = 400.
        UiFixture.AssertRect(new UiRect(900f, 400f, 100f, 100f), corner.ScreenRect);

        // A plain object in between holds no rect, so the widget below it lays out against the canvas.
        var group = new SceneObject("Group", canvas);
        // An offset of 50 that leaked into the layout would move the widget below to (500, 250)
        // instead of (450, 200).
        group.Transform.LocalPosition = new Vector3(50f, 50f, 0f);
        var centred = new SceneObject("Centred", group).AddComponent<RectTransform>();
        UiFixture.AssertRect(new UiRect(450f, 200f, 100f, 100f), centred.ScreenRect);

        // Without any canvas the portrait reference resolution stands in.
        var loose = new SceneObject("Loose").AddComponent<RectTransform>();
        loose.Anchor = Vector2.One;
        loose.Pivot = Vector2.One;
        // 1080 - 100 = 980 and 1920 - 100 = 1820.
        UiFixture.AssertRect(new UiRect(980f, 1820f, 100f, 100f), loose.ScreenRect);
    }

    [Theory]
    [InlineData(0f, 1920f)]
    [InlineData(1080f, -1f)]
    [InlineData(float.NaN, 1920f)]
    [InlineData(float.PositiveInfinity, 1920f)]
    public void A_canvas_refuses_a_size_it_cannot_lay_out(float width, float height)
    {
        var world = new World();
        using var scope = world.Activate();
        var canvas = UiFixture.Canvas().GetComponent<Canvas>()!;

        // Not a number needs a case of its own because every ordered comparison with it is false,
        // so a plain test for zero or less would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => canvas.ReferenceResolution = new Vector2(width, height));
        // The refused value must not have been stored, so the canvas keeps the resolution it
        // started with.
        Assert.Equal(new UiRect(0f, 0f, 1080f, 1920f), canvas.Rect);
    }
}
