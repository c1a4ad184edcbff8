/*
 * Assembles the dragon form from primitive parts hung on a hierarchy of pivots. The neck, wings
 * and tail hang from the body and the head from the neck, so moving a pivot carries everything
 * below it, and each position is relative to its parent. Finish turns the assembled model into the
 * FormModel that is returned.
 */
using System.Numerics;
using Tetramorph.Engine;
using static Tetramorph.Game.Authoring.ModelParts;

namespace Tetramorph.Game.Authoring;

// A winged reptile: a long body on a tapering tail, a head on a raised neck with horns of the runner's marker colour,
// and two broad wings, in the runner's colours.
public static class DragonModel
{
    public static FormModel Build(SceneObject runner, AnimatorController controller, RunnerPalette palette)
    {
        var model = Model(runner, "Dragon", controller);
        var body = Pivot(model, "Body", new Vector3(0f, 0.6f, 0f));
        Part(body, "Torso", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.6f, 0.55f, 1.1f), palette.DragonScale);
        Part(body, "Belly", PrimitiveShape.Sphere, new Vector3(0f, -0.1f, 0.05f), new Vector3(0.45f, 0.4f, 0.9f), palette.DragonBelly);
        Pair(body, "Foot", PrimitiveShape.Capsule, new Vector3(-0.2f, -0.3f, 0.1f), new Vector3(0.14f, 0.3f, 0.14f), palette.DragonScale);

        var neck = Pivot(body, "Neck", new Vector3(0f, 0.15f, 0.45f));
        Part(neck, "Throat", PrimitiveShape.Capsule, new Vector3(0f, 0.15f, 0.08f), new Vector3(0.22f, 0.45f, 0.22f), palette.DragonScale, new Vector3(30f, 0f, 0f));
        // Offsets add up along the chain: the head sits at y = 0.6 + 0.15 + 0.35 = 1.1 in the
        // model.
        var head = Pivot(neck, "Head", new Vector3(0f, 0.35f, 0.2f));
        Part(head, "Skull", PrimitiveShape.Box, new Vector3(0f, 0f, 0.12f), new Vector3(0.34f, 0.28f, 0.5f), palette.DragonScale);
        Pair(head, "Eye", PrimitiveShape.Sphere, new Vector3(-0.13f, 0.08f, 0.22f), new Vector3(0.08f), palette.DragonEye);
        Pair(head, "Horn", PrimitiveShape.Cone, new Vector3(-0.1f, 0.22f, -0.05f), new Vector3(0.08f, 0.26f, 0.08f), palette.Marker, new Vector3(-30f, 0f, 0f));

        var (leftWing, rightWing) = PivotPair(body, "Wing", new Vector3(-0.25f, 0.15f, 0.05f));
        foreach (var (wing, side) in new[] { (leftWing, -1f), (rightWing, 1f) })
        {
            // The centre lies half the width out from the pivot, so the wing runs from 0 to 1.2
            // and hinges at its root, not its middle.
            Part(wing, "Membrane", PrimitiveShape.Box, new Vector3(side * 0.6f, 0f, -0.1f), new Vector3(1.2f, 0.04f, 0.7f), palette.DragonWing);
            // A cylinder stands upright, so the 90° turn about z lays it along the wing, near the
            // front edge.
            Part(wing, "Bone", PrimitiveShape.Cylinder, new Vector3(side * 0.6f, 0.02f, 0.24f), new Vector3(0.06f, 1.2f, 0.06f), palette.DragonScale, new Vector3(0f, 0f, 90f));
        }

        // The cone's tip points along −z, away from the head.
        var tail = Pivot(body, "Tail", new Vector3(0f, -0.05f, -0.5f));
        // The cone reaches from 0.05 before the pivot to 0.75 behind it, so its base stays inside
        // the torso.
        Part(tail, "Taper", PrimitiveShape.Cone, new Vector3(0f, 0f, -0.35f), new Vector3(0.3f, 0.8f, 0.3f), palette.DragonScale, new Vector3(-90f, 0f, 0f));
        return Finish(model, 1.6f);
    }
}
