/*
 * Assembles one level's scene tree from its LevelTemplate description, in a coordinate frame where
 * the race runs along +z from 0 and the ground's surface lies at y = 0. Build drives it all:
 * BuildCourse lays the segments and returns the finish line's z, and that number, with the runout
 * added, places the finish, death volume, landscape, arena and effects. AddGround, AddWall and
 * AddWater turn a segment into a tagged box through AddBlock, and hang untagged trim on it. The
 * class keeps no state between calls; all results live in the returned LevelPrefab and its tree.
 */
using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Core;

namespace Tetramorph.Game.Authoring;

// Turns a level file into a template tree: the root's LevelPrefab and LevelManager, the course's
// tagged colliders with their visuals and the gaps' dark drops and striped lips, the finish line, the death volume below
// the course, the decor beside it, the land around it in a themed level, both runners, a boss-fight level's arena and
// boss, and the level's cameras, looks and vibration.
public static class LevelTemplateBuilder
{
    /// <summary>
    /// The tags repeat the GameTags constants, so a tag's text is changed there and not here.
    /// </summary>
    public const string GroundTag = GameTags.Ground;
    public const string ClimbObstacleTag = GameTags.ClimbObstacle;
    public const string WaterTag = GameTags.Water;
    public const string DeathVolumeName = "DeathVolume";

    /// <summary>
    /// Expects a level that meets the rules of LevelTemplateValidation, since nothing is reported
    /// from here. The order of steps matters: the course comes first because it yields finishZ, and
    /// the arena needs the finish and the player already built.
    /// </summary>
    public static LevelPrefab Build(LevelTemplate level, ContentLibrary content)
    {
        var root = SceneObject.CreateTemplate(level.Name);
        var levelPrefab = root.AddComponent<LevelPrefab>();
        var levelManager = root.AddComponent<LevelManager>();
        levelManager._levelPrefab = levelPrefab;

        var environment = new SceneObject("Environment", root);
        var gameWorld = new SceneObject("GameWorld", root);
        var course = new SceneObject("Course", gameWorld);
        // One look supplies the course palette, the decor style and the optional landscape, so the
        // three match within a level.
        var look = SceneryLooks.For(level.Theme);
        var finishZ = BuildCourse(level, course, look.Course);
        var endZ = finishZ + level.Runout;
        var finish = FinishLineBuilder.Build(root, course, finishZ);
        FinishLineBuilder.WireDeathVolumes(finish, BuildDeathVolume(gameWorld, endZ));
        foreach (var item in level.Decor)
        {
            SpinnerBuilder.Attach(DecorBuilder.Build(item, environment, look.Decor), item);
        }

        if (look.Landscape is { } landscape)
        {
            LandscapeBuilder.Build(environment, level, finishZ, endZ, landscape);
        }

        // The runners sit outside the course, which the boss fight hides; the arena takes the enemy's out of the fight.
        var player = PlayerRunnerBuilder.Build(root, content);
        EnemyRunnerBuilder.Build(root, content);
        // The boss's fight and name are copied to the prefab below whatever the finish type, so a
        // level that sets no boss gets a default value here.
        var boss = level.Boss ?? default;
        if (level.Finish == eLevelType.Finish.BossFight)
        {
            ArenaBuilder.Build(root, finish, player, finishZ, endZ, content, boss, level.Arena ?? default);
        }

        // A level without a sky leaves the prefab's skybox null.
        levelPrefab._currentLevelSkybox = level.Sky is { } sky
            ? new SkyMaterial { Top = sky.Top, Horizon = sky.Horizon, Bottom = sky.Bottom }
            : null;
        // The spread builds a new collection, so the prefab's list of forms is separate from the
        // template's.
        levelPrefab._availablePlayerStatesOnLevel = [.. level.Forms];
        levelPrefab._finishType = level.Finish;
        levelPrefab._enemyAccuracy = level.EnemyAccuracy;
        levelPrefab._bossFight = boss.Fight;
        levelPrefab._bossName = boss.DisplayName;
        levelPrefab._hints = level.Hints;
        levelPrefab._currentLevelEnvironment = environment;
        levelPrefab._currentLevelGameWorld = gameWorld;

        // Last, so that the race camera finds the player's runner wherever it was built above.
        LevelEffectsBuilder.Build(root, finishZ, endZ);
        return levelPrefab;
    }

    // Lays the segments end to end and returns where the finish line stands; the runout follows it.
    private static float BuildCourse(LevelTemplate level, SceneObject course, CoursePalette palette)
    {
        // z is where the next segment starts. Ground of 20, a wall of 5 and water of 10 start at
        // 0, 20 and 25, and the method returns 35.
        var z = 0f;
        for (var i = 0; i < level.Course.Count; i++)
        {
            var segment = level.Course[i];
            var length = segment.Length;
            // The index keeps names distinct when a kind repeats: a gap at index 3 is named "03
            // Gap".
            var name = $"{i:00} {segment.Kind}";
            switch (segment.Kind)
            {
                case CourseSegmentKind.Ground:
                    AddGround(course, name, z, length, palette);
                    break;
                case CourseSegmentKind.Wall:
                    // Ground runs on beneath the wall, which stands on top of it as a second
                    // block.
                    AddGround(course, name, z, length, palette);
                    AddWall(course, name + " Block", z, length, segment.Height ?? 0f, palette);
                    break;
                case CourseSegmentKind.Water:
                    AddWater(course, name, z, length, palette);
                    break;
                case CourseSegmentKind.Gap:
                    // A gap has a far side only if something follows it: another segment, or the
                    // runout when it is the last one.
                    GapBuilder.Add(course, name, z, length, hasFarSide: i < level.Course.Count - 1 || level.Runout > 0f);
                    break;
            }

            z += length;
        }

        // The runout starts at the finish line, and its length is not added to z, so the returned
        // value stays the finish line's place.
        if (level.Runout > 0f)
        {
            AddGround(course, "Runout", z, level.Runout, palette);
        }

        return z;
    }

    private static void AddGround(SceneObject course, string name, float z, float length, CoursePalette palette)
    {
        // Positions are box centres. Half the thickness down puts the top face at y = 0, and half
        // the length on makes a segment with z = 20 and length 10 centre on 25 and cover 20 to 30.
        var ground = AddBlock(course, name, GroundTag, new Vector3(0f, -CourseGeometry.GroundThickness / 2f, z + (length / 2f)),
            new Vector3(CourseGeometry.TrackWidth, CourseGeometry.GroundThickness, length), palette.Ground);
        var line = new SceneObject("Lane Line", ground);
        // The offset is from the block's centre: the 0.02 thick stripe rests on the top face
        // instead of sharing its plane.
        line.Transform.LocalPosition = new Vector3(0f, (CourseGeometry.GroundThickness / 2f) + 0.01f, 0f);
        AddVisual(line, PrimitiveShape.Box, new Vector3(0.12f, 0.02f, length), palette.LaneLine, castsShadow: false);
    }

    private static void AddWall(SceneObject course, string name, float z, float length, float height, CoursePalette palette)
    {
        // Raised by half its height, the block stands from y = 0 up to the full height.
        var wall = AddBlock(course, name, ClimbObstacleTag, new Vector3(0f, height / 2f, z + (length / 2f)),
            new Vector3(CourseGeometry.TrackWidth, height, length), palette.Wall);
        var cap = new SceneObject("Top", wall);
        // The cap is only drawn: it rises 0.04 above the wall and overhangs it by 0.05 on each
        // side, while the collider still ends at the wall's height.
        cap.Transform.LocalPosition = new Vector3(0f, (height / 2f) + 0.02f, 0f);
        AddVisual(cap, PrimitiveShape.Box, new Vector3(CourseGeometry.TrackWidth + 0.1f, 0.04f, length + 0.1f), palette.WallTop, castsShadow: false);
    }

    // The water's collider is its surface, level with the ground, so runners keep their height across it.
    private static void AddWater(SceneObject course, string name, float z, float length, CoursePalette palette)
    {
        var water = AddBlock(course, name, WaterTag, new Vector3(0f, -CourseGeometry.GroundThickness / 2f, z + (length / 2f)),
            new Vector3(CourseGeometry.TrackWidth, CourseGeometry.GroundThickness, length), palette.Water);
        var bed = new SceneObject("Bed", water);
        bed.Transform.LocalPosition = new Vector3(0f, -0.45f, 0f);
        AddVisual(bed, PrimitiveShape.Box, new Vector3(CourseGeometry.TrackWidth, 0.1f, length), palette.WaterBed, castsShadow: false);
    }

    /// <summary>
    /// The size goes to the collider and the renderer alike, so what is seen matches what is hit.
    /// The transform's scale is left alone, so children can be placed in plain units from the
    /// block's centre.
    /// </summary>
    private static SceneObject AddBlock(SceneObject course, string name, string tag, Vector3 center, Vector3 size, Color color)
    {
        var block = new SceneObject(name, course) { Tag = tag };
        block.Transform.LocalPosition = center;
        var collider = block.AddComponent<BoxCollider>();
        collider.Size = size;
        AddVisual(block, PrimitiveShape.Box, size, color, castsShadow: false);
        return block;
    }

    /// <summary>
    /// Centred at y = -8 and 4 high, the trigger spans -10 to -6. The margin adds 20 at each side
    /// and end: with endZ = 100 it is 140 long and reaches from z = -20 to 120.
    /// </summary>
    private static SceneObject BuildDeathVolume(SceneObject gameWorld, float endZ)
    {
        const float margin = 40f;
        var volume = new SceneObject(DeathVolumeName, gameWorld);
        volume.Transform.LocalPosition = new Vector3(0f, -8f, endZ / 2f);
        var collider = volume.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Size = new Vector3(CourseGeometry.TrackWidth + margin, 4f, endZ + margin);
        return volume;
    }

    /// <summary>
    /// Adds drawing only, no collider. ModelParts uses it too and asks for shadows, which the
    /// course pieces here turn off.
    /// </summary>
    internal static MeshRenderer AddVisual(SceneObject target, PrimitiveShape shape, Vector3 size, Color color, bool castsShadow)
    {
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.Color = color;
        renderer.CastsShadow = castsShadow;
        return renderer;
    }
}
