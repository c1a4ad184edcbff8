using Raylib_cs;
using Pen = Tetramorph.Window.UI.IconPainter.Pen;

namespace Tetramorph.Window.UI;

/// <summary>
/// The glyphs of the four terrains, one on each form button's badge so a player learns which form each is for:
/// ground, a wall, water and a gap. Each is drawn in the unit square of <see cref="IconPainter"/>.
/// </summary>
internal static class TerrainIcons
{
    private static readonly Color s_grass = new(92, 190, 70, 255);
    private static readonly Color s_soil = new(140, 96, 60, 255);
    private static readonly Color s_dark = new(30, 30, 36, 255);

    // A strip of grass over soil, tufts standing on it.
    public static void Ground(in Pen pen)
    {
        pen.RoundedRect(0.06f, 0.4f, 0.88f, 0.5f, s_soil);
        pen.Rect(0.06f, 0.36f, 0.88f, 0.2f, s_grass);
        for (var i = 0; i < 4; i++)
        {
            var x = 0.1f + (i * 0.21f);
            pen.Triangle(x, 0.37f, x + 0.06f, 0.16f, x + 0.12f, 0.37f, s_grass);
        }

        pen.Circle(0.3f, 0.7f, 0.05f, s_dark);
        pen.Circle(0.64f, 0.76f, 0.04f, s_dark);
    }

    // Bricks in staggered rows under a grey cap.
    public static void Wall(in Pen pen)
    {
        var brick = new Color(150, 152, 160, 255);
        pen.Rect(0.12f, 0.16f, 0.76f, 0.74f, s_dark);
        pen.Rect(0.15f, 0.19f, 0.7f, 0.68f, brick);
        for (var row = 1; row < 4; row++)
        {
            pen.Rect(0.15f, 0.19f + (row * 0.17f) - 0.015f, 0.7f, 0.03f, s_dark);
        }

        for (var row = 0; row < 4; row++)
        {
            var shift = row % 2 == 0 ? 0.5f : 0.32f;
            var y = 0.19f + (row * 0.17f);
            pen.Rect(shift - 0.015f, y, 0.03f, 0.17f, s_dark);
            if (row % 2 == 1)
            {
                pen.Rect(shift + 0.35f - 0.015f, y, 0.03f, 0.17f, s_dark);
            }
        }
    }

    // Blue water with two rows of white crests.
    public static void Water(in Pen pen)
    {
        var water = new Color(40, 130, 220, 255);
        var foam = new Color(230, 244, 255, 255);
        pen.RoundedRect(0.06f, 0.3f, 0.88f, 0.6f, water);
        for (var row = 0; row < 2; row++)
        {
            var y = 0.46f + (row * 0.22f);
            for (var i = 0; i < 4; i++)
            {
                var x = 0.2f + (i * 0.2f);
                pen.Circle(x, y, 0.07f, foam);
                pen.Circle(x, y + 0.035f, 0.07f, water);
            }
        }
    }

    // Two cliffs with grass on top and a wide dark drop between them, an arrow falling into it.
    public static void Gap(in Pen pen)
    {
        var chasm = new Color(20, 16, 28, 255);
        var arrow = new Color(255, 200, 40, 255);
        pen.Rect(0.28f, 0.5f, 0.44f, 0.44f, chasm);
        pen.Rect(0.04f, 0.46f, 0.26f, 0.48f, s_soil);
        pen.Rect(0.7f, 0.46f, 0.26f, 0.48f, s_soil);
        pen.Rect(0.04f, 0.42f, 0.26f, 0.1f, s_grass);
        pen.Rect(0.7f, 0.42f, 0.26f, 0.1f, s_grass);
        pen.Rect(0.45f, 0.2f, 0.1f, 0.44f, arrow);
        pen.Triangle(0.33f, 0.6f, 0.67f, 0.6f, 0.5f, 0.88f, arrow);
    }
}
