using Tetramorph.Engine;

namespace Tetramorph.Game.Authoring;

// The colours of the course, chosen to read at a glance whatever the scenery: the ground one flat colour with a lane
// line, walls of pale stone, water clearly blue.
public sealed record CoursePalette
{
    // Green ground over brown earth, grey stone walls, blue water: a level without a theme.
    public static readonly CoursePalette Default = new()
    {
        Ground = new(0.45f, 0.74f, 0.38f),
        Wall = new(0.7f, 0.7f, 0.74f),
        WallTop = new(0.86f, 0.85f, 0.82f),
        Water = new(0.22f, 0.58f, 0.9f, 0.85f),
        WaterBed = new(0.12f, 0.3f, 0.5f),
        LaneLine = new(0.95f, 0.97f, 0.9f),
    };

    // The bare earth on the sides of every stretch of ground and under it, the course's and the land's alike.
    public static readonly Color GroundEdge = new(0.5f, 0.34f, 0.22f);

    public required Color Ground { get; init; }

    public required Color Wall { get; init; }

    public required Color WallTop { get; init; }

    public required Color Water { get; init; }

    public required Color WaterBed { get; init; }

    public required Color LaneLine { get; init; }
}
