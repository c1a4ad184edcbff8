/*
 * Builds the shark form's object tree from primitives with the ModelParts helpers. The model is
 * made for the runner and its animator controller, the body pivot hangs from it and the tail pivot
 * from the body, so moving the body carries both flukes along. Positions are given relative to the
 * parent, with the nose toward +Z. Finish gets the completed tree last, and its result is what
 * Build returns.
 */
using System.Numerics;
using Tetramorph.Engine;
using static Tetramorph.Game.Authoring.ModelParts;

namespace Tetramorph.Game.Authoring;

// A shark with a pale belly: a tall dorsal fin and the tail's upper fluke in the runner's marker colour, two side
// fins and a forked tail, in the runner's colours.
public static class SharkModel
{
    public static FormModel Build(SceneObject runner, AnimatorController controller, RunnerPalette palette)
    {
        var model = Model(runner, "Shark", controller);
        var body = Pivot(model, "Body", new Vector3(0f, 0.45f, 0f));
        Part(body, "Hull", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.62f, 0.56f, 1.5f), palette.SharkBack);
        // Taking sizes as full extents, it reaches 0.1 + 0.38 / 2 = 0.29 below the body's centre
        // against the hull's 0.56 / 2 = 0.28, so the pale colour just breaks through underneath.
        Part(body, "Belly", PrimitiveShape.Sphere, new Vector3(0f, -0.1f, 0.05f), new Vector3(0.5f, 0.38f, 1.25f), palette.SharkBelly);
        Part(body, "Snout", PrimitiveShape.Sphere, new Vector3(0f, 0.02f, 0.6f), new Vector3(0.4f, 0.34f, 0.5f), palette.SharkBack);
        Part(body, "Mouth", PrimitiveShape.Box, new Vector3(0f, -0.1f, 0.74f), new Vector3(0.26f, 0.04f, 0.1f), RunnerPalette.SharkTeeth);
        Pair(body, "Eye", PrimitiveShape.Sphere, new Vector3(-0.19f, 0.08f, 0.64f), new Vector3(0.08f), RunnerPalette.Eye);
        Part(body, "Dorsal", PrimitiveShape.Box, new Vector3(0f, 0.42f, -0.05f), new Vector3(0.06f, 0.5f, 0.38f), palette.Marker, new Vector3(-35f, 0f, 0f));
        Pair(body, "Fin", PrimitiveShape.Box, new Vector3(-0.38f, -0.14f, 0.15f), new Vector3(0.4f, 0.04f, 0.25f), palette.SharkBack, new Vector3(0f, 0f, 25f));

        var tail = Pivot(body, "Tail", new Vector3(0f, 0f, -0.7f));
        Part(tail, "Upper Fluke", PrimitiveShape.Box, new Vector3(0f, 0.22f, -0.12f), new Vector3(0.05f, 0.5f, 0.25f), palette.Marker, new Vector3(35f, 0f, 0f));
        Part(tail, "Lower Fluke", PrimitiveShape.Box, new Vector3(0f, -0.14f, -0.1f), new Vector3(0.05f, 0.34f, 0.22f), palette.SharkBack, new Vector3(-35f, 0f, 0f));
        return Finish(model, 1.35f);
    }
}
