using Tetramorph.Engine;
using Tetramorph.Game.Authoring;
using Tetramorph.Game.Effects;

namespace Tetramorph.Game.Tests.Effects;

// Three volumes authored at weights 0.8 (gameplay), 0.9 (transformation) and 0.6 (fight damage). A form change
// cross-fades over 0.2 s and back over 0.4 s; a blow in the fight over 0.4 s and back over 0.6 s; all linear.
public class PostProcessPulseTests
{
    [Theory]
    [InlineData("transformation", 0.9f, 10, 20)]
    [InlineData("hit", 0.9f, 20, 30)]
    [InlineData("damage", 0.6f, 20, 30)]
    public void APulse_CrossFadesTheGameplayLookIntoItsOwnAndBack_ThenSwitchesItsVolumeOff(string pulse, float extraDefault, int highlightFrames, int returnFrames)
    {
        using var stage = new EffectsStage();
        var controller = Controller(stage);
        var extra = pulse == "damage" ? controller._fightDamagePPV : controller._transformationPPV;
        var gameplay = controller._gameplayPPV;

        Start(controller, pulse);
        Assert.Equal((0.8f, 0f, true), (gameplay.Weight, extra.Weight, extra.Owner.ActiveSelf));

        stage.Frames(highlightFrames / 2);
        Assert.Equal(0.4f, gameplay.Weight, 4);
        Assert.Equal(extraDefault / 2f, extra.Weight, 4);

        stage.Frames(highlightFrames / 2);
        Assert.Equal(0f, gameplay.Weight, 4);
        Assert.Equal(extraDefault, extra.Weight, 4);

        stage.Frames(returnFrames / 2);
        Assert.Equal(0.4f, gameplay.Weight, 4);
        Assert.Equal(extraDefault / 2f, extra.Weight, 4);
        Assert.True(extra.Owner.ActiveSelf);

        stage.Frames(returnFrames / 2);
        Assert.Equal(0.8f, gameplay.Weight, 4);
        Assert.Equal(0f, extra.Weight, 4);
        Assert.False(extra.Owner.ActiveSelf);

        // Over, so the next request starts a pulse again.
        Start(controller, pulse);
        Assert.Equal([$"0.02 postfx {pulse}", $"{0.02f + ((highlightFrames + returnFrames) / 50f):0.00} postfx {pulse}"], stage.Events);
    }

    [Theory]
    [InlineData("transformation", "transformation", false)]
    [InlineData("transformation", "hit", false)]
    [InlineData("hit", "transformation", false)]
    [InlineData("damage", "damage", false)]
    [InlineData("hit", "damage", true)]
    [InlineData("damage", "transformation", true)]
    public void ARequestWhileAPulseOfTheSameGuardRuns_IsDropped_OthersRun(string first, string second, bool secondRuns)
    {
        using var stage = new EffectsStage();
        var controller = Controller(stage);
        Start(controller, first);
        stage.Frames(3);

        Start(controller, second);
        stage.Frames(60);

        string[] expected = secondRuns ? ["0.02 postfx " + first, "0.08 postfx " + second] : ["0.02 postfx " + first];
        Assert.Equal(expected, stage.Events);
    }

    [Fact]
    public void ADamagePulseDuringALandedBlow_RunsInFull_AndBothEndAtTheAuthoredLook()
    {
        using var stage = new EffectsStage();
        var controller = Controller(stage);
        controller.PostProccessOnHitEffect();
        stage.Frames(5);

        // The gameplay weight stood at 0.6 on its way down; the damage pulse puts it back to 0.8 and fades from there.
        controller.PostProccessFightOnDamageEffect();
        Assert.Equal(0.8f, controller._gameplayPPV.Weight, 4);
        Assert.Equal(0f, controller._fightDamagePPV.Weight);
        stage.Frames(20);
        Assert.Equal(0.6f, controller._fightDamagePPV.Weight, 4);
        stage.Frames(40);

        Assert.Equal((0.8f, 0f, false, 0f, false), (controller._gameplayPPV.Weight, controller._transformationPPV.Weight,
            controller._transformationPPV.Owner.ActiveSelf, controller._fightDamagePPV.Weight, controller._fightDamagePPV.Owner.ActiveSelf));
        Assert.Equal(PostProcessBlend.Neutral with { Saturation = 1.2f }, PostProcessing.Current);
    }

    private static void Start(PostProcessController controller, string pulse)
    {
        switch (pulse)
        {
            case "transformation": controller.PostProccessTransformationEffect(); break;
            case "hit": controller.PostProccessOnHitEffect(); break;
            default: controller.PostProccessFightOnDamageEffect(); break;
        }
    }

    private static PostProcessController Controller(EffectsStage stage)
    {
        var transformation = stage.Transformation;
        (transformation.highlightPPTimeAnimation, transformation.highlightPPSmoothnessEase) = (0.2f, Ease.Linear);
        (transformation.defaultPPTimeAnimation, transformation.defaultPPEaseAnimation) = (0.4f, Ease.Linear);
        var fight = stage.Fight;
        (fight.timeHighlightEffect, fight.smoothnessCurveHighlightEffect, fight.timeDefaultEffect, fight.smoothnessCurveDefaultEffect) = (0.4f, Ease.Linear, 0.6f, Ease.Linear);

        var controllerObject = new SceneObject("PostProcessing");
        var controller = controllerObject.AddComponent<PostProcessController>();
        controller._gameplayPPV = PostProcessRigBuilder.Volume(controllerObject, "Gameplay", 0.8f, new PostProcessProfile { Saturation = 1.25f });
        controller._transformationPPV = PostProcessRigBuilder.Volume(controllerObject, "Transformation", 0.9f, new PostProcessProfile { Bloom = 1f });
        controller._fightDamagePPV = PostProcessRigBuilder.Volume(controllerObject, "FightDamage", 0.6f, new PostProcessProfile { Vignette = 1f });
        controller._transformationPPV.Owner.SetActive(false);
        controller._fightDamagePPV.Owner.SetActive(false);
        stage.Frames(1);
        return controller;
    }
}
