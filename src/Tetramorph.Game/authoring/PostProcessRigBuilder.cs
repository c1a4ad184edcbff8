using Tetramorph.Engine;
using Tetramorph.Game.Effects;

namespace Tetramorph.Game.Authoring;

// The level's three looks: a gently vivid race, a vivid flash for a form change or a landed blow, and a red,
// darkened edge when the boss lands one. The flash lifts colour more than light and glows only a little, so a
// bright sky at the top of the screen keeps its colour instead of washing out to white. The two pulse volumes start switched off; the controller turns them on.
public static class PostProcessRigBuilder
{
    public static PostProcessController Build(SceneObject levelRoot)
    {
        var rig = new SceneObject("PostProcessing", levelRoot);
        var controller = rig.AddComponent<PostProcessController>();
        controller._gameplayPPV = Volume(rig, "GameplayVolume", 1f, new PostProcessProfile { Saturation = 1.12f, Contrast = 1.06f, Vignette = 0.18f });
        controller._transformationPPV = Volume(rig, "TransformationVolume", 1f,
            new PostProcessProfile { Tint = new Color(1f, 0.97f, 0.9f), Saturation = 1.35f, Contrast = 1.08f, Brightness = 1.04f, Bloom = 0.2f, Vignette = 0.35f });
        controller._fightDamagePPV = Volume(rig, "FightDamageVolume", 0.85f,
            new PostProcessProfile { Tint = new Color(1f, 0.55f, 0.5f), Saturation = 0.75f, Vignette = 0.7f });
        controller._transformationPPV.Owner.SetActive(false);
        controller._fightDamagePPV.Owner.SetActive(false);
        return controller;
    }

    internal static PostProcessVolume Volume(SceneObject rig, string name, float weight, PostProcessProfile profile)
    {
        var volume = new SceneObject(name, rig).AddComponent<PostProcessVolume>();
        volume.Weight = weight;
        volume.Profile = profile;
        return volume;
    }
}
