using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Finishing;

namespace Tetramorph.Game.Authoring;

// The finish of every level: the handler on the line's z with its confetti, the line itself across both lanes
// (a trigger volume the runners' colliders cross, a checkered strip and an arch over it), and the death volumes
// wired to a handler.
public static class FinishLineBuilder
{
    public const string FinishName = "Finish";
    public const string FinishLineName = "FinishLine";

    private const float CellSize = 0.5f;
    private const float ArchHeight = 4.2f;
    private const float PostX = (CourseGeometry.TrackWidth / 2f) + 0.3f;

    public static readonly Vector3 TriggerSize = new(CourseGeometry.TrackWidth, 4f, 0.4f);

    // The handler and its effects stand outside the course, which the boss fight hides.
    public static FinishHanlder Build(SceneObject levelRoot, SceneObject course, float finishZ)
    {
        var finish = new SceneObject(FinishName, levelRoot);
        finish.Transform.LocalPosition = new Vector3(0f, 0f, finishZ);
        var handler = finish.AddComponent<FinishHanlder>();
        handler._finishVFXPlayerPart = FinishEffects.ConfettiCannons(finish, "Confetti Player",
            [new Vector3(-PostX, ArchHeight, 0f), new Vector3(CourseGeometry.PlayerLaneX, ArchHeight + 0.3f, 0f)], FinishPalette.PlayerConfetti);
        handler._finishVFXEnemyPart = FinishEffects.ConfettiCannons(finish, "Confetti Enemy",
            [new Vector3(PostX, ArchHeight, 0f), new Vector3(CourseGeometry.EnemyLaneX, ArchHeight + 0.3f, 0f)], FinishPalette.EnemyConfetti);

        var line = new SceneObject(FinishLineName, course);
        line.Transform.LocalPosition = new Vector3(0f, 0f, finishZ);
        var trigger = line.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, TriggerSize.Y / 2f, 0f);
        trigger.Size = TriggerSize;
        line.AddComponent<FinishTrigger>()._finishHanlder = handler;
        BuildLook(line);
        return handler;
    }

    // Every volume fails the runner through the one handler, which lives beside the finish handler.
    public static void WireDeathVolumes(FinishHanlder finish, params SceneObject[] volumes)
    {
        var handler = finish.Owner.AddComponent<DeathHandler>();
        foreach (var volume in volumes)
        {
            volume.AddComponent<DeathTrigger>()._deathHandler = handler;
        }
    }

    private static void BuildLook(SceneObject line)
    {
        var columns = (int)(CourseGeometry.TrackWidth / CellSize);
        Checker(line, "Strip", columns, 2, new Vector3(0f, 0.015f, 0f), horizontal: true);
        ModelParts.Pair(line, "Post", PrimitiveShape.Cylinder, new Vector3(-PostX, ArchHeight / 2f, 0f), new Vector3(0.25f, ArchHeight, 0.25f), FinishPalette.Post);
        ModelParts.Part(line, "Banner", PrimitiveShape.Box, new Vector3(0f, ArchHeight, 0f), new Vector3((2f * PostX) + 0.4f, 0.8f, 0.12f), FinishPalette.CheckerDark);
        Checker(line, "Banner Checker", columns + 1, 2, new Vector3(0f, ArchHeight, -0.07f), horizontal: false);
    }

    // Black and white squares, flat on the ground or upright across the course, centred on the given point.
    private static void Checker(SceneObject parent, string name, int columns, int rows, Vector3 center, bool horizontal)
    {
        var checker = new SceneObject(name, parent);
        checker.Transform.LocalPosition = center;
        var cell = horizontal ? new Vector3(CellSize, 0.02f, CellSize) : new Vector3(CellSize, CellSize * 0.7f, 0.02f);
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var x = (column - ((columns - 1) / 2f)) * cell.X;
                var across = (row - ((rows - 1) / 2f)) * (horizontal ? cell.Z : cell.Y);
                var position = horizontal ? new Vector3(x, 0f, across) : new Vector3(x, across, 0f);
                var color = (row + column) % 2 == 0 ? FinishPalette.CheckerLight : FinishPalette.CheckerDark;
                var square = new SceneObject($"Cell {row}.{column}", checker);
                square.Transform.LocalPosition = position;
                LevelTemplateBuilder.AddVisual(square, PrimitiveShape.Box, cell, color, castsShadow: false);
            }
        }
    }
}
