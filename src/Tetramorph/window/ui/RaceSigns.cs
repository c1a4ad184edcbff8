using Raylib_cs;
using Pen = Tetramorph.Window.UI.IconPainter.Pen;

namespace Tetramorph.Window.UI;

/// <summary>
/// The signs around a race, each drawn in the unit square of <see cref="IconPainter"/>: the chequered flag at the end
/// of the progress bar, the boss's head beyond it, the warning on a boss level's badge and the hint's pointing hand.
/// </summary>
internal static class RaceSigns
{
    private static readonly Color s_ink = new(24, 24, 30, 255);
    private static readonly Color s_white = new(255, 255, 255, 255);

    // A pole with a chequered flag of four by three squares.
    public static void FinishFlag(in Pen pen)
    {
        pen.Line(0.2f, 0.06f, 0.2f, 0.96f, 0.07f, s_ink);
        pen.Rect(0.22f, 0.08f, 0.7f, 0.48f, s_ink);
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                var color = (row + column) % 2 == 0 ? s_white : s_ink;
                pen.Rect(0.24f + (column * 0.165f), 0.1f + (row * 0.147f), 0.165f, 0.147f, color);
            }
        }
    }

    // A horned head in the boss's venomous purple, with slit yellow eyes and fangs.
    public static void Boss(in Pen pen)
    {
        var skin = new Color(110, 40, 130, 255);
        var horn = new Color(240, 230, 200, 255);
        var eye = new Color(255, 220, 40, 255);
        pen.Triangle(0.18f, 0.36f, 0.08f, 0.02f, 0.36f, 0.24f, horn);
        pen.Triangle(0.82f, 0.36f, 0.92f, 0.02f, 0.64f, 0.24f, horn);
        pen.Circle(0.5f, 0.55f, 0.4f, s_ink);
        pen.Circle(0.5f, 0.55f, 0.36f, skin);
        pen.Triangle(0.24f, 0.44f, 0.46f, 0.52f, 0.28f, 0.58f, eye);
        pen.Triangle(0.76f, 0.44f, 0.54f, 0.52f, 0.72f, 0.58f, eye);
        pen.RoundedRect(0.32f, 0.7f, 0.36f, 0.08f, s_ink);
        pen.Triangle(0.36f, 0.74f, 0.42f, 0.74f, 0.39f, 0.86f, s_white);
        pen.Triangle(0.58f, 0.74f, 0.64f, 0.74f, 0.61f, 0.86f, s_white);
    }

    // A yellow triangle in a dark rim with an exclamation mark.
    public static void Warning(in Pen pen)
    {
        var yellow = new Color(255, 212, 50, 255);
        pen.Triangle(0.5f, 0.04f, 0.98f, 0.92f, 0.02f, 0.92f, s_ink);
        pen.Triangle(0.5f, 0.15f, 0.88f, 0.86f, 0.12f, 0.86f, yellow);
        pen.RoundedRect(0.45f, 0.34f, 0.1f, 0.3f, s_ink);
        pen.Circle(0.5f, 0.75f, 0.055f, s_ink);
    }

    // A white gloved hand, its index finger pointing down, in a dark outline.
    public static void PointingHand(in Pen pen)
    {
        Hand(pen, 0.035f, s_ink);
        Hand(pen, 0f, s_white);
    }

    // The hand's shapes grown by an outline's width, so drawing them dark and then white leaves a rim.
    private static void Hand(in Pen pen, float grow, Color color)
    {
        pen.RoundedRect(0.42f - grow, 0.4f - grow, 0.16f + (2f * grow), 0.56f + (2f * grow), color);
        pen.RoundedRect(0.22f - grow, 0.06f - grow, 0.58f + (2f * grow), 0.46f + (2f * grow), color);
        pen.Ellipse(0.2f, 0.36f, 0.08f + grow, 0.16f + grow, color);
        pen.Circle(0.7f, 0.5f, 0.09f + grow, color);
        pen.Circle(0.32f, 0.5f, 0.08f + grow, color);
    }
}
