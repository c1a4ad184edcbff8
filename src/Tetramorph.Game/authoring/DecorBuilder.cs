using System.Numerics;
using Tetramorph.Engine;

namespace Tetramorph.Game.Authoring;

// Scenery beside the track, built from primitive parts; every part's shape is centred on its object.
public static class DecorBuilder
{
    public static SceneObject Build(DecorItem item, SceneObject environment)
    {
        var side = item.Side == DecorSide.Left ? -1f : 1f;
        var decor = new SceneObject($"{item.Kind} at {item.Z:0.#}", environment);
        decor.Transform.LocalPosition = new Vector3(side * CourseGeometry.DecorOffsetX, 0f, item.Z);
        decor.Transform.LocalScale = new Vector3(item.EffectiveScale);
        switch (item.Kind)
        {
            case DecorKind.Tree:
                Part(decor, "Trunk", PrimitiveShape.Cylinder, new Vector3(0f, 0.8f, 0f), new Vector3(0.35f, 1.6f, 0.35f), CoursePalette.TreeTrunk);
                Part(decor, "Crown", PrimitiveShape.Cone, new Vector3(0f, 2.6f, 0f), new Vector3(1.8f, 2.6f, 1.8f), CoursePalette.TreeCrown);
                break;
            case DecorKind.Rock:
                Part(decor, "Stone", PrimitiveShape.Sphere, new Vector3(0f, 0.35f, 0f), new Vector3(1.4f, 0.9f, 1.2f), CoursePalette.Rock);
                break;
            case DecorKind.Flag:
                Part(decor, "Pole", PrimitiveShape.Cylinder, new Vector3(0f, 1.5f, 0f), new Vector3(0.08f, 3f, 0.08f), CoursePalette.FlagPole);
                Part(decor, "Cloth", PrimitiveShape.Box, new Vector3(-side * 0.5f, 2.6f, 0f), new Vector3(0.9f, 0.55f, 0.04f), CoursePalette.Flag);
                break;
            case DecorKind.Spinner:
                Part(decor, "Post", PrimitiveShape.Cylinder, new Vector3(0f, 0.8f, 0f), new Vector3(0.2f, 1.6f, 0.2f), CoursePalette.FlagPole);
                var blades = new SceneObject("Blades", decor);
                blades.Transform.LocalPosition = new Vector3(0f, 1.7f, 0f);
                Part(blades, "Blade A", PrimitiveShape.Box, Vector3.Zero, new Vector3(1.8f, 0.12f, 0.3f), CoursePalette.Spinner);
                Part(blades, "Blade B", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.3f, 0.12f, 1.8f), CoursePalette.Spinner);
                break;
        }

        return decor;
    }

    private static void Part(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color color)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = position;
        LevelTemplateBuilder.AddVisual(part, shape, size, color, castsShadow: true);
    }
}
