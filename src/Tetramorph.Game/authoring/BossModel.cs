/*
 * Builds the boss's body from primitive shapes under the object it is given and returns the
 * model's root, from which ArenaBuilder takes the Animator for the fight. Visible parts hang from
 * pivots in a chain, body to arms and head, head to jaw, with the legs directly on the root, so a
 * clip that turns one pivot carries everything below it. Pivot names are therefore shared with the
 * clips, and renaming one here would cut it off from them.
 */
using System.Numerics;
using Tetramorph.Engine;
using static Tetramorph.Game.Authoring.ModelParts;

namespace Tetramorph.Game.Authoring;

// A hulking brute twice the runner's height, near-black unless its level colours it: spiked shoulders, long arms
// ending in bone claws, a horned head with glowing eyes and a jaw full of teeth. Its clips move the pivots Leg, Body,
// Arm, Head and Jaw.
public static class BossModel
{
    public static SceneObject Build(SceneObject boss, AnimatorController controller, BossPalette palette)
    {
        var model = Model(boss, "Model", controller);
        // Heights count from the boss object's origin, which ArenaBuilder sets at floor level, so
        // the model must have no offset of its own: the feet are centred at 1.3 - 1.22 = 0.08,
        // just above the floor.
        model.Transform.LocalPosition = Vector3.Zero;

        var (leftLeg, rightLeg) = PivotPair(model, "Leg", new Vector3(-0.45f, 1.3f, 0f));
        foreach (var leg in new[] { leftLeg, rightLeg })
        {
            Part(leg, "Thigh", PrimitiveShape.Capsule, new Vector3(0f, -0.6f, 0f), new Vector3(0.5f, 1.35f, 0.5f), palette.Hide);
            Part(leg, "Foot", PrimitiveShape.Box, new Vector3(0f, -1.22f, 0.15f), new Vector3(0.55f, 0.2f, 0.8f), palette.Armour);
        }

        var body = Pivot(model, "Body", new Vector3(0f, 1.25f, 0f));
        Part(body, "Torso", PrimitiveShape.Capsule, new Vector3(0f, 0.8f, 0f), new Vector3(1.5f, 1.7f, 1f), palette.Hide);
        Part(body, "Chest Plate", PrimitiveShape.Box, new Vector3(0f, 1f, 0.42f), new Vector3(1f, 0.7f, 0.2f), palette.Armour);
        Glow(Part(body, "Core", PrimitiveShape.Sphere, new Vector3(0f, 1f, 0.53f), new Vector3(0.22f), palette.Eyes));
        Pair(body, "Shoulder", PrimitiveShape.Sphere, new Vector3(-0.85f, 1.55f, 0f), new Vector3(0.75f), palette.Armour);
        Pair(body, "Shoulder Spike", PrimitiveShape.Cone, new Vector3(-0.95f, 2f, 0f), new Vector3(0.25f, 0.6f, 0.25f), palette.Bone, new Vector3(0f, 0f, 20f));
        for (var i = 0; i < 3; i++)
        {
            // The spikes run down the spine at heights 1.5, 1.05 and 0.6 in the body's space,
            // tilted to point backwards.
            Part(body, $"Back Spike {i}", PrimitiveShape.Cone, new Vector3(0f, 1.5f - (i * 0.45f), -0.5f), new Vector3(0.22f, 0.55f, 0.22f), palette.Bone, new Vector3(-60f, 0f, 0f));
        }

        var (leftArm, rightArm) = PivotPair(body, "Arm", new Vector3(-0.98f, 1.5f, 0f));
        foreach (var arm in new[] { leftArm, rightArm })
        {
            Part(arm, "Upper", PrimitiveShape.Capsule, new Vector3(0f, -0.6f, 0f), new Vector3(0.42f, 1.3f, 0.42f), palette.Hide);
            Part(arm, "Fist", PrimitiveShape.Sphere, new Vector3(0f, -1.3f, 0.05f), new Vector3(0.5f), palette.Armour);
            for (var claw = -1; claw <= 1; claw++)
            {
                // Counting from -1 to 1 spreads the claws evenly about the fist's middle, at x
                // -0.14, 0 and 0.14, while the names run from Claw 0 to Claw 2. The half turn
                // points the cones downwards.
                Part(arm, $"Claw {claw + 1}", PrimitiveShape.Cone, new Vector3(claw * 0.14f, -1.6f, 0.15f), new Vector3(0.08f, 0.3f, 0.08f), palette.Bone, new Vector3(180f, 0f, 0f));
            }
        }

        var head = Pivot(body, "Head", new Vector3(0f, 1.75f, 0.05f));
        Part(head, "Skull", PrimitiveShape.Sphere, new Vector3(0f, 0.38f, 0.1f), new Vector3(0.8f, 0.75f, 0.8f), palette.Hide);
        Part(head, "Brow", PrimitiveShape.Box, new Vector3(0f, 0.52f, 0.42f), new Vector3(0.62f, 0.1f, 0.14f), palette.Armour);
        Pair(head, "Horn", PrimitiveShape.Cone, new Vector3(-0.3f, 0.85f, 0f), new Vector3(0.16f, 0.65f, 0.16f), palette.Bone, new Vector3(0f, 0f, 30f));
        var (leftEye, rightEye) = Pair(head, "Eye", PrimitiveShape.Sphere, new Vector3(-0.17f, 0.42f, 0.45f), new Vector3(0.13f, 0.09f, 0.06f), palette.Eyes);
        Glow(leftEye);
        Glow(rightEye);

        // The jaw has a pivot of its own under the head, so it can open by itself yet still
        // follows the head's movement.
        var jaw = Pivot(head, "Jaw", new Vector3(0f, 0.18f, 0.2f));
        Part(jaw, "Mandible", PrimitiveShape.Box, new Vector3(0f, -0.05f, 0.15f), new Vector3(0.5f, 0.14f, 0.35f), palette.Armour);
        for (var tooth = 0; tooth < 4; tooth++)
        {
            // Four teeth 0.1 apart from -0.15 to 0.15 are centred on the jaw, and as its children
            // they move with it.
            Part(jaw, $"Tooth {tooth}", PrimitiveShape.Cone, new Vector3(-0.15f + (tooth * 0.1f), 0.06f, 0.3f), new Vector3(0.05f, 0.12f, 0.05f), palette.Bone);
        }

        return model;
    }

    // A part glows in its own colour.
    private static void Glow(SceneObject part)
    {
        // The part must already have its colour and a MeshRenderer; without the renderer the next
        // line throws.
        var renderer = part.GetComponent<MeshRenderer>()!;
        renderer.Emission = renderer.Color;
    }
}
