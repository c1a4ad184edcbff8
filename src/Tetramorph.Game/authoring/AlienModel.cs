/*
 * Assembles the alien from primitive shapes under a runner. Invisible pivots form the skeleton and
 * the visible parts hang from them: the legs sit on the model itself, while the body carries the
 * arms and head, and the head the antennae, so moving the body's pivot takes the whole upper half
 * along. Offsets are local to the parent, and Finish takes the model once its tree is complete.
 */
using System.Numerics;
using Tetramorph.Engine;
using static Tetramorph.Game.Authoring.ModelParts;

namespace Tetramorph.Game.Authoring;

// A small biped with a big round head, black eyes and two antennae with tips glowing in the runner's marker colour,
// in the runner's colours.
public static class AlienModel
{
    public static FormModel Build(SceneObject runner, AnimatorController controller, RunnerPalette palette)
    {
        var model = Model(runner, "Alien", controller);
        var (leftLeg, rightLeg) = PivotPair(model, "Leg", new Vector3(-0.12f, 0.42f, 0f));
        foreach (var leg in new[] { leftLeg, rightLeg })
        {
            // The hip pivot is at 0.42 and the limb's centre 0.21 below it, halfway to the model's
            // origin, so the leg swings from its top.
            Part(leg, "Limb", PrimitiveShape.Capsule, new Vector3(0f, -0.21f, 0f), new Vector3(0.15f, 0.44f, 0.15f), palette.AlienSkin);
        }

        var body = Pivot(model, "Body", new Vector3(0f, 0.4f, 0f));
        Part(body, "Torso", PrimitiveShape.Capsule, new Vector3(0f, 0.18f, 0f), new Vector3(0.44f, 0.46f, 0.36f), palette.AlienSkin);
        var (leftArm, rightArm) = PivotPair(body, "Arm", new Vector3(-0.27f, 0.34f, 0f));
        foreach (var arm in new[] { leftArm, rightArm })
        {
            Part(arm, "Limb", PrimitiveShape.Capsule, new Vector3(0f, -0.17f, 0f), new Vector3(0.12f, 0.38f, 0.12f), palette.AlienSkin);
        }

        // Being a child of the body, the head pivot lands at 0.4 + 0.42 = 0.82 above the model's
        // origin.
        var head = Pivot(body, "Head", new Vector3(0f, 0.42f, 0f));
        Part(head, "Skull", PrimitiveShape.Sphere, new Vector3(0f, 0.2f, 0.02f), new Vector3(0.54f, 0.46f, 0.48f), palette.AlienHead);
        Pair(head, "Eye", PrimitiveShape.Sphere, new Vector3(-0.12f, 0.23f, 0.22f), new Vector3(0.16f, 0.2f, 0.1f), RunnerPalette.Eye);
        var (leftAntenna, rightAntenna) = PivotPair(head, "Antenna", new Vector3(-0.12f, 0.38f, 0f), new Vector3(0f, 0f, 20f));
        foreach (var antenna in new[] { leftAntenna, rightAntenna })
        {
            Part(antenna, "Stalk", PrimitiveShape.Cylinder, new Vector3(0f, 0.15f, 0f), new Vector3(0.035f, 0.3f, 0.035f), palette.AlienSkin);
            var tip = Part(antenna, "Tip", PrimitiveShape.Sphere, new Vector3(0f, 0.32f, 0f), new Vector3(0.11f), palette.Marker);
            tip.GetComponent<MeshRenderer>()!.Emission = palette.Marker;
        }

        return Finish(model, 1.75f);
    }
}
