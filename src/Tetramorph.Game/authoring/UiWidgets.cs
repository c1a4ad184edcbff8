/*
 * Builds the interface's basic widgets in code. CreateRect is the base: it makes a child object
 * with a placed RectTransform, and the other methods add an Image, a Label or a Button to what it
 * returns. Those hand back the component rather than the object, so a caller can go on to change
 * its text, colour or handlers.
 */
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
        // Centred, so the offset places the rect's middle and a larger size grows it evenly to
        // both sides.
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
        // Follows the height: a button 100 high gets a radius of 35, short of the 50 that would
        // round its ends fully.
        image.CornerRadius = size.Y * 0.35f;
        var button = buttonObject.AddComponent<Button>();
        // Added here so that a button from this method gets the click sound without its caller
        // asking for it.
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

    // A bold line of text centred in a rect as wide as the canvas allows.
    public static Label CreateText(SceneObject parent, string name, string text, Vector2 anchor, float size, Color color, Vector2 offset = default)
    {
        // The height leaves room around the letters: a font size of 50 gives a rect 70 high.
        var labelObject = CreateRect(parent, name, anchor, new Vector2(1000f, size * 1.4f), offset);
        var label = labelObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = true;
        return label;
    }

    // A rounded plate: a panel, a badge or a marker.
    public static Image CreatePlate(SceneObject parent, string name, Vector2 anchor, Vector2 size, Color color, float cornerRadius, Vector2 offset = default)
    {
        var image = CreateRect(parent, name, anchor, size, offset).AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>
    /// Takes no colour, so the image keeps the one it starts with.
    /// </summary>
    public static Image CreateIcon(SceneObject parent, string name, string icon, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var image = CreateRect(parent, name, anchor, size, offset).AddComponent<Image>();
        image.Icon = icon;
        return image;
    }
}
