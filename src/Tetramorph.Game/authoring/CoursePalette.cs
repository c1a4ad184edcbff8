using Tetramorph.Engine;

namespace Tetramorph.Game.Authoring;

// The colours of the course, chosen to read at a glance: green ground over brown earth, grey stone walls, blue water.
public static class CoursePalette
{
    public static readonly Color Ground = new(0.45f, 0.74f, 0.38f);
    public static readonly Color GroundEdge = new(0.5f, 0.34f, 0.22f);
    public static readonly Color Wall = new(0.7f, 0.7f, 0.74f);
    public static readonly Color WallTop = new(0.86f, 0.85f, 0.82f);
    public static readonly Color Water = new(0.22f, 0.58f, 0.9f, 0.85f);
    public static readonly Color WaterBed = new(0.12f, 0.3f, 0.5f);
    public static readonly Color LaneLine = new(0.95f, 0.97f, 0.9f);
    public static readonly Color TreeTrunk = new(0.45f, 0.3f, 0.2f);
    public static readonly Color TreeCrown = new(0.25f, 0.6f, 0.3f);
    public static readonly Color Rock = new(0.6f, 0.6f, 0.62f);
    public static readonly Color FlagPole = new(0.9f, 0.9f, 0.92f);
    public static readonly Color Flag = new(0.95f, 0.35f, 0.3f);
    public static readonly Color Spinner = new(0.98f, 0.78f, 0.2f);
}
