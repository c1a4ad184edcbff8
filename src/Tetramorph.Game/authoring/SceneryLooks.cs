/*
 * Holds the fixed colour and shape tables for a level's scenery and picks one by theme. For is the
 * way in: it maps an optional theme to one of five looks, each built once when the class is
 * initialised and then shared by every level that asks for it. A look joins three palettes, for
 * the course, the decor and the surrounding land, and the last is absent only in the unthemed one.
 * Adding a theme takes both a new look here and a new arm in For.
 */
using Tetramorph.Engine;

namespace Tetramorph.Game.Authoring;

// The four sceneries a level may name, and the look of a level that names none. Every theme keeps the course's
// terrains apart at a glance: walls in stone a shade off the ground, water blue, the lane line against the ground.
public static class SceneryLooks
{
    /// <summary>
    /// The null Landscape is what tells this look apart from Meadow, which uses the same course
    /// palette, so code that reads a look must check for null before it builds any land.
    /// </summary>
    public static readonly SceneryLook Unthemed = new(CoursePalette.Default, DecorPalette.Default, Landscape: null);

    /// <summary>
    /// The only theme that leans on the defaults: the decor is a copy with the tree style and two
    /// crown colours replaced, and the river and earth are read from CoursePalette. A change to the
    /// default palettes therefore alters this look as well as the unthemed one.
    /// </summary>
    public static readonly SceneryLook Meadow = new(
        CoursePalette.Default,
        DecorPalette.Default with { Trees = TreeStyle.Broadleaf, TreeCrown = new(0.3f, 0.62f, 0.26f), TreeTop = new(0.24f, 0.52f, 0.24f) },
        new LandscapePalette
        {
            Field = new(0.36f, 0.63f, 0.31f),
            Earth = CoursePalette.GroundEdge,
            HillShape = PrimitiveShape.Sphere,
            HillHeight = 0.42f,
            Hill = new(0.32f, 0.58f, 0.3f),
            HillShade = new(0.27f, 0.52f, 0.32f),
            HillCap = Color.Clear,
            HillCapGlow = Color.Clear,
            River = CoursePalette.Default.Water,
            Island = new(0.88f, 0.82f, 0.6f),
            Pillar = new(0.46f, 0.34f, 0.25f),
            RavineFloor = new(0.2f, 0.3f, 0.22f),
            RavineGlow = Color.Clear,
        });

    /// <summary>
    /// Course, decor and land are spelled out in full, so changes to the defaults don't reach this
    /// look. The river repeats the course's water colour by value, here and in the two looks below;
    /// change both together or the river and the course's water stop matching.
    /// </summary>
    public static readonly SceneryLook Desert = new(
        new CoursePalette
        {
            Ground = new(0.93f, 0.79f, 0.53f),
            Wall = new(0.74f, 0.47f, 0.33f),
            WallTop = new(0.86f, 0.64f, 0.46f),
            Water = new(0.12f, 0.66f, 0.74f, 0.85f),
            WaterBed = new(0.08f, 0.32f, 0.38f),
            LaneLine = new(0.76f, 0.44f, 0.28f),
        },
        new DecorPalette
        {
            Trees = TreeStyle.Cactus,
            TreeTrunk = new(0.3f, 0.58f, 0.3f),
            TreeCrown = new(0.26f, 0.52f, 0.27f),
            TreeTop = new(0.96f, 0.45f, 0.6f),
            Rock = new(0.8f, 0.52f, 0.36f),
            FlagPole = new(0.92f, 0.9f, 0.86f),
            Flag = new(0.2f, 0.45f, 0.86f),
            Spinner = new(0.95f, 0.35f, 0.25f),
        },
        new LandscapePalette
        {
            Field = new(0.95f, 0.83f, 0.6f),
            Earth = new(0.7f, 0.47f, 0.3f),
            HillShape = PrimitiveShape.Sphere,
            HillHeight = 0.26f,
            Hill = new(0.96f, 0.8f, 0.54f),
            HillShade = new(0.9f, 0.7f, 0.45f),
            HillCap = Color.Clear,
            HillCapGlow = Color.Clear,
            River = new(0.12f, 0.66f, 0.74f, 0.85f),
            Island = new(0.46f, 0.62f, 0.3f),
            Pillar = new(0.74f, 0.5f, 0.34f),
            RavineFloor = new(0.5f, 0.34f, 0.22f),
            RavineGlow = Color.Clear,
        });

    /// <summary>
    /// The hills are cones with the greatest height value of the four themes, 0.75 against Desert's
    /// 0.26. Their caps have a colour but a clear glow, so they read as snow and not as light. Wall
    /// tops, tree tops and hill caps share one white, (0.97, 0.98, 1), and need changing together
    /// to stay alike.
    /// </summary>
    public static readonly SceneryLook Snow = new(
        new CoursePalette
        {
            Ground = new(0.93f, 0.96f, 1f),
            Wall = new(0.56f, 0.62f, 0.72f),
            WallTop = new(0.97f, 0.98f, 1f),
            Water = new(0.16f, 0.42f, 0.82f, 0.85f),
            WaterBed = new(0.08f, 0.2f, 0.4f),
            LaneLine = new(0.42f, 0.58f, 0.86f),
        },
        new DecorPalette
        {
            Trees = TreeStyle.SnowyFir,
            TreeTrunk = new(0.4f, 0.28f, 0.2f),
            TreeCrown = new(0.16f, 0.4f, 0.32f),
            TreeTop = new(0.97f, 0.98f, 1f),
            Rock = new(0.68f, 0.74f, 0.82f),
            FlagPole = new(0.35f, 0.38f, 0.45f),
            Flag = new(0.9f, 0.2f, 0.3f),
            Spinner = new(1f, 0.6f, 0.2f),
        },
        new LandscapePalette
        {
            Field = new(0.86f, 0.9f, 0.97f),
            Earth = new(0.46f, 0.5f, 0.58f),
            HillShape = PrimitiveShape.Cone,
            HillHeight = 0.75f,
            Hill = new(0.52f, 0.57f, 0.67f),
            HillShade = new(0.46f, 0.51f, 0.62f),
            HillCap = new(0.97f, 0.98f, 1f),
            HillCapGlow = Color.Clear,
            River = new(0.16f, 0.42f, 0.82f, 0.85f),
            Island = new(0.9f, 0.94f, 0.99f),
            Pillar = new(0.56f, 0.62f, 0.72f),
            RavineFloor = new(0.36f, 0.43f, 0.56f),
            RavineGlow = Color.Clear,
        });

    /// <summary>
    /// The only look whose glow colours aren't clear: hill caps and ravine floors both shine
    /// orange, while the water stays blue so that it isn't taken for lava. The ground is dark, so
    /// the contrast runs the other way from Desert and Snow: walls and lane line are lighter than
    /// the ground here, not darker.
    /// </summary>
    public static readonly SceneryLook Volcano = new(
        new CoursePalette
        {
            Ground = new(0.4f, 0.35f, 0.34f),
            Wall = new(0.66f, 0.46f, 0.38f),
            WallTop = new(0.8f, 0.6f, 0.48f),
            Water = new(0.18f, 0.55f, 0.78f, 0.85f),
            WaterBed = new(0.08f, 0.2f, 0.3f),
            LaneLine = new(1f, 0.6f, 0.2f),
        },
        new DecorPalette
        {
            Trees = TreeStyle.Charred,
            TreeTrunk = new(0.16f, 0.13f, 0.13f),
            TreeCrown = new(0.22f, 0.18f, 0.17f),
            TreeTop = new(1f, 0.45f, 0.1f),
            Rock = new(0.3f, 0.26f, 0.27f),
            FlagPole = new(0.8f, 0.8f, 0.82f),
            Flag = new(1f, 0.8f, 0.2f),
            Spinner = new(1f, 0.5f, 0.15f),
        },
        new LandscapePalette
        {
            Field = new(0.27f, 0.23f, 0.23f),
            Earth = new(0.24f, 0.18f, 0.17f),
            HillShape = PrimitiveShape.Cone,
            HillHeight = 0.62f,
            Hill = new(0.22f, 0.18f, 0.19f),
            HillShade = new(0.3f, 0.23f, 0.21f),
            HillCap = new(1f, 0.42f, 0.1f),
            HillCapGlow = new(1f, 0.38f, 0.05f, 0.9f),
            River = new(0.18f, 0.55f, 0.78f, 0.85f),
            Island = new(0.32f, 0.27f, 0.26f),
            Pillar = new(0.26f, 0.21f, 0.21f),
            RavineFloor = new(0.95f, 0.36f, 0.08f),
            RavineGlow = new(1f, 0.35f, 0.05f, 0.8f),
        });

    /// <summary>
    /// Null takes the last arm, and so does any theme value without an arm of its own: a theme
    /// added to the enum but not here gives the unthemed look, with no land, and raises no error.
    /// Repeated calls with the same theme return the same instance, not a copy.
    /// </summary>
    public static SceneryLook For(LevelTheme? theme) => theme switch
    {
        LevelTheme.Meadow => Meadow,
        LevelTheme.Desert => Desert,
        LevelTheme.Snow => Snow,
        LevelTheme.Volcano => Volcano,
        _ => Unthemed,
    };
}
