using System.Numerics;
using Tetramorph.Engine;
using Tetramorph.Game.Effects;

namespace Tetramorph.Game.Authoring;

// What says which runner is which, whatever its form: a ring in the runner's marker colour at its feet, and over the
// player's runner an arrow that points it out. Both hang from the runner's root, not from a form's model, so they
// follow the runner through every change of form.
public static class RunnerMarkers
{
    public const string RingName = "Ring";
    public const string ArrowName = "YouArrow";
    public const float RingRadius = 0.62f;

    // Just above the surface under the feet, clear of a wall's cap; under a flying or falling runner it hangs at its feet.
    public const float RingLift = 0.07f;

    // The arrow's middle above the runner's root, clear of the tallest form's head.
    public const float ArrowHeight = 2f;

    private const int RingSegments = 12;
    private const float SegmentOverlap = 1.08f;
    private static readonly Vector3 s_segmentSection = new(0f, 0.03f, 0.1f);

    public static SceneObject Ring(SceneObject runner, Color color)
    {
        var ring = new SceneObject(RingName, runner);
        ring.Transform.LocalPosition = new Vector3(0f, RingLift - RunnerBody.StandingHeight, 0f);
        var length = 2f * MathF.PI * RingRadius / RingSegments * SegmentOverlap;
        for (var i = 0; i < RingSegments; i++)
        {
            var angle = i * 2f * MathF.PI / RingSegments;
            var segment = new SceneObject("Segment", ring);
            segment.Transform.LocalPosition = new Vector3(MathF.Sin(angle) * RingRadius, 0f, MathF.Cos(angle) * RingRadius);
            segment.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
            Glowing(LevelTemplateBuilder.AddVisual(segment, PrimitiveShape.Box, s_segmentSection with { X = length }, color, castsShadow: false), color);
        }

        return ring;
    }

    // A cone pointing down at the runner under a short shaft.
    public static YouArrow Arrow(SceneObject runner, Color color)
    {
        var holder = new SceneObject(ArrowName, runner);
        var pointer = holder.AddComponent<YouArrow>();
        var arrow = new SceneObject("Arrow", holder);
        var head = new SceneObject("Head", arrow);
        head.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        Glowing(LevelTemplateBuilder.AddVisual(head, PrimitiveShape.Cone, new Vector3(0.44f, 0.5f, 0.44f), color, castsShadow: false), color);
        var shaft = new SceneObject("Shaft", arrow);
        shaft.Transform.LocalPosition = new Vector3(0f, 0.42f, 0f);
        Glowing(LevelTemplateBuilder.AddVisual(shaft, PrimitiveShape.Cylinder, new Vector3(0.18f, 0.36f, 0.18f), color, castsShadow: false), color);
        pointer._arrow = arrow;
        pointer._height = ArrowHeight;
        return pointer;
    }

    private static void Glowing(MeshRenderer renderer, Color color) => renderer.Emission = color with { A = 0.5f };
}
