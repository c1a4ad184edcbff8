/*
 * Turns one decor item of a level into a small tree of scene objects. Build places a root beside
 * the track and scales it, then hangs the parts for the item's kind under it, so part offsets and
 * sizes are written at natural scale, measured from the foot. Trees go through BuildTree, where
 * the palette and not the item picks the shape. A kind without a case leaves a bare root, while a
 * tree style without one gets the default tree.
 */
using System.Numerics;
using Tetramorph.Engine;

namespace Tetramorph.Game.Authoring;

// Scenery beside the track, built from primitive parts in the colours of the level's scenery; every part's shape is
// centred on its object, and the item's root stands at its foot.
public static class DecorBuilder
{
    public static SceneObject Build(DecorItem item, SceneObject environment, DecorPalette palette)
    {
        var side = SideOf(item);
        var decor = new SceneObject($"{item.Kind} at {item.Z:0.#}", environment);
        // The side is −1 or 1, so x is −6.5 or 6.5, which is 3.5 beyond the edge of the 6-wide
        // track.
        decor.Transform.LocalPosition = new Vector3(side * CourseGeometry.DecorOffsetX, 0f, item.Z);
        // Scaling the root scales the parts' offsets too, about the foot, so an item of any size
        // still stands on y = 0.
        decor.Transform.LocalScale = new Vector3(item.EffectiveScale);
        switch (item.Kind)
        {
            case DecorKind.Tree:
                BuildTree(decor, palette);
                break;
            case DecorKind.Rock:
                // The centre at 0.35 is lower than half the height, 0.45, so the stone sinks 0.1
                // into the ground.
                ModelParts.Part(decor, "Stone", PrimitiveShape.Sphere, new Vector3(0f, 0.35f, 0f), new Vector3(1.4f, 0.9f, 1.2f), palette.Rock);
                break;
            case DecorKind.Flag:
                ModelParts.Part(decor, "Pole", PrimitiveShape.Cylinder, new Vector3(0f, 1.5f, 0f), new Vector3(0.08f, 3f, 0.08f), palette.FlagPole);
                // The minus sign hangs the cloth towards the track: on the left, side −1 gives x =
                // 0.5, and the cloth spans 0.05 to 0.95 from the pole's axis.
                ModelParts.Part(decor, "Cloth", PrimitiveShape.Box, new Vector3(-side * 0.5f, 2.6f, 0f), new Vector3(0.9f, 0.55f, 0.04f), palette.Flag);
                break;
            case DecorKind.Spinner:
                ModelParts.Part(decor, "Post", PrimitiveShape.Cylinder, new Vector3(0f, 0.8f, 0f), new Vector3(0.2f, 1.6f, 0.2f), palette.FlagPole);
                // Both blades share this object at the post's top, so turning it about y turns the
                // whole cross.
                var blades = new SceneObject("Blades", decor);
                blades.Transform.LocalPosition = new Vector3(0f, 1.7f, 0f);
                ModelParts.Part(blades, "Blade A", PrimitiveShape.Box, Vector3.Zero, new Vector3(1.8f, 0.12f, 0.3f), palette.Spinner);
                ModelParts.Part(blades, "Blade B", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.3f, 0.12f, 1.8f), palette.Spinner);
                break;
        }

        return decor;
    }

    // Where an item stands across the course: left of the track or right of it.
    public static float SideOf(DecorItem item) => item.Side == DecorSide.Left ? -1f : 1f;

    private static void BuildTree(SceneObject tree, DecorPalette palette)
    {
        switch (palette.Trees)
        {
            // The crown starts at 2.5 − 0.95 = 1.55, just under the trunk's top at 1.6, so no gap
            // shows.
            case TreeStyle.Broadleaf:
                Trunk(tree, palette, 1.6f);
                ModelParts.Part(tree, "Crown", PrimitiveShape.Sphere, new Vector3(0f, 2.5f, 0f), new Vector3(2.2f, 1.9f, 2.2f), palette.TreeCrown);
                ModelParts.Part(tree, "Crown Top", PrimitiveShape.Sphere, new Vector3(0.3f, 3.2f, 0.2f), new Vector3(1.3f, 1.1f, 1.3f), palette.TreeTop);
                break;
            case TreeStyle.Cactus:
                ModelParts.Part(tree, "Body", PrimitiveShape.Capsule, new Vector3(0f, 1.3f, 0f), new Vector3(0.6f, 2.6f, 0.6f), palette.TreeTrunk);
                ModelParts.Part(tree, "Arm L", PrimitiveShape.Capsule, new Vector3(-0.5f, 1.6f, 0f), new Vector3(0.38f, 1.1f, 0.38f), palette.TreeCrown);
                ModelParts.Part(tree, "Arm R", PrimitiveShape.Capsule, new Vector3(0.5f, 2f, 0f), new Vector3(0.34f, 0.9f, 0.34f), palette.TreeCrown);
                ModelParts.Part(tree, "Flower", PrimitiveShape.Sphere, new Vector3(0f, 2.65f, 0f), new Vector3(0.32f), palette.TreeTop);
                break;
            case TreeStyle.SnowyFir:
                // Each cone overlaps the part below it. The snow ends at 3.85, just over the upper
                // boughs' tip at 3.8, and is wider than they are there, so it covers them.
                Trunk(tree, palette, 1.2f);
                ModelParts.Part(tree, "Boughs", PrimitiveShape.Cone, new Vector3(0f, 2f, 0f), new Vector3(2f, 2f, 2f), palette.TreeCrown);
                ModelParts.Part(tree, "Upper Boughs", PrimitiveShape.Cone, new Vector3(0f, 3f, 0f), new Vector3(1.4f, 1.6f, 1.4f), palette.TreeCrown);
                ModelParts.Part(tree, "Snow", PrimitiveShape.Cone, new Vector3(0f, 3.5f, 0f), new Vector3(0.78f, 0.7f, 0.78f), palette.TreeTop);
                break;
            case TreeStyle.Charred:
                Trunk(tree, palette, 2.6f);
                // The tilt and the offset belong together: half the length, 0.6 × sin 40° ≈ 0.39,
                // brings the inner end from x = −0.35 back inside the trunk. The right branch does
                // the same with 45°.
                ModelParts.Part(tree, "Branch L", PrimitiveShape.Cylinder, new Vector3(-0.35f, 2.1f, 0f), new Vector3(0.14f, 1.2f, 0.14f), palette.TreeCrown, new Vector3(0f, 0f, 40f));
                ModelParts.Part(tree, "Branch R", PrimitiveShape.Cylinder, new Vector3(0.3f, 1.6f, 0f), new Vector3(0.12f, 1f, 0.12f), palette.TreeCrown, new Vector3(0f, 0f, -45f));
                var ember = ModelParts.Part(tree, "Ember", PrimitiveShape.Sphere, new Vector3(0f, 2.7f, 0f), new Vector3(0.3f), palette.TreeTop);
                // Emission is set on the part's own renderer, so this relies on Part having added
                // a MeshRenderer.
                ember.GetComponent<MeshRenderer>()!.Emission = palette.TreeTop;
                break;
            // Pine lands here, and it leaves the palette's TreeTop unused.
            default:
                Trunk(tree, palette, 1.6f);
                ModelParts.Part(tree, "Crown", PrimitiveShape.Cone, new Vector3(0f, 2.6f, 0f), new Vector3(1.8f, 2.6f, 1.8f), palette.TreeCrown);
                break;
        }
    }

    /// <summary>
    /// The cylinder is centred on its object, so half the height puts its foot at 0: a height of
    /// 1.6 centres it at 0.8.
    /// </summary>
    private static void Trunk(SceneObject tree, DecorPalette palette, float height) =>
        ModelParts.Part(tree, "Trunk", PrimitiveShape.Cylinder, new Vector3(0f, height / 2f, 0f), new Vector3(0.35f, height, 0.35f), palette.TreeTrunk);
}
