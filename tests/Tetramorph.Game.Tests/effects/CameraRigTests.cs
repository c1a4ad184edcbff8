using Tetramorph.Engine;
using Tetramorph.Game.Core;
using Tetramorph.Game.Effects;

namespace Tetramorph.Game.Tests.Effects;

// The rig of three cameras under a level object, with lenses of 60 (race), 50 (finish) and 40 (arena) degrees.
// The pulses go out to 80 degrees in 0.2 s and back in 0.4 s, linearly, so every frame's value is known.
public class CameraRigTests
{
    [Theory]
    [InlineData("gameplay", 60f)]
    [InlineData("fight", 40f)]
    public void APulse_GoesOutToItsFieldOfView_AndBackToTheAuthoredOne_OnItsOwnCamera(string pulse, float authored)
    {
        using var stage = new EffectsStage();
        var rig = Rig(stage);
        var (pulsed, untouched) = pulse == "gameplay" ? (rig._gameplayVC, rig._bossFightVC) : (rig._bossFightVC, rig._gameplayVC);
        var untouchedBefore = untouched.FieldOfView;

        Start(rig, pulse);
        var timeline = new List<float>();
        for (var frame = 0; frame < 32; frame++)
        {
            stage.Frames(1);
            timeline.Add(MathF.Round(pulsed.FieldOfView, 2));
        }

        // Out over 10 frames of 0.02 s to 80, back over 20 frames to the authored lens, then still.
        Assert.Equal(authored + ((80f - authored) * 0.5f), timeline[4]);
        Assert.Equal(80f, timeline[9]);
        Assert.Equal(80f + ((authored - 80f) * 0.5f), timeline[19]);
        Assert.Equal([authored, authored, authored], timeline[29..]);
        Assert.Equal(untouchedBefore, untouched.FieldOfView);
        Assert.Contains("0.02 fov " + pulse, stage.Events);
    }

    [Fact]
    public void ASecondPulse_StartsFromWhereTheLensStands_AndBothEndOnTheAuthoredLens_NotWhereTheSecondBegan()
    {
        using var stage = new EffectsStage();
        var rig = Rig(stage);
        var lens = rig._gameplayVC;
        rig.GameplayCameraEffect();
        stage.Frames(5);
        Assert.Equal(70f, lens.FieldOfView, 3);

        rig.GameplayCameraEffect();
        stage.Frames(10);
        Assert.Equal(80f, lens.FieldOfView, 3);
        stage.Frames(30);

        Assert.Equal(60f, lens.FieldOfView, 3);
        Assert.Equal(["0.02 fov gameplay", "0.12 fov gameplay"], stage.Events);
    }

    [Theory]
    [InlineData(eCameraType.CameraType.Gameplay, 3, 2, 1)]
    [InlineData(eCameraType.CameraType.BossFight, 2, 1, 3)]
    [InlineData((eCameraType.CameraType)3, 7, 8, 9)]
    [InlineData((eCameraType.CameraType)(-1), 7, 8, 9)]
    public void Switching_GivesThePriorities_OrChangesNothingForAnUnknownCamera(eCameraType.CameraType camera, int gameplay, int finish, int bossFight)
    {
        using var stage = new EffectsStage();
        var rig = Rig(stage);
        (rig._gameplayVC.Priority, rig._finishVC.Priority, rig._bossFightVC.Priority) = (7, 8, 9);
        var rigObject = rig.Owner;

        rig.SwitchCamera(camera);

        Assert.Equal((gameplay, finish, bossFight), (rig._gameplayVC.Priority, rig._finishVC.Priority, rig._bossFightVC.Priority));
        Assert.True(rig._gameplayVC.IsAlive && rig._finishVC.IsAlive && rig._bossFightVC.IsAlive);
        Assert.Same(rigObject, rig._gameplayVC.Owner.Parent);
        Assert.Same(rigObject, rig._finishVC.Owner.Parent);
        var expectedParent = camera == eCameraType.CameraType.BossFight ? rigObject.Parent : rigObject;
        Assert.Same(expectedParent, rig._bossFightVC.Owner.Parent);
        Assert.Equal(Enum.IsDefined(camera) ? ["0.02 camera " + camera] : [], stage.Events);
    }

    [Fact]
    public void TheArena_StopsATransformationPulseWhereItStands()
    {
        using var stage = new EffectsStage();
        var rig = Rig(stage);
        rig.GameplayCameraEffect();
        stage.Frames(5);

        rig.SwitchCamera(eCameraType.CameraType.BossFight);
        stage.Frames(40);

        Assert.Equal(70f, rig._gameplayVC.FieldOfView, 3);
    }

    [Fact]
    public void TheFinish_FreezesTheRaceLens_KeepsOnlyTheFinishCamera_AndMovesItUnderTheLevel_WhereItStood()
    {
        using var stage = new EffectsStage();
        var rig = Rig(stage);
        var (gameplay, finish, bossFight) = (rig._gameplayVC, rig._finishVC, rig._bossFightVC);
        rig.Owner.Transform.Position = new System.Numerics.Vector3(0f, 2f, 30f);
        var finishPlace = finish.Transform.Position;
        rig.GameplayCameraEffect();
        stage.Frames(5);

        rig.SwitchCamera(eCameraType.CameraType.Finish);
        stage.Frames(40);

        Assert.Equal(70f, gameplay.FieldOfView, 3);
        Assert.False(gameplay.Owner.IsAlive);
        Assert.False(bossFight.Owner.IsAlive);
        Assert.Same(Scene.FindFirst<LevelPrefab>()!.Owner, finish.Owner.Parent);
        Assert.Equal(finishPlace, finish.Transform.Position);
        Assert.Equal(3, finish.Priority);
        Assert.Same(finish, CameraBrain.Main!.LiveCamera);
        Assert.Equal(["0.02 fov gameplay", "0.12 camera Finish"], stage.Events);
    }

    private static void Start(CameraController rig, string pulse)
    {
        if (pulse == "gameplay")
        {
            rig.GameplayCameraEffect();
        }
        else
        {
            rig.HitCameraEffect();
        }
    }

    private static CameraController Rig(EffectsStage stage)
    {
        var transformation = stage.Transformation;
        (transformation.transformFieldOfView, transformation.transformFOWTimeAnimation, transformation.transformFOWSmoothnessEase) = (80f, 0.2f, Ease.Linear);
        (transformation.defaultFOWTimeAnimation, transformation.defaultFOWSmoothnessEase) = (0.4f, Ease.Linear);
        var fight = stage.Fight;
        (fight.hitFOV, fight.timeHitFOV, fight.smoothnessHitFOVCurve, fight.timeDefaultFOV, fight.smoothenessDefaultFOVCurve) = (80f, 0.2f, Ease.Linear, 0.4f, Ease.Linear);

        var level = new SceneObject("Level");
        level.AddComponent<LevelPrefab>();
        new SceneObject("Main Camera").AddComponent<CameraBrain>();
        var rigObject = new SceneObject("CameraRig", level);
        var rig = rigObject.AddComponent<CameraController>();
        rig._gameplayVC = Camera(rigObject, "Gameplay", 3, 60f);
        rig._finishVC = Camera(rigObject, "Finish", 2, 50f);
        rig._bossFightVC = Camera(rigObject, "BossFight", 1, 40f);
        rig._finishVC.Transform.LocalPosition = new System.Numerics.Vector3(0f, 4f, 8f);
        stage.Frames(1);
        return rig;
    }

    private static VirtualCamera Camera(SceneObject rig, string name, int priority, float fieldOfView)
    {
        var camera = new SceneObject(name, rig).AddComponent<VirtualCamera>();
        camera.Priority = priority;
        camera.FieldOfView = fieldOfView;
        return camera;
    }
}
