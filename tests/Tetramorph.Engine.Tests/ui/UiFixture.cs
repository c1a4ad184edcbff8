using System.Numerics;

namespace Tetramorph.Engine.Tests;

/// <summary>Builds small UI trees for the tests: a canvas and widgets placed by anchor, pivot, offset and size.</summary>
internal static class UiFixture
{
    public static SceneObject Canvas(string name = "Canvas")
    {
        var canvas = new SceneObject(name);
        canvas.AddComponent<Canvas>();
        return canvas;
    }

    /// <summary>A widget whose top-left corner is at <paramref name="topLeft"/> in its parent's units.</summary>
    public static RectTransform Widget(SceneObject parent, string name, Vector2 topLeft, Vector2 size)
    {
        var widget = new SceneObject(name, parent);
        var rect = widget.AddComponent<RectTransform>();
        rect.Anchor = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.LocalPosition = topLeft;
        rect.Size = size;
        return rect;
    }

    public static Button Button(SceneObject parent, string name, Vector2 topLeft, Vector2 size, List<string>? clicks = null)
    {
        var button = Widget(parent, name, topLeft, size).Owner.AddComponent<Button>();
        if (clicks is not null)
        {
            button.AddClickHandler(() => clicks.Add(name));
        }

        return button;
    }

    public static void AssertRect(UiRect expected, UiRect actual, float tolerance = 1e-3f)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance,
            $"expected {expected}, got {actual}");
    }
}
