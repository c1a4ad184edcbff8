using System.Numerics;
using Tetramorph.Engine;
using static Tetramorph.Game.Authoring.ModelParts;

namespace Tetramorph.Game.Authoring;

// A hulking near-black brute twice the runner's height: spiked shoulders, long arms ending in bone claws, a horned
// head with glowing red eyes and a jaw full of teeth. Its clips move the pivots Leg, Body, Arm, Head and Jaw.
public static class BossModel
{
    public static SceneObject Build(SceneObject boss, AnimatorController controller)
    {
        var model = Model(boss, "Model", controller);
        model.Transform.LocalPosition = Vector3.Zero;

        var (leftLeg, rightLeg) = PivotPair(model, "Leg", new Vector3(-0.45f, 1.3f, 0f));
        foreach (var leg in new[] { leftLeg, rightLeg })
        {
            Part(leg, "Thigh", PrimitiveShape.Capsule, new Vector3(0f, -0.6f, 0f), new Vector3(0.5f, 1.35f, 0.5f), FinishPalette.BossHide);
            Part(leg, "Foot", PrimitiveShape.Box, new Vector3(0f, -1.22f, 0.15f), new Vector3(0.55f, 0.2f, 0.8f), FinishPalette.BossArmour);
        }

        var body = Pivot(model, "Body", new Vector3(0f, 1.25f, 0f));
        Part(body, "Torso", PrimitiveShape.Capsule, new Vector3(0f, 0.8f, 0f), new Vector3(1.5f, 1.7f, 1f), FinishPalette.BossHide);
        Part(body, "Chest Plate", PrimitiveShape.Box, new Vector3(0f, 1f, 0.42f), new Vector3(1f, 0.7f, 0.2f), FinishPalette.BossArmour);
        Glow(Part(body, "Core", PrimitiveShape.Sphere, new Vector3(0f, 1f, 0.53f), new Vector3(0.22f), FinishPalette.BossEye));
        Pair(body, "Shoulder", PrimitiveShape.Sphere, new Vector3(-0.85f, 1.55f, 0f), new Vector3(0.75f), FinishPalette.BossArmour);
        Pair(body, "Shoulder Spike", PrimitiveShape.Cone, new Vector3(-0.95f, 2f, 0f), new Vector3(0.25f, 0.6f, 0.25f), FinishPalette.BossBone, new Vector3(0f, 0f, 20f));
        for (var i = 0; i < 3; i++)
        {
            Part(body, $"Back Spike {i}", PrimitiveShape.Cone, new Vector3(0f, 1.5f - (i * 0.45f), -0.5f), new Vector3(0.22f, 0.55f, 0.22f), FinishPalette.BossBone, new Vector3(-60f, 0f, 0f));
        }

        var (leftArm, rightArm) = PivotPair(body, "Arm", new Vector3(-0.98f, 1.5f, 0f));
        foreach (var arm in new[] { leftArm, rightArm })
        {
            Part(arm, "Upper", PrimitiveShape.Capsule, new Vector3(0f, -0.6f, 0f), new Vector3(0.42f, 1.3f, 0.42f), FinishPalette.BossHide);
            Part(arm, "Fist", PrimitiveShape.Sphere, new Vector3(0f, -1.3f, 0.05f), new Vector3(0.5f), FinishPalette.BossArmour);
            for (var claw = -1; claw <= 1; claw++)
            {
                Part(arm, $"Claw {claw + 1}", PrimitiveShape.Cone, new Vector3(claw * 0.14f, -1.6f, 0.15f), new Vector3(0.08f, 0.3f, 0.08f), FinishPalette.BossBone, new Vector3(180f, 0f, 0f));
            }
        }

        var head = Pivot(body, "Head", new Vector3(0f, 1.75f, 0.05f));
        Part(head, "Skull", PrimitiveShape.Sphere, new Vector3(0f, 0.38f, 0.1f), new Vector3(0.8f, 0.75f, 0.8f), FinishPalette.BossHide);
        Part(head, "Brow", PrimitiveShape.Box, new Vector3(0f, 0.52f, 0.42f), new Vector3(0.62f, 0.1f, 0.14f), FinishPalette.BossArmour);
        Pair(head, "Horn", PrimitiveShape.Cone, new Vector3(-0.3f, 0.85f, 0f), new Vector3(0.16f, 0.65f, 0.16f), FinishPalette.BossBone, new Vector3(0f, 0f, 30f));
        var (leftEye, rightEye) = Pair(head, "Eye", PrimitiveShape.Sphere, new Vector3(-0.17f, 0.42f, 0.45f), new Vector3(0.13f, 0.09f, 0.06f), FinishPalette.BossEye);
        Glow(leftEye);
        Glow(rightEye);

        var jaw = Pivot(head, "Jaw", new Vector3(0f, 0.18f, 0.2f));
        Part(jaw, "Mandible", PrimitiveShape.Box, new Vector3(0f, -0.05f, 0.15f), new Vector3(0.5f, 0.14f, 0.35f), FinishPalette.BossArmour);
        for (var tooth = 0; tooth < 4; tooth++)
        {
            Part(jaw, $"Tooth {tooth}", PrimitiveShape.Cone, new Vector3(-0.15f + (tooth * 0.1f), 0.06f, 0.3f), new Vector3(0.05f, 0.12f, 0.05f), FinishPalette.BossBone);
        }

        return model;
    }

    private static void Glow(SceneObject part) => part.GetComponent<MeshRenderer>()!.Emission = FinishPalette.BossEye;
}
