/*
 * Builds the ape as a tree of pivots under the runner, with primitive shapes hung on them. Legs
 * and body hang from the model's root, arms and head from the body, so turning the body carries
 * the arms and head but leaves the legs standing. Each position is relative to its parent pivot,
 * so moving a pivot moves all below it.
 */
using System.Numerics;
using Tetramorph.Engine;
using static Tetramorph.Game.Authoring.ModelParts;

namespace Tetramorph.Game.Authoring;

// A broad ape: a barrel chest, a face under a heavy brow in a headband of the runner's marker colour, and arms that
// hang almost to the ground, in the runner's colours.
public static class KingKongModel
{
    public static FormModel Build(SceneObject runner, AnimatorController controller, RunnerPalette palette)
    {
        var model = Model(runner, "KingKong", controller);
        var (leftLeg, rightLeg) = PivotPair(model, "Leg", new Vector3(-0.25f, 0.45f, 0f));
        foreach (var leg in new[] { leftLeg, rightLeg })
        {
            // Centred below the hip pivot, so turning the pivot swings the leg from its top.
            Part(leg, "Limb", PrimitiveShape.Capsule, new Vector3(0f, -0.22f, 0f), new Vector3(0.28f, 0.48f, 0.28f), palette.ApeFur);
        }

        var body = Pivot(model, "Body", new Vector3(0f, 0.45f, 0f));
        Part(body, "Torso", PrimitiveShape.Sphere, new Vector3(0f, 0.42f, 0f), new Vector3(1f, 0.9f, 0.7f), palette.ApeFur);
        // Reaches z 0.39 against the torso's 0.35, so the lighter patch shows through the fur.
        Part(body, "Chest", PrimitiveShape.Sphere, new Vector3(0f, 0.38f, 0.22f), new Vector3(0.58f, 0.52f, 0.34f), palette.ApeFace);
        var (leftArm, rightArm) = PivotPair(body, "Arm", new Vector3(-0.55f, 0.7f, 0f));
        foreach (var arm in new[] { leftArm, rightArm })
        {
            Part(arm, "Upper", PrimitiveShape.Capsule, new Vector3(0f, -0.36f, 0f), new Vector3(0.26f, 0.8f, 0.26f), palette.ApeFur);
            // Centre height is 0.45 + 0.7 - 0.8 = 0.35, leaving the fist's underside 0.21 above
            // the model's origin.
            Part(arm, "Fist", PrimitiveShape.Sphere, new Vector3(0f, -0.8f, 0.02f), new Vector3(0.3f, 0.28f, 0.3f), palette.ApeFur);
        }

        var head = Pivot(body, "Head", new Vector3(0f, 0.85f, 0.1f));
        Part(head, "Skull", PrimitiveShape.Sphere, new Vector3(0f, 0.15f, 0f), new Vector3(0.5f, 0.46f, 0.46f), palette.ApeFur);
        Part(head, "Muzzle", PrimitiveShape.Sphere, new Vector3(0f, 0.07f, 0.2f), new Vector3(0.34f, 0.24f, 0.2f), palette.ApeFace);
        Part(head, "Brow", PrimitiveShape.Box, new Vector3(0f, 0.24f, 0.2f), new Vector3(0.42f, 0.08f, 0.1f), palette.ApeFur);
        Part(head, "Band", PrimitiveShape.Cylinder, new Vector3(0f, 0.29f, 0f), new Vector3(0.5f, 0.08f, 0.48f), palette.Marker);
        Pair(head, "Eye", PrimitiveShape.Sphere, new Vector3(-0.1f, 0.18f, 0.23f), new Vector3(0.08f, 0.08f, 0.05f), palette.ApeEye);
        // Clears the skull, whose top is at 0.45 + 0.85 + 0.15 + 0.23 = 1.68.
        return Finish(model, 1.95f);
    }
}
