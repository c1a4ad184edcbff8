using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Sound;

namespace Tetramorph.Game.Authoring;

// Small builders for the widgets every screen uses.
public static class UiWidgets
{
    public static SceneObject CreateRect(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var rectObject = new SceneObject(name, parent);
        var rect = rectObject.AddComponent<RectTransform>();
        rect.Anchor = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.Size = size;
        rect.LocalPosition = offset;
        return rectObject;
    }

    public static Button CreateButton(SceneObject parent, string name, string text, Vector2 anchor, Vector2 size, Color color, Action onClick, Vector2 offset = default)
    {
        var buttonObject = CreateRect(parent, name, anchor, size, offset);
        var image = buttonObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = size.Y * 0.35f;
        var button = buttonObject.AddComponent<Button>();
        button.AddClickHandler(ScreenSounds.Click);
        button.AddClickHandler(onClick);

        var caption = CreateRect(buttonObject, "Caption", new Vector2(0.5f, 0.5f), size);
        var label = caption.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size.Y * 0.42f;
        label.Color = UiPalette.ButtonText;
        label.Bold = true;
        return button;
    }
}
