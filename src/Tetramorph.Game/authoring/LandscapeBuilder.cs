using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.Authoring;

// The land a themed course stands in, level with the course: fields to both sides, a river across the land wherever
// the course swims, a ravine wherever it flies (and under a boss level's arena), hills along the horizon, an island
// under decor standing in a river and a rock pillar under decor standing over a ravine. It is scenery alone: no
// collider, so nothing a runner or a probe can touch, and none of the course's tags. The land is laid in tiles no
// larger than the haze can fade smoothly, since the renderer works its fog out at the corners of each face.
public static class LandscapeBuilder
{
    public const string LandscapeName = "Landscape";

    // The renderer dresses these as it dresses the course's ground and water.
    public const string FieldTag = "Field";
    public const string RiverTag = "River";

    // Out to where the haze has swallowed the land, and as far behind the start and past the end.
    public const float Reach = 170f;
    public const float Behind = 40f;
    public const float Beyond = 160f;

    // A hair under the course, so the track reads as laid on the land.
    public const float FieldTop = -0.04f;
    public const float RiverTop = -0.07f;
    public const float RavineFloor = -16f;

    private const float TileLength = 40f;
    private const float Thickness = 1f;
    private const float ArenaMargin = 6f;

    // The edges of the tiles across the land on each side of the centre line, near ones narrow and far ones wide.
    private static readonly float[] s_bandEdges = [CourseGeometry.TrackWidth / 2f, 20f, 60f, Reach];

    private static readonly HillRow[] s_hillRows =
    [
        new(Spacing: 26f, MinX: 30f, SpreadX: 14f, MinWidth: 16f, SpreadWidth: 10f),
        new(Spacing: 42f, MinX: 78f, SpreadX: 40f, MinWidth: 34f, SpreadWidth: 18f),
    ];

    public static SceneObject Build(SceneObject environment, LevelTemplate level, float finishZ, float endZ, LandscapePalette palette)
    {
        var landscape = new SceneObject(LandscapeName, environment);
        landscape.AddComponent<LandscapeLook>().Earth = palette.Earth;
        var stretches = Stretches(level, finishZ, endZ);
        for (var i = 0; i < stretches.Count; i++)
        {
            BuildStretch(landscape, i, stretches[i], palette);
        }

        BuildHills(landscape, stretches, palette);
        BuildFootings(landscape, level, stretches, palette);
        return landscape;
    }

    // The land along the level, from behind the start to past the end, in stretches of field, river and ravine:
    // walls stand on field, and the course's own ground covers the middle of every stretch it runs over.
    private static List<Stretch> Stretches(LevelTemplate level, float finishZ, float endZ)
    {
        var stretches = new List<Stretch>();
        Add(stretches, new Stretch(CourseSegmentKind.Ground, -Behind, 0f, IsOpen: true));
        var z = 0f;
        foreach (var segment in level.Course)
        {
            var kind = segment.Kind == CourseSegmentKind.Wall ? CourseSegmentKind.Ground : segment.Kind;
            Add(stretches, new Stretch(kind, z, z + segment.Length, IsOpen: kind == CourseSegmentKind.Gap));
            z += segment.Length;
        }

        Add(stretches, new Stretch(CourseSegmentKind.Ground, finishZ, endZ, IsOpen: false));
        var farEnd = endZ;
        if (level.Finish == eLevelType.Finish.BossFight)
        {
            // The arena floats over a drop, as it has always floated in the sky.
            farEnd = ArenaGeometry.CenterZ(endZ) + ArenaGeometry.Radius + ArenaMargin;
            Add(stretches, new Stretch(CourseSegmentKind.Gap, endZ, farEnd, IsOpen: true));
        }

        Add(stretches, new Stretch(CourseSegmentKind.Ground, farEnd, farEnd + Beyond, IsOpen: true));
        return stretches;
    }

    // Joins a stretch onto the one before when they are of a kind, so the land is laid in as few tiles as it can be.
    private static void Add(List<Stretch> stretches, Stretch next)
    {
        if (next.End <= next.Start)
        {
            return;
        }

        if (stretches.Count > 0 && stretches[^1] is var last && last.Kind == next.Kind && last.IsOpen == next.IsOpen)
        {
            stretches[^1] = last with { End = next.End };
            return;
        }

        stretches.Add(next);
    }

    private static void BuildStretch(SceneObject landscape, int index, Stretch stretch, LandscapePalette palette)
    {
        var (tag, top, color, glow) = stretch.Kind switch
        {
            CourseSegmentKind.Water => (RiverTag, RiverTop, palette.River, Color.Clear),
            CourseSegmentKind.Gap => (string.Empty, RavineFloor, palette.RavineFloor, palette.RavineGlow),
            _ => (FieldTag, FieldTop, palette.Field, Color.Clear),
        };
        var root = new SceneObject($"{index:00} {NameOf(stretch.Kind)}", landscape);
        var pieces = Math.Max(1, (int)MathF.Ceiling((stretch.End - stretch.Start) / TileLength));
        var length = (stretch.End - stretch.Start) / pieces;
        for (var piece = 0; piece < pieces; piece++)
        {
            var centerZ = stretch.Start + ((piece + 0.5f) * length);
            if (stretch.IsOpen)
            {
                Tile(root, tag, new Vector3(0f, top, centerZ), new Vector2(CourseGeometry.TrackWidth, length), color, glow);
            }

            for (var band = 0; band + 1 < s_bandEdges.Length; band++)
            {
                var width = s_bandEdges[band + 1] - s_bandEdges[band];
                var x = s_bandEdges[band] + (width / 2f);
                Tile(root, tag, new Vector3(-x, top, centerZ), new Vector2(width, length), color, glow);
                Tile(root, tag, new Vector3(x, top, centerZ), new Vector2(width, length), color, glow);
            }
        }
    }

    // One slab of land, water or ravine floor, its top at the given height; footprint is its width and length.
    private static void Tile(SceneObject parent, string tag, Vector3 topCenter, Vector2 footprint, Color color, Color glow)
    {
        var tile = new SceneObject("Tile", parent) { Tag = tag };
        tile.Transform.LocalPosition = topCenter - new Vector3(0f, Thickness / 2f, 0f);
        var renderer = LevelTemplateBuilder.AddVisual(tile, PrimitiveShape.Box, new Vector3(footprint.X, Thickness, footprint.Y), color, castsShadow: false);
        renderer.Emission = glow;
    }

    // Hills (or peaks) in two rows each side, near and far, each standing wholly on one stretch of field so that
    // none hangs over a river or a ravine; their places come from their numbers, so a level always looks the same.
    private static void BuildHills(SceneObject landscape, List<Stretch> stretches, LandscapePalette palette)
    {
        var hills = new SceneObject("Hills", landscape);
        var start = stretches[0].Start;
        var end = stretches[^1].End;
        var number = 0;
        for (var row = 0; row < s_hillRows.Length; row++)
        {
            var hillRow = s_hillRows[row];
            for (var z = start + (hillRow.Spacing / 2f); z < end; z += hillRow.Spacing)
            {
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    number++;
                    var width = hillRow.MinWidth + (hillRow.SpreadWidth * Noise(number, 1));
                    var at = new Vector3(side * (hillRow.MinX + (hillRow.SpreadX * Noise(number, 2))), FieldTop, z + ((Noise(number, 3) - 0.5f) * hillRow.Spacing * 0.5f));
                    if (IsOnField(stretches, at.Z, width / 2f))
                    {
                        Hill(hills, number, at, width, palette);
                    }
                }
            }
        }
    }

    private static void Hill(SceneObject hills, int number, Vector3 foot, float width, LandscapePalette palette)
    {
        var height = width * palette.HillHeight;
        var color = number % 3 == 0 ? palette.HillShade : palette.Hill;
        var name = $"Hill {number}";
        if (palette.HillShape != PrimitiveShape.Cone)
        {
            // Half of a flattened ball shows above the field.
            Part(hills, name, PrimitiveShape.Sphere, foot, new Vector3(width, 2f * height, width * 0.85f), color, Color.Clear);
            return;
        }

        Part(hills, name, PrimitiveShape.Cone, foot + new Vector3(0f, height / 2f, 0f), new Vector3(width, height, width), color, Color.Clear);
        if (palette.HillCap.A > 0f)
        {
            // The top third of the peak, a little proud of its slopes so the two never flicker through each other.
            const float capShare = 0.32f;
            Part(hills, name + " Cap", PrimitiveShape.Cone, foot + new Vector3(0f, height * (1f - (capShare / 2f)), 0f),
                new Vector3(width * capShare * 1.04f, height * capShare, width * capShare * 1.04f), palette.HillCap, palette.HillCapGlow);
        }
    }

    // Decor beside a river stands on an island, decor beside a ravine on a pillar rising from its floor.
    private static void BuildFootings(SceneObject landscape, LevelTemplate level, List<Stretch> stretches, LandscapePalette palette)
    {
        var footings = new SceneObject("Footings", landscape);
        foreach (var item in level.Decor)
        {
            var kind = KindAt(stretches, item.Z);
            var x = DecorBuilder.SideOf(item) * CourseGeometry.DecorOffsetX;
            var radius = (1.2f * item.EffectiveScale) + 0.6f;
            var name = $"Footing at {item.Z:0.#}";
            if (kind == CourseSegmentKind.Water)
            {
                Part(footings, name, PrimitiveShape.Cylinder, new Vector3(x, (FieldTop + RiverTop - Thickness) / 2f, item.Z),
                    new Vector3(2f * radius, Thickness + (FieldTop - RiverTop), 2f * radius), palette.Island, Color.Clear);
            }
            else if (kind == CourseSegmentKind.Gap)
            {
                Part(footings, name, PrimitiveShape.Cylinder, new Vector3(x, (RavineFloor + FieldTop) / 2f, item.Z),
                    new Vector3(1.6f * radius, FieldTop - RavineFloor, 1.6f * radius), palette.Pillar, Color.Clear);
            }
        }
    }

    private static void Part(SceneObject parent, string name, PrimitiveShape shape, Vector3 center, Vector3 size, Color color, Color glow)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = center;
        LevelTemplateBuilder.AddVisual(part, shape, size, color, castsShadow: false).Emission = glow;
    }

    private static bool IsOnField(List<Stretch> stretches, float z, float halfDepth)
    {
        foreach (var stretch in stretches)
        {
            if (stretch.Kind == CourseSegmentKind.Ground && z - halfDepth >= stretch.Start && z + halfDepth <= stretch.End)
            {
                return true;
            }
        }

        return false;
    }

    private static CourseSegmentKind KindAt(List<Stretch> stretches, float z)
    {
        foreach (var stretch in stretches)
        {
            if (z >= stretch.Start && z < stretch.End)
            {
                return stretch.Kind;
            }
        }

        return CourseSegmentKind.Ground;
    }

    private static string NameOf(CourseSegmentKind kind) => kind switch
    {
        CourseSegmentKind.Water => "River",
        CourseSegmentKind.Gap => "Ravine",
        _ => "Field",
    };

    // A number from 0 to 1 that only its arguments decide.
    private static float Noise(int number, int channel)
    {
        var hash = unchecked(((uint)number * 2654435761u) ^ ((uint)channel * 2246822519u));
        hash ^= hash >> 15;
        hash = unchecked(hash * 2246822519u);
        hash ^= hash >> 13;
        return (hash & 0xFFFFFF) / (float)0x1000000;
    }

    private readonly record struct Stretch(CourseSegmentKind Kind, float Start, float End, bool IsOpen);

    private readonly record struct HillRow(float Spacing, float MinX, float SpreadX, float MinWidth, float SpreadWidth);
}
