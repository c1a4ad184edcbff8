using System.Numerics;
using Raylib_cs;

namespace Tetramorph.Window.UI;

/// <summary>
/// The procedural icons an <c>Image.Icon</c> can name, drawn from circles, triangles and rectangles: the four forms
/// and the four terrains they are for, in colour or, with a "-bw" suffix, in black and white (the look of a form not
/// taken); and the race's signs: the finish flag, the boss, the warning and the hint's pointing hand.
/// Drawn in a square centred in the rect, in unit coordinates (0, 0 top left; 1, 1 bottom right).
/// </summary>
internal static class IconPainter
{
    private const string MonoSuffix = "-bw";

    // Every icon by its name.
    private static readonly (string Name, Drawing Draw)[] s_icons =
    [
        ("form-alien", Alien),
        ("form-kingkong", KingKong),
        ("form-shark", Shark),
        ("form-dragon", Dragon),
        ("terrain-ground", TerrainIcons.Ground),
        ("terrain-wall", TerrainIcons.Wall),
        ("terrain-water", TerrainIcons.Water),
        ("terrain-gap", TerrainIcons.Gap),
        ("finish-flag", RaceSigns.FinishFlag),
        ("boss", RaceSigns.Boss),
        ("warning", RaceSigns.Warning),
        ("hint-hand", RaceSigns.PointingHand),
    ];

    private delegate void Drawing(in Pen pen);

    /// <summary>Draws an icon; false when the name is not one this painter knows.</summary>
    public static bool Draw(string icon, Rectangle area, Color tint)
    {
        var mono = icon.EndsWith(MonoSuffix, StringComparison.Ordinal);
        var name = mono ? icon.AsSpan(0, icon.Length - MonoSuffix.Length) : icon.AsSpan();
        var side = MathF.Min(area.Width, area.Height);
        var pen = new Pen(new Vector2(area.X + ((area.Width - side) * 0.5f), area.Y + ((area.Height - side) * 0.5f)), side, tint, mono);
        if (!DrawNamed(name, pen))
        {
            return false;
        }

        return true;
    }

    private static bool DrawNamed(ReadOnlySpan<char> name, in Pen pen)
    {
        foreach (var (iconName, drawing) in s_icons)
        {
            if (name.SequenceEqual(iconName))
            {
                drawing(pen);
                return true;
            }
        }

        return false;
    }

    // A green head with antennae and big dark almond eyes.
    private static void Alien(in Pen pen)
    {
        var skin = new Color(120, 214, 92, 255);
        var dark = new Color(40, 110, 40, 255);
        pen.Line(0.4f, 0.24f, 0.3f, 0.08f, 0.035f, dark);
        pen.Line(0.6f, 0.24f, 0.7f, 0.08f, 0.035f, dark);
        pen.Circle(0.3f, 0.08f, 0.06f, skin);
        pen.Circle(0.7f, 0.08f, 0.06f, skin);
        pen.Ellipse(0.5f, 0.52f, 0.36f, 0.38f, dark);
        pen.Ellipse(0.5f, 0.52f, 0.33f, 0.35f, skin);
        pen.Ellipse(0.5f, 0.74f, 0.2f, 0.14f, skin);
        pen.Ellipse(0.36f, 0.5f, 0.1f, 0.14f, new Color(20, 24, 30, 255));
        pen.Ellipse(0.64f, 0.5f, 0.1f, 0.14f, new Color(20, 24, 30, 255));
        pen.Circle(0.33f, 0.45f, 0.035f, Color.White);
        pen.Circle(0.61f, 0.45f, 0.035f, Color.White);
        pen.Rect(0.42f, 0.72f, 0.16f, 0.035f, dark);
    }

    // A gorilla's face: dark fur, a pale muzzle, a heavy brow.
    private static void KingKong(in Pen pen)
    {
        var fur = new Color(78, 52, 40, 255);
        var face = new Color(196, 150, 112, 255);
        var dark = new Color(30, 20, 16, 255);
        pen.Circle(0.14f, 0.5f, 0.1f, fur);
        pen.Circle(0.86f, 0.5f, 0.1f, fur);
        pen.Circle(0.14f, 0.5f, 0.05f, face);
        pen.Circle(0.86f, 0.5f, 0.05f, face);
        pen.Ellipse(0.5f, 0.48f, 0.38f, 0.42f, fur);
        pen.Circle(0.38f, 0.44f, 0.13f, face);
        pen.Circle(0.62f, 0.44f, 0.13f, face);
        pen.Ellipse(0.5f, 0.66f, 0.25f, 0.19f, face);
        pen.RoundedRect(0.24f, 0.3f, 0.52f, 0.08f, dark);
        pen.Circle(0.39f, 0.45f, 0.045f, dark);
        pen.Circle(0.61f, 0.45f, 0.045f, dark);
        pen.Circle(0.45f, 0.61f, 0.03f, dark);
        pen.Circle(0.55f, 0.61f, 0.03f, dark);
        pen.RoundedRect(0.38f, 0.72f, 0.24f, 0.04f, dark);
    }

    // A fin cutting through waves.
    private static void Shark(in Pen pen)
    {
        var fin = new Color(92, 118, 142, 255);
        var finLight = new Color(150, 176, 198, 255);
        var water = new Color(40, 130, 220, 255);
        var foam = new Color(225, 242, 255, 255);
        pen.Triangle(0.24f, 0.66f, 0.6f, 0.1f, 0.76f, 0.66f, fin);
        pen.Triangle(0.36f, 0.66f, 0.6f, 0.18f, 0.6f, 0.66f, finLight);
        pen.RoundedRect(0.04f, 0.64f, 0.92f, 0.3f, water);
        for (var i = 0; i < 5; i++)
        {
            pen.Circle(0.12f + (i * 0.19f), 0.66f, 0.075f, water);
            pen.Circle(0.12f + (i * 0.19f), 0.64f, 0.035f, foam);
        }

        pen.RoundedRect(0.2f, 0.8f, 0.22f, 0.035f, foam);
        pen.RoundedRect(0.56f, 0.86f, 0.26f, 0.035f, foam);
    }

    // A red dragon in profile: spread wing, horned head, a lick of fire.
    private static void Dragon(in Pen pen)
    {
        var body = new Color(214, 58, 48, 255);
        var wing = new Color(150, 30, 36, 255);
        var belly = new Color(255, 196, 90, 255);
        var fire = new Color(255, 150, 30, 255);
        pen.Triangle(0.34f, 0.56f, 0.46f, 0.08f, 0.66f, 0.52f, wing);
        pen.Triangle(0.34f, 0.56f, 0.22f, 0.16f, 0.5f, 0.5f, wing);
        pen.Triangle(0.3f, 0.62f, 0.02f, 0.5f, 0.26f, 0.74f, body);
        pen.Triangle(0.02f, 0.5f, 0.1f, 0.44f, 0.1f, 0.56f, wing);
        pen.Ellipse(0.46f, 0.66f, 0.24f, 0.16f, body);
        pen.Ellipse(0.48f, 0.72f, 0.16f, 0.07f, belly);
        pen.Triangle(0.56f, 0.6f, 0.7f, 0.38f, 0.74f, 0.54f, body);
        pen.Circle(0.74f, 0.4f, 0.11f, body);
        pen.Ellipse(0.85f, 0.45f, 0.09f, 0.06f, body);
        pen.Triangle(0.68f, 0.32f, 0.64f, 0.16f, 0.74f, 0.3f, belly);
        pen.Triangle(0.76f, 0.3f, 0.8f, 0.15f, 0.83f, 0.33f, belly);
        pen.Circle(0.76f, 0.38f, 0.03f, new Color(255, 235, 80, 255));
        pen.Triangle(0.93f, 0.44f, 0.99f, 0.4f, 0.99f, 0.52f, fire);
        pen.Rect(0.36f, 0.78f, 0.06f, 0.1f, body);
        pen.Rect(0.52f, 0.78f, 0.06f, 0.1f, body);
    }

    /// <summary>Draws in an icon's unit square, tinting (and, for black and white, greying) every colour.</summary>
    internal readonly record struct Pen(Vector2 Origin, float Side, Color Tint, bool Mono)
    {
        public void Circle(float x, float y, float r, Color color) => Raylib.DrawCircleV(At(x, y), r * Side, Paint(color));

        public void Ellipse(float x, float y, float rx, float ry, Color color)
        {
            var centre = At(x, y);
            Raylib.DrawEllipse((int)centre.X, (int)centre.Y, rx * Side, ry * Side, Paint(color));
        }

        // raylib fills triangles given counter-clockwise on screen; authoring order is free here.
        public void Triangle(float x1, float y1, float x2, float y2, float x3, float y3, Color color)
        {
            var a = At(x1, y1);
            var b = At(x2, y2);
            var c = At(x3, y3);
            var cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
            if (cross > 0f)
            {
                (b, c) = (c, b);
            }

            Raylib.DrawTriangle(a, b, c, Paint(color));
        }

        public void Rect(float x, float y, float w, float h, Color color) =>
            Raylib.DrawRectangleRec(new Rectangle(At(x, y), w * Side, h * Side), Paint(color));

        public void RoundedRect(float x, float y, float w, float h, Color color) =>
            Raylib.DrawRectangleRounded(new Rectangle(At(x, y), w * Side, h * Side), 1f, 8, Paint(color));

        public void Line(float x1, float y1, float x2, float y2, float thickness, Color color) =>
            Raylib.DrawLineEx(At(x1, y1), At(x2, y2), thickness * Side, Paint(color));

        private Vector2 At(float x, float y) => Origin + (new Vector2(x, y) * Side);

        private Color Paint(Color color)
        {
            var r = color.R * Tint.R / 255f;
            var g = color.G * Tint.G / 255f;
            var b = color.B * Tint.B / 255f;
            if (Mono)
            {
                // Stretched luminance: the forms stay recognisable, not a muddy grey.
                var grey = Math.Clamp((((0.3f * r) + (0.59f * g) + (0.11f * b)) - 128f) * 1.35f + 128f, 0f, 255f);
                r = g = b = grey;
            }

            return new Color((byte)r, (byte)g, (byte)b, (byte)(color.A * Tint.A / 255));
        }
    }
}
