using System.Numerics;
using Tetramorph.Engine;

namespace Tetramorph.Game.Authoring;

// Builds form models from primitive parts. A model's root stands at the runner's feet; the parts its clips move are
// pivots (empty objects at a joint) with their shapes hung below, so a leg swings from the hip, not from its middle.
public static class ModelParts
{
    public const string HeadPointName = "AboveHeadPoint";

    public static SceneObject Model(SceneObject runner, string name, AnimatorController controller)
    {
        var model = new SceneObject(name, runner);
        model.Transform.LocalPosition = new Vector3(0f, -RunnerBody.StandingHeight, 0f);
        model.AddComponent<Animator>().Controller = controller;
        model.AddComponent<PoseDriver>();
        return model;
    }

    public static SceneObject Pivot(SceneObject parent, string name, Vector3 position, Vector3 eulerDegrees = default)
    {
        var pivot = new SceneObject(name, parent);
        pivot.Transform.LocalPosition = position;
        pivot.Transform.LocalRotation = Rotation(eulerDegrees);
        return pivot;
    }

    public static SceneObject Part(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color color, Vector3 eulerDegrees = default)
    {
        var part = Pivot(parent, name, position, eulerDegrees);
        LevelTemplateBuilder.AddVisual(part, shape, size, color, castsShadow: true);
        return part;
    }

    // A part and its mirror image across the model's middle, named "… L" and "… R"; the given position is the left one.
    public static (SceneObject Left, SceneObject Right) Pair(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color color, Vector3 eulerDegrees = default)
    {
        var left = Part(parent, name + " L", shape, position, size, color, eulerDegrees);
        var right = Part(parent, name + " R", shape, position with { X = -position.X }, size, color, eulerDegrees with { Y = -eulerDegrees.Y, Z = -eulerDegrees.Z });
        return (left, right);
    }

    // Two joints mirrored across the model's middle, named "… L" and "… R"; the given position is the left one (−x).
    public static (SceneObject Left, SceneObject Right) PivotPair(SceneObject parent, string name, Vector3 position, Vector3 eulerDegrees = default)
    {
        var left = Pivot(parent, name + " L", position, eulerDegrees);
        var right = Pivot(parent, name + " R", position with { X = -position.X }, eulerDegrees with { Y = -eulerDegrees.Y, Z = -eulerDegrees.Z });
        return (left, right);
    }

    public static Transform HeadPoint(SceneObject model, float height)
    {
        var point = new SceneObject(HeadPointName, model);
        point.Transform.LocalPosition = new Vector3(0f, height, 0f);
        return point.Transform;
    }

    public static FormModel Finish(SceneObject model, float headHeight) =>
        new(model, HeadPoint(model, headHeight), model.GetComponent<Animator>()!);

    private static Quaternion Rotation(Vector3 eulerDegrees) =>
        Quaternion.CreateFromYawPitchRoll(eulerDegrees.Y * MathF.PI / 180f, eulerDegrees.X * MathF.PI / 180f, eulerDegrees.Z * MathF.PI / 180f);
}
