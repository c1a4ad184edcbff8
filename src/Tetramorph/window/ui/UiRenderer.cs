using System.Numerics;
using Raylib_cs;
using Tetramorph.Engine;
using Tetramorph.Window.Rendering;
using Color = Tetramorph.Engine.Color;
using Image = Tetramorph.Engine.Image;
using RlColor = Raylib_cs.Color;

namespace Tetramorph.Window.UI;

/// <summary>
/// Draws every canvas of the scene, letterboxed into the window: rounded images with their fill and
/// outline, procedural icons, and labels in a real font. Widgets come in the engine's draw order, so what
/// is drawn last lies on top, as the engine's hit test expects.
/// </summary>
public sealed unsafe class UiRenderer : IUiVisitor, IDisposable
{
    private const int CornerSegments = 12;

    private readonly FontSet _fonts;
    private readonly TextLines _lines = new();
    private readonly List<SceneObject> _readCanvases = [];
    private int _labelChanges;
    private Letterbox _box;
    private Vector2 _pointer;

    public UiRenderer()
        : this(FontSet.Rasterize())
    {
    }

    /// <summary>A renderer whose fonts are made from rasters made ahead (<see cref="FontSet.Rasterize"/>), which it takes over.</summary>
    internal UiRenderer((FontRaster? Regular, FontRaster? Bold) fontRasters)
    {
        _fonts = new FontSet(fontRasters);

        // Raylib's functions are bound on their first call, and binding one allocates. The scissor is first needed in
        // the middle of a level, by a bar partly filled; bound here, that frame allocates nothing.
        Raylib.BeginScissorMode(0, 0, 1, 1);
        Raylib.EndScissorMode();
    }

    /// <summary>True when text is drawn in a TrueType font rather than raylib's bitmap fallback.</summary>
    public bool HasTrueTypeFont => _fonts.IsTrueType;

    internal FontSet Fonts => _fonts;

    /// <summary>Draws the current world's canvases; <paramref name="pointerPosition"/> (canvas units) lights up the button under it.</summary>
    public void Draw(Letterbox box, Vector2 pointerPosition)
    {
        _box = box;
        _pointer = pointerPosition;
        var changes = Label.Changes;
        var textsChanged = changes != _labelChanges;
        _labelChanges = changes;
        var roots = Scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (root.ActiveSelf && root.GetComponent<Canvas>() is not null)
            {
                ReadTextsIfNew(root, textsChanged);
                UiTree.Visit(root, this);
            }
        }
    }

    /// <inheritdoc />
    public void Visit(RectTransform rect)
    {
        var owner = rect.Owner;
        var image = owner.GetComponent<Image>();
        var label = owner.GetComponent<Label>();
        if (image is null && label is null)
        {
            return;
        }

        var area = rect.ScreenRect;
        var scale = rect.LossyScale;
        var pixels = ToWindow(area);
        if (image is not null && image.IsAlive)
        {
            DrawImage(image, pixels, MathF.Min(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * _box.Scale, IsHovered(owner, area));
        }

        if (label is not null && label.IsAlive && label.Chars.Length > 0)
        {
            DrawLabel(label, pixels, MathF.Abs(scale.Y) * _box.Scale);
        }
    }

    /// <summary>Draws a line of null-terminated UTF-8 (<see cref="TextLines.Encode"/>) centred on a window point, for the host's own overlays.</summary>
    internal void DrawCentredText(byte[] text, Vector2 centre, float size, RlColor color)
    {
        var font = _fonts.Bold;
        var spacing = FontSet.Spacing(font, size);
        fixed (byte* bytes = text)
        {
            var line = (sbyte*)bytes;
            var measure = Raylib.MeasureTextEx(font, line, size, spacing);
            Raylib.DrawTextEx(font, line, centre - (measure * 0.5f), size, spacing, color);
        }
    }

    /// <summary>
    /// Draws a stand-in for a first frame's UI, a rounded panel with a line in each font, into the window without
    /// showing it (the next frame clears it): a software renderer then compiles the programs the UI draws with while
    /// start-up still waits for the game's content.
    /// </summary>
    public void Prime()
    {
        Raylib.DrawRectangleRounded(new Rectangle(8f, 8f, 96f, 40f), 0.3f, CornerSegments, new RlColor(40, 48, 70, 200));
        Raylib.DrawTextEx(_fonts.Regular, "Ready", new Vector2(12f, 12f), 16f, FontSet.Spacing(_fonts.Regular, 16f), RlColor.White);
        Raylib.DrawTextEx(_fonts.Bold, "Ready", new Vector2(12f, 28f), 16f, FontSet.Spacing(_fonts.Bold, 16f), RlColor.White);
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose() => _fonts.Dispose();

    // A canvas's texts are encoded when it is first drawn, and again in the first frame drawn after any label's text or
    // room has changed, hidden ones too: a text set as its level is made is encoded with that level's first frame, and
    // a widget showing later in the race, or a text written into room made beforehand, encodes nothing new.
    private void ReadTextsIfNew(SceneObject canvas, bool textsChanged)
    {
        var isNew = !_readCanvases.Contains(canvas);
        if (isNew)
        {
            _readCanvases.Add(canvas);
        }

        if (isNew || textsChanged)
        {
            ReadTexts(canvas);
        }
    }

    private void ReadTexts(SceneObject node)
    {
        if (node.GetComponent<Label>() is { } label)
        {
            _lines.Of(label);
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            ReadTexts(children[i]);
        }
    }

    private bool IsHovered(SceneObject owner, UiRect area) =>
        owner.GetComponent<Button>() is { IsActiveAndEnabled: true, Interactable: true } && area.Contains(_pointer);

    private Rectangle ToWindow(UiRect area)
    {
        var min = _box.ToWindow(area.Min);
        return new Rectangle(min, area.Width * _box.Scale, area.Height * _box.Scale);
    }

    private static void DrawImage(Image image, Rectangle area, float unitPixels, bool hovered)
    {
        var fill = image.FillAmount;
        if (fill <= 0f || area.Width <= 0f || area.Height <= 0f)
        {
            return;
        }

        var color = image.Color;
        if (hovered)
        {
            color = Color.Lerp(color, new Color(1f, 1f, 1f, color.A), 0.12f);
        }

        var clipped = fill < 1f;
        if (clipped)
        {
            var clip = FillArea(area, fill, image.FillOrigin);
            Raylib.BeginScissorMode((int)MathF.Round(clip.X), (int)MathF.Round(clip.Y), (int)MathF.Round(clip.Width), (int)MathF.Round(clip.Height));
        }

        var tint = SceneRenderer.ToRaylib(color);
        if (image.Icon.Length == 0 || !IconPainter.Draw(image.Icon, area, tint))
        {
            var radius = image.CornerRadius * unitPixels;
            Raylib.DrawRectangleRounded(area, Roundness(area, radius), CornerSegments, tint);
            var width = image.OutlineWidth * unitPixels;
            if (width > 0f && image.OutlineColor.A > 0f)
            {
                // raylib strokes outside the rectangle; inset it so the border lies on the shape, not around it.
                var inner = new Rectangle(area.X + width, area.Y + width, area.Width - (2f * width), area.Height - (2f * width));
                if (inner.Width > 0f && inner.Height > 0f)
                {
                    Raylib.DrawRectangleRoundedLinesEx(inner, Roundness(inner, MathF.Max(0f, radius - width)), CornerSegments, width, SceneRenderer.ToRaylib(image.OutlineColor));
                }
            }
        }

        if (clipped)
        {
            Raylib.EndScissorMode();
        }
    }

    // raylib's roundness is the corner radius as a fraction of half the shorter side.
    private static float Roundness(Rectangle area, float radius)
    {
        var shorter = MathF.Min(area.Width, area.Height);
        return shorter <= 0f ? 0f : Math.Clamp(2f * radius / shorter, 0f, 1f);
    }

    private static Rectangle FillArea(Rectangle area, float fill, FillOrigin origin) => origin switch
    {
        FillOrigin.Right => new Rectangle(area.X + (area.Width * (1f - fill)), area.Y, area.Width * fill, area.Height),
        FillOrigin.Top => new Rectangle(area.X, area.Y, area.Width, area.Height * fill),
        FillOrigin.Bottom => new Rectangle(area.X, area.Y + (area.Height * (1f - fill)), area.Width, area.Height * fill),
        _ => new Rectangle(area.X, area.Y, area.Width * fill, area.Height),
    };

    private void DrawLabel(Label label, Rectangle area, float unitPixels)
    {
        var size = label.FontSize * unitPixels;
        if (size < 1f)
        {
            return;
        }

        var font = label.Bold ? _fonts.Bold : _fonts.Regular;
        var spacing = FontSet.Spacing(font, size);
        var lines = _lines.Of(label);
        var lineHeight = size * 1.12f;
        var y = area.Y + ((area.Height - (lineHeight * lines.LineCount)) * 0.5f) + ((lineHeight - size) * 0.5f);
        var color = SceneRenderer.ToRaylib(label.Color);

        // A soft shadow under the letters keeps light text readable over a bright sky.
        var shadow = new RlColor((byte)10, (byte)14, (byte)30, (byte)(color.A * 0.45f));
        var shadowOffset = new Vector2(0f, MathF.Max(1f, size * 0.05f));
        fixed (byte* bytes = lines.Bytes)
        {
            for (var i = 0; i < lines.LineCount; i++)
            {
                var line = (sbyte*)(bytes + lines.LineStart(i));
                var width = Raylib.MeasureTextEx(font, line, size, spacing).X;
                var x = label.Alignment switch
                {
                    TextAlignment.Left => area.X,
                    TextAlignment.Right => area.X + area.Width - width,
                    _ => area.X + ((area.Width - width) * 0.5f),
                };
                var position = new Vector2(MathF.Round(x), MathF.Round(y));
                Raylib.DrawTextEx(font, line, position + shadowOffset, size, spacing, shadow);
                Raylib.DrawTextEx(font, line, position, size, spacing, color);
                y += lineHeight;
            }
        }
    }
}
